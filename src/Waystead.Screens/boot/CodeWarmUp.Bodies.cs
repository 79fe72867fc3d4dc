using System.Buffers.Binary;
using System.Reflection;
using System.Reflection.Emit;
using Waystead.Engine;

namespace Waystead.Screens;

public static partial class CodeWarmUp
{
    // The body pass reads the framework's code as well as the game's; past these it stops and leaves the rest to
    // compile as it runs.
    private static readonly TimeSpan BodiesBound = TimeSpan.FromSeconds(20);
    private const int DepthFollowed = 4;
    private const int BodiesRead = 100_000;

    /// <summary>
    /// What the method bodies of <paramref name="types"/> name over value types and nothing else gives ahead: a set
    /// of an enum made and filled in a loop, a LINQ call over a struct, and what those in turn name (the set's
    /// comparer, the query's iterator), followed a few calls deep into the framework.
    /// </summary>
    /// <param name="Methods">Closed generic methods named, with a value-type argument of their own or of their type.</param>
    /// <param name="Types">Closed generic types named, with a value-type argument; all their methods are compiled.</param>
    /// <param name="Unresolved">Names that could not be read (left to compile as they run).</param>
    public sealed record BodyNames(IReadOnlyCollection<MethodBase> Methods, IReadOnlyCollection<Type> Types, int Unresolved)
    {
        /// <summary>How many method bodies were read.</summary>
        public int Read { get; init; }
    }

    /// <summary>Compiles what <see cref="NamedInBodies"/> finds; gives how many methods were compiled.</summary>
    public static int RunNamedInBodies(IEnumerable<Type> types, CancellationToken cancel = default)
    {
        var named = NamedInBodies(types, cancel);
        if (named.Unresolved > 0)
        {
            GameServices.Log.Current.Write(LogLevel.Info, $"compiling ahead passed over {named.Unresolved} names in method bodies it could not read");
        }
        return CompileAll([.. named.Methods.Concat(named.Types.SelectMany(Methods)).Where(m => !m.ContainsGenericParameters).Distinct()], cancel);
    }

