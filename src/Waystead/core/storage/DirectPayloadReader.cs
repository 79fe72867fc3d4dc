using System.Buffers.Binary;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace Storage;

/// <summary>
/// Reads a payload in the exact form the game's own writer gives it, straight from the bytes into registered
/// classes, at disk speed: one pass, no intermediate records. It checks what the general reader checks (the
/// type allow-list, each value against its field, nesting, list lengths and the total of elements) and
/// builds nothing else. Anything outside that form (another writer's record kinds, a member the class no
/// longer has, a reference ahead, a value that does not fit) is not judged here: <see cref="TryRead"/> says
/// no and the general reader decides, so the two never disagree on a payload this one accepts.
/// </summary>
internal sealed class DirectPayloadReader
{
    private const byte MajorVersion = 1;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Classes and lists built so far, by record id (the writer numbers records densely from a few up).</summary>
    private object?[] built = new object?[256];
    private readonly Dictionary<int, ClassInfo> classes = [];
    private readonly HashSet<int> ownLibraries = [];
    private byte[] data = [];
    private int pos;
    private int end;
    private long elements;

    /// <summary>Strings up to this many bytes are decoded once per payload and shared.</summary>
    private const int MaxCachedStringBytes = 128;
    private const int StringCacheSize = 1024;
    private readonly (byte[] Bytes, string? Text)[] strings = new (byte[], string?)[StringCacheSize];

    /// <summary>Reads the payload when it is in the writer's own form. Result: whether it was; when not,
    /// <paramref name="result"/> is none and the caller reads it the general way.</summary>
    public bool TryRead(byte[] payload, int length, out object? result)
    {
        data = payload;
        pos = 0;
        end = length;
        elements = 0;
        try
        {
            result = ReadPayload();
            return true;
        }
        catch (Exception)
        {
            result = null;
            return false;
        }
        finally
        {
            Array.Clear(built);
            Array.Clear(strings);
            classes.Clear();
            ownLibraries.Clear();
            data = [];
        }
    }

    private object ReadPayload()
    {
        Expect(ReadByte() == NrbfRecordType.SerializedStreamHeader);
        var rootId = ReadInt32();
        ReadInt32(); // the header id
        Expect(ReadInt32() == MajorVersion && ReadInt32() == 0);
        SkipLibraries();
        var kind = ReadByte();
        Expect(kind is NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithId);
        var root = ReadClass(kind, typeof(object), 0, out var id);
        Expect(id == rootId);
        SkipLibraries();
        Expect(ReadByte() == NrbfRecordType.MessageEnd && pos == end);
        return root;
    }

    private void SkipLibraries()
    {
        while (pos < end && data[pos] == NrbfRecordType.BinaryLibrary)
        {
            pos++;
            var id = ReadInt32();
            if (ReadString() == SavedTypes.LibraryName)
            {
                ownLibraries.Add(id);
            }
        }
    }

    private object ReadClass(byte kind, Type declared, int depth, out int id)
    {
        id = ReadInt32();
        ClassInfo info;
        if (kind == NrbfRecordType.ClassWithId)
        {
            Expect(classes.TryGetValue(ReadInt32(), out info!));
        }
        else
        {
            info = ReadClassHeader();
            Expect(classes.TryAdd(id, info));
        }
        Expect(depth <= PayloadLimits.MaxNesting && declared.IsAssignableFrom(info.Layout.Type));
        var instance = RuntimeHelpers.GetUninitializedObject(info.Layout.Type);
        if (!info.Layout.Type.IsValueType)
        {
            Remember(id, instance);
        }
        for (var i = 0; i < info.Fields.Length; i++)
        {
            var field = info.Fields[i];
            switch (info.Stores[i])
            {
                case Store.Integer:
                    field.SetInteger(instance, ReadInteger(info.Primitives[i]!.Value));
                    break;
                case Store.Real:
                    field.SetReal(instance, info.Primitives[i] == NrbfPrimitive.Single
                        ? BinaryPrimitives.ReadSingleLittleEndian(Take(4))
                        : BinaryPrimitives.ReadDoubleLittleEndian(Take(8)));
                    break;
                case Store.Boxed:
                    field.Set(instance, ReadRaw(info.Primitives[i]!.Value, field.Shape));
                    break;
                default:
                    field.Set(instance, ReadValue(field.Shape, depth + 1));
                    break;
            }
        }
        foreach (var field in info.MissingLists)
        {
            field.Set(instance, field.Shape.EmptyWhenMissing());
        }
        return instance;
    }

