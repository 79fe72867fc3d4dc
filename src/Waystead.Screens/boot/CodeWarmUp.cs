using System.Reflection;
using System.Runtime.CompilerServices;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Compiles the game's own code on other threads while the splash and the load are on screen. Without it each
/// method is compiled on the main thread the first time it runs, and a screen's first frame, or the first battle of
/// an expedition, spends most of its time compiling (the town's first frame about 0.2 s of 0.35 s). Only compiles:
/// no game code runs and no type is initialised, so no state is touched. Once per process; the code stays compiled.
/// Last, the method bodies are read for the generic code over value types they name (<see cref="NamedInBodies"/>).
/// What it cannot find ahead (generic code the framework picks by reflection, the runtime's own recompiling of hot
/// code) still compiles as it runs.
/// </summary>
public static partial class CodeWarmUp
{
    private static readonly object Gate = new();
    private static Task<int>? running;

    /// <summary>The warm-up of this process, started by the first call; later calls get the same task.</summary>
    public static Task<int> Start()
    {
        lock (Gate)
        {
            return running ??= Task.Run(() =>
            {
                try
                {
                    var types = GameAssemblies().SelectMany(TypesOf).ToArray();
                    var compiled = Run(types) + RunUsedGenerics(types);
                    // Then what the method bodies name, the rules first: an expedition's first battle needs it, the
                    // first screens do not wait for it, and running it beside the rest would slow a loaded start.
                    using var bound = new CancellationTokenSource(BodiesBound);
                    return compiled + RunNamedInBodies(BodiesFirst().SelectMany(TypesOf), bound.Token);
                }
                catch (Exception e)
                {
                    // Only a head start is lost: the code compiles as it first runs, as it would without this.
                    GameServices.Log.Current.Write(LogLevel.Warning, $"compiling the game's code ahead stopped ({e.GetType().Name}: {e.Message})");
                    return 0;
                }
            });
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
        return CompileAll(types.SelectMany(Methods).ToArray(), cancel);
    }

    /// <summary>
    /// Compiles the generic code that <paramref name="types"/> use with value-type arguments (a list of a struct, an
    /// enum-keyed table, a nullable colour, an async method's box), which has no shared form to compile ahead: the
    /// closed types found in their fields, signatures and locals, and the runtime's box and awaiting code of each
    /// async method. Gives how many methods were compiled.
    /// </summary>
    public static int RunUsedGenerics(IEnumerable<Type> types, CancellationToken cancel = default)
    {
        var found = new HashSet<Type>();
        var machines = new List<Type>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            if (type.IsValueType && typeof(IAsyncStateMachine).IsAssignableFrom(type))
            {
                machines.Add(type);
            }
            try
            {
                foreach (var field in type.GetFields(Declared))
                {
                    Collect(field.FieldType, found);
                }
                foreach (var method in type.GetMethods(Declared).Where(m => !m.ContainsGenericParameters))
                {
                    Collect(method.ReturnType, found);
                    foreach (var parameter in method.GetParameters())
                    {
                        Collect(parameter.ParameterType, found);
                    }
                    if (method.GetMethodBody() is { } body)
                    {
                        foreach (var local in body.LocalVariables)
                        {
                            Collect(local.LocalType, found);
                        }
                    }
                }
            }
            catch (Exception e) when (e is TypeLoadException or NotSupportedException or BadImageFormatException or FileNotFoundException)
            {
                // A type whose members cannot all be read is left to compile as it runs.
            }
        }
        return CompileAll([.. found.SelectMany(Methods).Where(m => !m.ContainsGenericParameters).Concat(machines.SelectMany(AsyncPlumbing))], cancel);
    }