    /// <summary>Reads the method bodies of <paramref name="types"/> (only reads: nothing runs, no type is initialised).</summary>
    public static BodyNames NamedInBodies(IEnumerable<Type> types, CancellationToken cancel = default)
    {
        var walk = new BodyWalk(cancel);
        foreach (var type in types)
        {
            if (type.IsInterface || type.ContainsGenericParameters)
            {
                continue;
            }
            try
            {
                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (!method.ContainsGenericParameters)
                    {
                        walk.Queue(method, 0);
                    }
                }
            }
            catch (Exception e) when (e is TypeLoadException or NotSupportedException or BadImageFormatException or FileNotFoundException)
            {
                walk.Unresolved++;
            }
        }
        walk.Run();
        return new BodyNames(walk.Methods, walk.Types, walk.Unresolved) { Read = walk.ReadCount };
    }

    /// <summary>Reads <paramref name="il"/> as the body of <paramref name="method"/> (for a body read from elsewhere).</summary>
    public static BodyNames NamedInBody(MethodBase method, byte[] il)
    {
        var walk = new BodyWalk(default);
        walk.Read(method, il, 0);
        walk.Run();
        return new BodyNames(walk.Methods, walk.Types, walk.Unresolved);
    }

    /// <summary>The token operands of one method body's instructions that name a method, type or field; an instruction
    /// it does not know, or a body cut short, ends the list and marks it <paramref name="whole"/> false.</summary>
    public static List<(int Token, OperandType Kind)> Tokens(byte[] il, out bool whole)
    {
        var tokens = new List<(int, OperandType)>();
        whole = false;
        var at = 0;
        while (at < il.Length)
        {
            OpCode? code;
            if (il[at] == 0xFE)
            {
                if (at + 1 >= il.Length)
                {
                    return tokens;
                }
                code = OpTable.TwoByte[il[at + 1]];
                at += 2;
            }
            else
            {
                code = OpTable.OneByte[il[at]];
                at++;
            }
            if (code is not { } op)
            {
                return tokens;
            }
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0L,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4L * BinaryPrimitives.ReadUInt32LittleEndian(il.AsSpan(at))) : 4,
                _ => 4,
            };
            if (at + size > il.Length)
            {
                return tokens;
            }
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok or OperandType.InlineField)
            {
                tokens.Add((BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at)), op.OperandType));
            }
            at += (int)size;
        }
        whole = true;
        return tokens;
    }

    private static bool ValueArgument(Type? type) =>
        type is { IsConstructedGenericType: true, ContainsGenericParameters: false } && type.GetGenericArguments().Any(a => a.IsValueType);

    private sealed class BodyWalk(CancellationToken cancel)
    {
        private readonly HashSet<MethodBase> read = [];
        private readonly Queue<(MethodBase Method, int Depth)> waiting = new();

        public HashSet<MethodBase> Methods { get; } = [];

        public HashSet<Type> Types { get; } = [];

        public int Unresolved { get; set; }

        public int ReadCount => read.Count;

        public void Queue(MethodBase method, int depth)
        {
            if (depth <= DepthFollowed)
            {
                waiting.Enqueue((method, depth));
            }
        }

        public void Run()
        {
            while (waiting.TryDequeue(out var next) && read.Count < BodiesRead && !cancel.IsCancellationRequested)
            {
                if (read.Add(next.Method))
                {
                    Read(next.Method, next.Depth);
                }
            }
        }

        public void Read(MethodBase method, byte[] il, int depth)
        {
            read.Add(method);
            Read(method, depth, il);
        }

        private void Read(MethodBase method, int depth, byte[]? il = null)
        {
            try
            {
                il ??= method.GetMethodBody()?.GetILAsByteArray();
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or FileNotFoundException)
            {
                return;
            }
            if (il is null)
            {
                return;
            }
            var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
            var tokens = Tokens(il, out var whole);
            if (!whole)
            {
                Unresolved++;
            }
            foreach (var (token, kind) in tokens)
            {
                MemberInfo member;
                try
                {
                    member = kind switch
                    {
                        OperandType.InlineMethod => method.Module.ResolveMethod(token, typeArguments, methodArguments)!,
                        OperandType.InlineType => method.Module.ResolveType(token, typeArguments, methodArguments),
                        OperandType.InlineField => method.Module.ResolveField(token, typeArguments, methodArguments)!,
                        _ => method.Module.ResolveMember(token, typeArguments, methodArguments)!,
                    };
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or FileNotFoundException
                    or MissingMemberException or NotSupportedException or InvalidOperationException)
                {
                    Unresolved++;
                    continue;
                }
                switch (member)
                {
                    case MethodBase called when !called.ContainsGenericParameters:
                        Add(called.DeclaringType, depth);
                        if ((ValueArgument(called.DeclaringType) || (called.IsGenericMethod && called.GetGenericArguments().Any(a => a.IsValueType)))
                            && Methods.Add(called))
                        {
                            Queue(called, depth + 1);
                        }
                        break;
                    case Type type:
                        Add(type, depth);
                        break;
                    case FieldInfo field:
                        Add(field.DeclaringType, depth);
                        Add(field.FieldType, depth);
                        break;
                }
            }
        }

        // A closed type with a value-type argument, its arguments in turn, and the nested types it closes (its
        // enumerator, its entries); the bodies of its methods are read a step deeper.
        private void Add(Type? type, int depth)
        {
            while (type is { HasElementType: true })
            {
                type = type.GetElementType();
            }
            if (type is not { IsConstructedGenericType: true } || type.ContainsGenericParameters)
            {
                return;
            }
            var arguments = type.GetGenericArguments();
            foreach (var argument in arguments)
            {
                Add(argument, depth);
            }
            if (!ValueArgument(type) || !Types.Add(type))
            {
                return;
            }
            try
            {
                foreach (var member in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (!member.ContainsGenericParameters)
                    {
                        Queue(member, depth + 1);
                    }
                }
                foreach (var nested in Nested(type))
                {
                    Add(nested, depth + 1);
                }
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or NotSupportedException or BadImageFormatException or FileNotFoundException)
            {
                Unresolved++;
            }
        }
    }

    private static class OpTable
    {
        public static readonly OpCode?[] OneByte = new OpCode?[256];
        public static readonly OpCode?[] TwoByte = new OpCode?[256];

        static OpTable()
        {
            foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is OpCode code)
                {
                    var value = (ushort)code.Value;
                    if (code.Size == 1)
                    {
                        OneByte[value] = code;
                    }
                    else
                    {
                        TwoByte[value & 0xFF] = code;
                    }
                }
            }
        }
    }
}