    private ClassInfo ReadClassHeader()
    {
        Expect(SavedTypes.TryGet(ReadString(), out var layout));
        var count = ReadInt32();
        Expect(count >= 0 && count <= layout.Fields.Count);
        var fields = new SavedField[count];
        var taken = new HashSet<int>();
        for (var i = 0; i < count; i++)
        {
            Expect(layout.MemberIndex.TryGetValue(ReadString(), out var index) && taken.Add(index));
            fields[i] = layout.Fields[index];
        }
        var binaryTypes = new byte[count];
        for (var i = 0; i < count; i++)
        {
            binaryTypes[i] = ReadByte();
        }
        var primitives = new NrbfPrimitive?[count];
        for (var i = 0; i < count; i++)
        {
            var shape = fields[i].Shape;
            switch (binaryTypes[i])
            {
                case NrbfRecordType.MemberPrimitive:
                    var primitive = (NrbfPrimitive)ReadByte();
                    Expect(shape.Kind is SavedKind.Primitive or SavedKind.Enum && shape.Primitive == primitive);
                    primitives[i] = primitive;
                    break;
                case NrbfRecordType.MemberString or NrbfRecordType.MemberObject:
                    Expect(shape.Kind is not (SavedKind.Primitive or SavedKind.Enum));
                    break;
                default:
                    throw new NotInWriterForm();
            }
        }
        Expect(ownLibraries.Contains(ReadInt32()));
        // Lists the file lacks (an older or hand-made file) are read as empty, as the general reader does.
        var missingLists = layout.Fields.Where((f, i) => !taken.Contains(i) && f.Shape.Kind is SavedKind.List or SavedKind.Array).ToArray();
        var stores = new Store[count];
        for (var i = 0; i < count; i++)
        {
            stores[i] = primitives[i] is not { } p ? Store.Value
                : !fields[i].SetsUnboxed ? Store.Boxed
                : p is NrbfPrimitive.Single or NrbfPrimitive.Double ? Store.Real
                : p is NrbfPrimitive.TimeSpan or NrbfPrimitive.DateTime ? Store.Boxed
                : Store.Integer;
        }
        return new ClassInfo(layout, fields, primitives, stores, missingLists);
    }

    /// <summary>A value standing as a record of its own: a member of object or string type, an element of an object array.</summary>
    private object? ReadValue(SavedShape shape, int depth)
    {
        SkipLibraries();
        var kind = ReadByte();
        switch (kind)
        {
            case NrbfRecordType.ObjectNull:
                Expect(!shape.ClrType.IsValueType || shape.Kind == SavedKind.Nullable);
                return null;
            case NrbfRecordType.BinaryObjectString:
                ReadInt32(); // the writer never refers to a string again, so its id is not kept
                var text = ReadString();
                Expect(shape.Kind == SavedKind.String);
                return text;
            case NrbfRecordType.MemberReference:
                var known = Known(ReadInt32());
                Expect(known is not null && shape.ClrType.IsInstanceOfType(known));
                return known;
            case NrbfRecordType.MemberPrimitiveTyped:
                var primitive = (NrbfPrimitive)ReadByte();
                Expect(shape.Kind is SavedKind.Primitive or SavedKind.Enum or SavedKind.Nullable && shape.Primitive == primitive);
                return ReadRaw(primitive, shape.Kind == SavedKind.Nullable ? shape.Element! : shape);
            case NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithId:
                Expect(shape.Kind == SavedKind.Record);
                return ReadClass(kind, shape.ClrType, depth, out _);
            case NrbfRecordType.ArraySinglePrimitive or NrbfRecordType.ArraySingleObject or NrbfRecordType.ArraySingleString:
                Expect(shape.Kind is SavedKind.List or SavedKind.Array);
                return ReadArray(kind, shape, depth);
            default:
                throw new NotInWriterForm();
        }
    }

    private IList ReadArray(byte kind, SavedShape shape, int depth)
    {
        Expect(depth <= PayloadLimits.MaxNesting);
        var id = ReadInt32();
        var count = ReadInt32();
        var element = shape.Element!;
        Expect(count >= 0 && count <= PayloadLimits.MaxListLength && count <= end - pos);
        elements += count;
        Expect(elements <= PayloadLimits.MaxTotalListElements);
        NrbfPrimitive? primitive = null;
        if (kind == NrbfRecordType.ArraySinglePrimitive)
        {
            primitive = (NrbfPrimitive)ReadByte();
            Expect(element.Kind is SavedKind.Primitive or SavedKind.Enum && element.Primitive == primitive);
        }
        else
        {
            Expect(kind == NrbfRecordType.ArraySingleString
                ? element.Kind == SavedKind.String
                : element.Kind is not (SavedKind.Primitive or SavedKind.Enum or SavedKind.String));
        }
        var target = shape.Kind == SavedKind.Array
            ? Array.CreateInstance(element.ClrType, count)
            : shape.NewList(count);
        Remember(id, target);
        for (var i = 0; i < count; i++)
        {
            var value = primitive is { } p ? ReadRaw(p, element) : ReadValue(element, depth + 1);
            if (shape.Kind == SavedKind.Array)
            {
                target[i] = value;
            }
            else
            {
                target.Add(value);
            }
        }
        return target;
    }

