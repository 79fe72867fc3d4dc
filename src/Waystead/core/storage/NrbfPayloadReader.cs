using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Storage;

/// <summary>
/// Reads a record payload with the safe MS-NRBF decoder and builds only registered classes, field by field,
/// against the layout the game itself declares. A class name that is not registered, a value whose type
/// does not fit its field, too deep a nesting or too long a list refuses the whole payload
/// (<see cref="InvalidDataException"/>); the decoder's own errors pass through to the caller, which treats
/// every error alike. Reading runs no constructor, as a file holds only the saved fields.
/// </summary>
internal sealed class NrbfPayloadReader
{
    private static readonly PayloadOptions Options = new();

    private readonly Dictionary<SerializationRecordId, object> built = [];

    /// <summary>Reads the game's own payloads at disk speed; what it does not take is read here the general way.</summary>
    private readonly DirectPayloadReader direct = new();

    // List and array elements built so far from this payload.
    private long elements;

    public object Read(byte[] payload, int length)
    {
        if (UseDirectReader && direct.TryRead(payload, length, out var read))
        {
            return read!;
        }
        return ReadGeneral(payload, length);
    }

    /// <summary>Whether payloads in the writer's own form take the direct reader; a test compares both readers.</summary>
    internal bool UseDirectReader { get; set; } = true;

    private object ReadGeneral(byte[] payload, int length)
    {
        built.Clear();
        elements = 0;
        try
        {
            using var stream = new RecordBoundStream(new MemoryStream(payload, 0, length, writable: false));
            var root = NrbfDecoder.Decode(stream, out var records, Options, leaveOpen: true);
            if (records.Count > PayloadLimits.MaxRecords)
            {
                throw new InvalidDataException("The payload holds more records than any saved record.");
            }
            if (root is not ClassRecord record)
            {
                throw new InvalidDataException("The payload's root is not a record.");
            }
            return ReadClass(record, typeof(object), 0);
        }
        finally
        {
            built.Clear();
        }
    }

    private object ReadClass(ClassRecord record, Type declared, int depth)
    {
        if (depth > PayloadLimits.MaxNesting)
        {
            throw new InvalidDataException("The payload nests too deeply.");
        }
        if (built.TryGetValue(record.Id, out var known))
        {
            return declared.IsInstanceOfType(known) ? known : throw new InvalidDataException("A shared record does not fit its field.");
        }
        var layout = Resolve(record);
        if (!declared.IsAssignableFrom(layout.Type))
        {
            throw new InvalidDataException($"\"{layout.Name}\" does not fit a field of {declared.Name}.");
        }
        var instance = RuntimeHelpers.GetUninitializedObject(layout.Type);
        if (!layout.Type.IsValueType)
        {
            built[record.Id] = instance; // before the fields: a record may be reached again from inside itself
        }
        foreach (var field in layout.Fields)
        {
            if (!record.HasMember(field.MemberName))
            {
                // A field added after the file was written keeps its zero value; a list is empty.
                if (field.Shape.EmptyWhenMissing() is { } empty)
                {
                    field.Set(instance, empty);
                }
                continue;
            }
            field.Field.SetValue(instance, Convert(field.Shape, record.GetRawValue(field.MemberName), depth + 1));
        }
        return instance;
    }

    private static SavedTypeLayout Resolve(ClassRecord record)
    {
        var name = record.TypeName;
        if (name.AssemblyName?.Name != SavedTypes.LibraryName
            || !SavedTypes.TryGet(name.FullName, out var layout))
        {
            throw new InvalidDataException("The payload names a class that records do not hold.");
        }
        return layout;
    }

    private object? Convert(SavedShape shape, object? raw, int depth)
    {
        if (raw is PrimitiveTypeRecord boxed)
        {
            raw = boxed.Value;
        }
        switch (shape.Kind)
        {
            case SavedKind.Primitive:
                return raw is not null && raw.GetType() == shape.ClrType ? raw : throw Mismatch(shape);
            case SavedKind.Enum:
                return raw is not null && raw.GetType() == shape.PrimitiveClrType ? Enum.ToObject(shape.ClrType, raw) : throw Mismatch(shape);
            case SavedKind.String:
                return raw is null or string ? raw : throw Mismatch(shape);
            case SavedKind.Nullable:
                if (raw is null)
                {
                    return null;
                }
                if (raw.GetType() != shape.PrimitiveClrType)
                {
                    throw Mismatch(shape);
                }
                return shape.Element!.Kind == SavedKind.Enum ? Enum.ToObject(shape.Element.ClrType, raw) : raw;
            case SavedKind.List or SavedKind.Array:
                return raw switch
                {
                    null => null,
                    ArrayRecord array => ReadArray(shape, array, depth),
                    _ => throw Mismatch(shape),
                };
            default:
                return raw switch
                {
                    null when !shape.ClrType.IsValueType => null,
                    ClassRecord record => ReadClass(record, shape.ClrType, depth),
                    _ => throw Mismatch(shape),
                };
        }
    }