    // Compiles on a few threads, so the start's own work keeps most of the machine; gives how many were compiled.
    private static int CompileAll(MethodBase[] methods, CancellationToken cancel)
    {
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

    // Closed generic types with a value-type argument somewhere in them, and their arguments in turn.
    private static void Collect(Type type, HashSet<Type> found, bool nested = true)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !found.Add(type))
        {
            return;
        }
        var arguments = type.GetGenericArguments();
        if (!arguments.Any(a => a.IsValueType))
        {
            found.Remove(type);
        }
        foreach (var argument in arguments)
        {
            Collect(argument, found);
        }
        // A table's entries and buckets, a list's enumerator: made by its own code on first use, over the same arguments.
        if (nested && found.Contains(type))
        {
            foreach (var inner in Nested(type))
            {
                Collect(inner, found, false);
            }
        }
    }

    private static IEnumerable<Type> Nested(Type type)
    {
        var arguments = type.GetGenericArguments();
        var made = new List<Type>();
        try
        {
            foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                {
                    made.Add(nested.MakeGenericType(arguments));
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or NotSupportedException)
        {
        }
        // The default comparer of an enum is made by reflection, so nothing names it.
        foreach (var argument in arguments.Where(a => a.IsEnum))
        {
            if (EnumComparer?.MakeGenericType(argument) is { } comparer)
            {
                made.Add(comparer);
            }
        }
        return made;
    }

    private static readonly Type? EnumComparer = typeof(EqualityComparer<>).Assembly.GetType("System.Collections.Generic.EnumEqualityComparer`1");

    // The runtime's side of one async method: the box that carries its state, its start, and its waits on each
    // kind of awaiter it holds. Found by name; on a runtime that names them otherwise nothing is found.
    private static IEnumerable<MethodBase> AsyncPlumbing(Type machine)
    {
        var builder = machine.GetField("<>t__builder", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.FieldType;
        var result = builder switch
        {
            { IsConstructedGenericType: true } when builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) => builder.GetGenericArguments()[0],
            _ when builder == typeof(AsyncTaskMethodBuilder) || builder == typeof(AsyncVoidMethodBuilder) => typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult"),
            _ => null,
        };
        if (builder is null || result is null)
        {
            yield break;
        }
        var box = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);
        Type? closedBox = null;
        try
        {
            closedBox = box?.MakeGenericType(result, machine);
        }
        catch (ArgumentException)
        {
        }
        if (closedBox is not null)
        {
            foreach (var method in closedBox.GetMethods(Declared).Cast<MethodBase>().Concat(closedBox.GetConstructors(Declared)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    yield return method;
                }
            }
        }
        var awaiters = machine.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => f.Name.StartsWith("<>u__", StringComparison.Ordinal)).Select(f => f.FieldType).ToArray();
        foreach (var method in builder.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var closed = (method.Name, method.IsGenericMethodDefinition ? method.GetGenericArguments().Length : 0) switch
            {
                ("Start", 1) => [Made(method, machine)],
                ("AwaitUnsafeOnCompleted" or "AwaitOnCompleted", 2) => awaiters.Select(a => Made(method, a, machine)),
                _ => [],
            };
            foreach (var made in closed)
            {
                if (made is not null)
                {
                    yield return made;
                }
            }
        }
    }

    private static MethodInfo? Made(MethodInfo method, params Type[] arguments)
    {
        try
        {
            return method.MakeGenericMethod(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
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
                Prepare(made.MethodHandle, [.. owner.Concat(arguments).Select(a => a.TypeHandle)]);
            }
            else if (method.IsGenericMethod)
            {
                Prepare(method.MethodHandle, [.. owner.Concat(method.GetGenericArguments()).Select(a => a.TypeHandle)]);
            }
            else
            {
                Prepare(method.MethodHandle, [.. owner.Select(a => a.TypeHandle)]);
            }
            return true;
        }
        catch (Exception)
        {
            // Compiling ahead is only a head start: code that cannot be compiled so is compiled when it first runs.
            return false;
        }
    }

    private static void Prepare(RuntimeMethodHandle method, RuntimeTypeHandle[] instantiation)
    {
        // The runtime gives a method its entry point only when something first asks for one, and preparing a method
        // that has none yet does nothing: in the game as shipped (compiled ahead), the framework's tables and lists over
        // the game's own enums were passed over and compiled on the main thread in an expedition's first battle.
        // Asking for the method's address first gives it one.
        method.GetFunctionPointer();
        RuntimeHelpers.PrepareMethod(method, instantiation.Length > 0 ? instantiation : null);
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

    // The rules first (an expedition's steps and battles), then the screens and the engine, whose method bodies are read too.
    private static Assembly[] BodiesFirst() => [typeof(GameData).Assembly, typeof(CodeWarmUp).Assembly, typeof(App).Assembly];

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
        MethodBase[] members;
        try
        {
            members = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or NotSupportedException or BadImageFormatException or FileNotFoundException)
        {
            yield break;
        }
        foreach (var member in members)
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