    /// <summary>A flag or an integer primitive of <paramref name="primitive"/>'s code, unboxed.</summary>
    private long ReadInteger(NrbfPrimitive primitive) => primitive switch
    {
        NrbfPrimitive.Boolean => ReadByte() switch
        {
            0 => 0,
            1 => 1,
            _ => throw new NotInWriterForm(),
        },
        NrbfPrimitive.Byte => ReadByte(),
        NrbfPrimitive.SByte => (sbyte)ReadByte(),
        NrbfPrimitive.Int16 => BinaryPrimitives.ReadInt16LittleEndian(Take(2)),
        NrbfPrimitive.UInt16 => BinaryPrimitives.ReadUInt16LittleEndian(Take(2)),
        NrbfPrimitive.Int32 => ReadInt32(),
        NrbfPrimitive.UInt32 => BinaryPrimitives.ReadUInt32LittleEndian(Take(4)),
        NrbfPrimitive.Int64 => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
        NrbfPrimitive.UInt64 => (long)BinaryPrimitives.ReadUInt64LittleEndian(Take(8)),
        _ => throw new NotInWriterForm(),
    };

    /// <summary>A primitive of <paramref name="primitive"/>'s code, as the field's type (an enum from its integer).</summary>
    private object ReadRaw(NrbfPrimitive primitive, SavedShape shape)
    {
        var raw = primitive switch
        {
            NrbfPrimitive.Single => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
            NrbfPrimitive.Double => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
            NrbfPrimitive.TimeSpan => new TimeSpan(BinaryPrimitives.ReadInt64LittleEndian(Take(8))),
            NrbfPrimitive.DateTime => DecodeDateTime(BinaryPrimitives.ReadInt64LittleEndian(Take(8))),
            _ => Boxed(primitive, ReadInteger(primitive)),
        };
        return shape.Kind == SavedKind.Enum ? shape.ToEnum(raw) : raw;
    }

    /// <summary>An integer primitive's value boxed as its own type.</summary>
    private static object Boxed(NrbfPrimitive primitive, long value) => primitive switch
    {
        NrbfPrimitive.Boolean => value != 0,
        NrbfPrimitive.Byte => (byte)value,
        NrbfPrimitive.SByte => (sbyte)value,
        NrbfPrimitive.Int16 => (short)value,
        NrbfPrimitive.UInt16 => (ushort)value,
        NrbfPrimitive.Int32 => (int)value,
        NrbfPrimitive.UInt32 => (uint)value,
        NrbfPrimitive.UInt64 => (ulong)value,
        _ => value,
    };

    /// <summary>The writer's date-time: ticks below, the kind in the top two bits; anything else is for the general reader.</summary>
    private static DateTime DecodeDateTime(long value)
    {
        var kind = (int)((ulong)value >> 62);
        Expect(kind <= (int)DateTimeKind.Local);
        return new DateTime(value & 0x3FFF_FFFF_FFFF_FFFF, (DateTimeKind)kind);
    }

    private void Remember(int id, object value)
    {
        // Ids past a few per byte of payload are not the writer's; a hostile id never makes a huge table.
        Expect(id > 0 && id <= end);
        if (id >= built.Length)
        {
            Array.Resize(ref built, Math.Min(Math.Max(built.Length * 2, id + 1), end + 1));
        }
        Expect(built[id] is null);
        built[id] = value;
    }

    private object? Known(int id) => id > 0 && id < built.Length ? built[id] : null;

    private byte ReadByte()
    {
        Expect(pos < end);
        return data[pos++];
    }

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private ReadOnlySpan<byte> Take(int count)
    {
        Expect(count >= 0 && count <= end - pos);
        var span = data.AsSpan(pos, count);
        pos += count;
        return span;
    }

    /// <summary>A length-prefixed (seven bits a byte) UTF-8 string.</summary>
    private string ReadString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            Expect(shift < 35);
            var b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                break;
            }
        }
        var bytes = Take(length);
        if (length > MaxCachedStringBytes)
        {
            return StrictUtf8.GetString(bytes);
        }
        // A log repeats the same few names and messages thousands of times: each is decoded once per payload
        // and shared (strings never change, so sharing one is the same as holding copies).
        var hasher = default(HashCode);
        hasher.AddBytes(bytes);
        ref var slot = ref strings[(uint)hasher.ToHashCode() % StringCacheSize];
        if (slot.Text is not null && bytes.SequenceEqual(slot.Bytes))
        {
            return slot.Text;
        }
        var text = StrictUtf8.GetString(bytes);
        slot = (bytes.ToArray(), text);
        return text;
    }

    private static void Expect(bool condition)
    {
        if (!condition)
        {
            throw new NotInWriterForm();
        }
    }

    /// <summary>A class as the payload lays it out: its layout, each member's field in payload order and, for a
    /// member written as a bare primitive, its code.</summary>
    private sealed record ClassInfo(SavedTypeLayout Layout, SavedField[] Fields, NrbfPrimitive?[] Primitives, Store[] Stores, SavedField[] MissingLists);

    /// <summary>How a member's value reaches its field: read as a record of its own, or a bare primitive stored
    /// unboxed (an integer, flag or enum; a single or double) or boxed (a date, a span, a field of a struct).</summary>
    private enum Store
    {
        Value,
        Integer,
        Real,
        Boxed,
    }

    private sealed class NotInWriterForm : Exception
    {
    }
}
