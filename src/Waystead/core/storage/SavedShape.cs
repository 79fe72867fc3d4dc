using System.Collections.Concurrent;

namespace Storage;

/// <summary>
/// The payload layout of one value type or class that a saved field may hold. Built once per CLR type;
/// anything else (object, interfaces, dictionaries, delegates) is refused when the type is registered.
/// </summary>
internal sealed class SavedShape
{
    private static readonly ConcurrentDictionary<Type, SavedShape> Cache = new();

    private static readonly Dictionary<Type, NrbfPrimitive> Primitives = new()
    {
        [typeof(bool)] = NrbfPrimitive.Boolean,
        [typeof(byte)] = NrbfPrimitive.Byte,
        [typeof(sbyte)] = NrbfPrimitive.SByte,
        [typeof(short)] = NrbfPrimitive.Int16,
        [typeof(ushort)] = NrbfPrimitive.UInt16,
        [typeof(int)] = NrbfPrimitive.Int32,
        [typeof(uint)] = NrbfPrimitive.UInt32,
        [typeof(long)] = NrbfPrimitive.Int64,
        [typeof(ulong)] = NrbfPrimitive.UInt64,
        [typeof(float)] = NrbfPrimitive.Single,
        [typeof(double)] = NrbfPrimitive.Double,
        [typeof(DateTime)] = NrbfPrimitive.DateTime,
        [typeof(TimeSpan)] = NrbfPrimitive.TimeSpan,
    };

    private Func<object, object>? toEnum;
    private Func<int, System.Collections.IList>? newList;

    private SavedShape(SavedKind kind, Type clrType)
    {
        Kind = kind;
        ClrType = clrType;
    }

    public SavedKind Kind { get; }

    /// <summary>The declared type of the field or element.</summary>
    public Type ClrType { get; }

    /// <summary>The payload primitive of a primitive, an enum's underlying type or an optional's value.</summary>
    public NrbfPrimitive Primitive { get; private init; }

    /// <summary>The CLR type of <see cref="Primitive"/> (an enum's underlying type, an optional's value).</summary>
    public Type? PrimitiveClrType { get; private init; }

    /// <summary>The element of a list or array.</summary>
    public SavedShape? Element { get; private init; }

    /// <summary>Whether the value is a reference that may be null and may be shared.</summary>
    public bool IsReference => !ClrType.IsValueType;

    public static SavedShape Of(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>What a list or array field the file lacks holds after reading: an empty one, so an older or
    /// hand-made file loads whole instead of failing on the first use of the list. None for other kinds.</summary>
    public object? EmptyWhenMissing() => Kind switch
    {
        SavedKind.List => Activator.CreateInstance(ClrType),
        SavedKind.Array => Array.CreateInstance(ClrType.GetElementType()!, 0),
        _ => null,
    };

    /// <summary>An enum's value from its boxed underlying integer (of the right type); built once per enum,
    /// much quicker than <see cref="Enum.ToObject(Type, object)"/> on a long payload.</summary>
    public object ToEnum(object raw) => (toEnum ??= BuildToEnum())(raw);

    /// <summary>A new list of this list shape with room for <paramref name="capacity"/> elements; built once per
    /// list type, much quicker than <see cref="Activator"/> on a payload of thousands of lists.</summary>
    public System.Collections.IList NewList(int capacity) => (newList ??= BuildNewList())(capacity);

    private Func<int, System.Collections.IList> BuildNewList()
    {
        var method = new System.Reflection.Emit.DynamicMethod("New" + ClrType.Name, typeof(System.Collections.IList), [typeof(int)], typeof(SavedShape).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(System.Reflection.Emit.OpCodes.Newobj, ClrType.GetConstructor([typeof(int)])!);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return method.CreateDelegate<Func<int, System.Collections.IList>>();
    }

    private Func<object, object> BuildToEnum()
    {
        var method = new System.Reflection.Emit.DynamicMethod("To" + ClrType.Name, typeof(object), [typeof(object)], typeof(SavedShape).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(System.Reflection.Emit.OpCodes.Unbox_Any, PrimitiveClrType!);
        il.Emit(System.Reflection.Emit.OpCodes.Box, ClrType);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return method.CreateDelegate<Func<object, object>>();
    }

    private static SavedShape Build(Type type)
    {
        if (Primitives.TryGetValue(type, out var p))
        {
            return new SavedShape(SavedKind.Primitive, type) { Primitive = p, PrimitiveClrType = type };
        }
        if (type.IsEnum)
        {
            var underlying = Enum.GetUnderlyingType(type);
            return new SavedShape(SavedKind.Enum, type) { Primitive = Of(underlying).Primitive, PrimitiveClrType = underlying };
        }
        if (type == typeof(string))
        {
            return new SavedShape(SavedKind.String, type);
        }
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            var innerShape = Of(inner);
            if (innerShape.Kind is not (SavedKind.Primitive or SavedKind.Enum))
            {
                throw Refused(type, "only optional numbers, flags, enums, date-times and time spans are saved");
            }
            return new SavedShape(SavedKind.Nullable, type) { Primitive = innerShape.Primitive, PrimitiveClrType = innerShape.PrimitiveClrType, Element = innerShape };
        }
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1 || type != type.GetElementType()!.MakeArrayType())
            {
                throw Refused(type, "only single-dimension arrays are saved");
            }
            return new SavedShape(SavedKind.Array, type) { Element = Of(type.GetElementType()!) };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new SavedShape(SavedKind.List, type) { Element = Of(type.GetGenericArguments()[0]) };
        }
        if (type.IsInterface || type.IsPointer || type.IsGenericType || type == typeof(object) || type == typeof(decimal)
            || type == typeof(char) || type == typeof(IntPtr) || type == typeof(UIntPtr) || typeof(Delegate).IsAssignableFrom(type))
        {
            throw Refused(type, "it has no saved form");
        }
        // A record or value class (abstract bases included: a field may hold any registered subclass).
        return new SavedShape(SavedKind.Record, type);
    }

    private static InvalidOperationException Refused(Type type, string why) =>
        new($"A field of type {type} cannot be saved: {why}.");
}
