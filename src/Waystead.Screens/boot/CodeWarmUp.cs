using System.Reflection;
using System.Runtime.CompilerServices;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Compiles the game's own code on other threads while the splash and the load are on screen. Without it each
/// method is compiled on the main thread the first time it runs, and a screen's first frame, or the first battle of
/// an expedition, spends most of its time compiling (the town's first frame about 0.2 s of 0.35 s). Only compiles:
/// no game code runs and no type is initialised, so no state is touched. Once per process; the code stays compiled.
/// </summary>
public static class CodeWarmUp
{
    private static readonly object Gate = new();
    private static Task<int>? running;

    /// <summary>The warm-up of this process, started by the first call; later calls get the same task.</summary>
    public static Task<int> Start()
    {
        lock (Gate)
        {
            return running ??= Task.Run(() => Run(GameAssemblies().SelectMany(TypesOf)));
        }
    }

    /// <summary>The screens first (the first frames need them), then the engine, then the rules, then the text
    /// shaping and drawing libraries the first labels call into.</summary>
    internal static Assembly[] GameAssemblies() =>
        [typeof(CodeWarmUp).Assembly, typeof(App).Assembly, typeof(GameData).Assembly, typeof(SkiaSharp.HarfBuzz.SKShaper).Assembly,
            typeof(HarfBuzzSharp.Buffer).Assembly, typeof(SkiaSharp.SKFont).Assembly];

    /// <summary>
    /// Compiles every method of <paramref name="types"/> on a few threads (a few, so the load beside it keeps its
    /// pace); gives how many were compiled. Generic code is compiled in its shared form (over reference types), which
    /// is what most uses of it run; a method that cannot be compiled so is passed over.
    /// </summary>
    public static int Run(IEnumerable<Type> types, CancellationToken cancel = default)
    {
        var methods = types.SelectMany(Methods).ToArray();
        var compiled = 0;
        var parallel = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 3) };
        try
        {
            Parallel.ForEach(methods, parallel, method =>
            {
                if (Compile(method))
                {
                    Interlocked.Increment(ref compiled);
                }
            });
        }
        catch (OperationCanceledException)
        {
        }
        return compiled;
    }

    private static bool Compile(MethodBase method)
    {
        try
        {
            // Code of a generic type or method is compiled for the type arguments it is given, the owner's first.
            var owner = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : [];
            if (method.IsGenericMethodDefinition)
            {
                if (Shared(method.GetGenericArguments()) is not { } arguments)
                {
                    return false;
                }
                var made = ((MethodInfo)method).MakeGenericMethod(arguments);
                RuntimeHelpers.PrepareMethod(made.MethodHandle, [.. owner.Concat(arguments).Select(a => a.TypeHandle)]);
            }
            else if (owner.Length > 0)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. owner.Select(a => a.TypeHandle)]);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException
            or TypeLoadException or MemberAccessException or System.Security.VerificationException)
        {
            return false;
        }
    }

    // Reference-type arguments give the shared code; parameters bound to structs or to constraints object does not meet are left.
    private static Type[]? Shared(Type[] parameters)
    {
        foreach (var parameter in parameters)
        {
            var attributes = parameter.GenericParameterAttributes;
            if (attributes.HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint)
                || parameter.GetGenericParameterConstraints().Any(c => c != typeof(object)))
            {
                return null;
            }
        }
        return [.. parameters.Select(_ => typeof(object))];
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static IEnumerable<MethodBase> Methods(Type declared)
    {
        if (declared.IsInterface || Closed(declared) is not { } type)
        {
            yield break;
        }
        IEnumerable<MethodBase> members = type.GetMethods(Declared);
        foreach (var member in members.Concat(type.GetConstructors(Declared)))
        {
            if (member.IsAbstract
                || (member.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                || member.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            {
                continue;
            }
            yield return member;
        }
    }

    // A generic type is compiled in its shared form; one whose parameters cannot take object is left.
    private static Type? Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition)
        {
            return type.ContainsGenericParameters ? null : type;
        }
        if (Shared(type.GetGenericArguments()) is not { } arguments)
        {
            return null;
        }
        try
        {
            return type.MakeGenericType(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