    private object ReadArray(SavedShape shape, ArrayRecord array, int depth)
    {
        if (depth > PayloadLimits.MaxNesting)
        {
            throw new InvalidDataException("The payload nests too deeply.");
        }
        if (built.TryGetValue(array.Id, out var known))
        {
            return shape.ClrType.IsInstanceOfType(known) ? known : throw Mismatch(shape);
        }
        if (array.Rank != 1 || array.Lengths[0] > PayloadLimits.MaxListLength)
        {
            throw new InvalidDataException("A saved list is malformed or too long.");
        }
        var element = shape.Element!;
        var count = array.Lengths[0];
        elements += count;
        if (elements > PayloadLimits.MaxTotalListElements)
        {
            throw new InvalidDataException("The payload's lists hold too many elements in all.");
        }
        var target = shape.Kind == SavedKind.Array
            ? Array.CreateInstance(element.ClrType, count)
            : (IList)Activator.CreateInstance(shape.ClrType, count)!;
        built[array.Id] = target;

        var items = element.Kind switch
        {
            SavedKind.Primitive or SavedKind.Enum => PrimitiveItems(element, array),
            SavedKind.String => array is SZArrayRecord<string> strings ? strings.GetArray() : throw Mismatch(shape),
            _ => array is SZArrayRecord<SerializationRecord> records ? records.GetArray() : throw Mismatch(shape),
        };
        if (items.Count != count)
        {
            throw Mismatch(shape);
        }
        for (var i = 0; i < count; i++)
        {
            var value = element.Kind is SavedKind.String ? items[i] : Convert(element, items[i], depth + 1);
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

    private static IList PrimitiveItems(SavedShape element, ArrayRecord array) => element.PrimitiveClrType switch
    {
        Type t when t == typeof(bool) => Items<bool>(array, element),
        Type t when t == typeof(byte) => Items<byte>(array, element),
        Type t when t == typeof(sbyte) => Items<sbyte>(array, element),
        Type t when t == typeof(short) => Items<short>(array, element),
        Type t when t == typeof(ushort) => Items<ushort>(array, element),
        Type t when t == typeof(int) => Items<int>(array, element),
        Type t when t == typeof(uint) => Items<uint>(array, element),
        Type t when t == typeof(long) => Items<long>(array, element),
        Type t when t == typeof(ulong) => Items<ulong>(array, element),
        Type t when t == typeof(float) => Items<float>(array, element),
        Type t when t == typeof(double) => Items<double>(array, element),
        Type t when t == typeof(DateTime) => Items<DateTime>(array, element),
        Type t when t == typeof(TimeSpan) => Items<TimeSpan>(array, element),
        _ => throw Mismatch(element),
    };

    private static IList Items<T>(ArrayRecord array, SavedShape element)
        where T : unmanaged =>
        array is SZArrayRecord<T> typed ? typed.GetArray() : throw Mismatch(element);

    private static InvalidDataException Mismatch(SavedShape shape) =>
        new($"A saved value does not fit its field of {shape.ClrType.Name}.");
}

/// <summary>
/// The payload as the general decoder reads it, with the number of records bounded while it reads: every
/// record starts with a single-byte read of its kind, so refusing single-byte reads past the bound stops a
/// payload stuffed with tiny records before the decoder has built them all (size alone does not: a few
/// bytes make a record).
/// </summary>
internal sealed class RecordBoundStream(Stream inner) : Stream
{
    private long singleReads;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override int ReadByte()
    {
        if (++singleReads > PayloadLimits.MaxRecords * 2L)
        {
            throw new InvalidDataException("The payload holds more records than any saved record.");
        }
        return inner.ReadByte();
    }

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => inner.Read(buffer);

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
