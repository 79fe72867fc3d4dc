using System.Collections;
using System.Text;

namespace Storage;

/// <summary>
/// Writes a record and everything reached through its saved fields as an MS-NRBF object graph: one library
/// ("Waystead"), each class with its saved members, lists and arrays as single-dimension arrays, enums as
/// their integers, optional values as boxed primitives. A class or list reached twice is written once and
/// referred to afterwards. One writer serves one engine instance and reuses its buffer.
/// </summary>
internal sealed class NrbfPayloadWriter
{
    private const int LibraryId = 1;
    private const int RootId = 2;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> _metadataIds = [];
    private int _nextId;

    // List and array elements written so far; the reader refuses a payload past its bound in all.
    private long _elements;

    // A lone half of a character pair (a name cut at its length limit) is written as U+FFFD: refusing it would
    // fail every later save of the record, and with it everything the player did since.
    public NrbfPayloadWriter() => _w = new BinaryWriter(_buffer, new UTF8Encoding(false, false), leaveOpen: true);

    /// <summary>The payload of <paramref name="root"/>; throws when the graph holds an unregistered class or
    /// nests deeper than the reader accepts.</summary>
    public byte[] Write(object root)
    {
        _buffer.SetLength(0);
        _ids.Clear();
        _metadataIds.Clear();
        _nextId = RootId + 1;
        _elements = 0;
        SavedTypeLayout layout = LayoutOf(root.GetType());

        _w.Write(NrbfRecordType.SerializedStreamHeader);
        _w.Write(RootId);
        _w.Write(HeaderId);
        _w.Write(MajorVersion);
        _w.Write(MinorVersion);
        _w.Write(NrbfRecordType.BinaryLibrary);
        _w.Write(LibraryId);
        _w.Write(SavedTypes.LibraryName);
        if (!layout.Type.IsValueType)
        {
            _ids[root] = RootId;
        }
        WriteClass(root, layout, RootId, 0);
        _w.Write(NrbfRecordType.MessageEnd);
        _w.Flush();
        return _buffer.ToArray();
    }

    private static SavedTypeLayout LayoutOf(Type type) =>
        SavedTypes.TryGet(type, out SavedTypeLayout layout)
            ? layout
            : throw new InvalidOperationException($"{type} is not registered as a saved type.");

    private void WriteClass(object value, SavedTypeLayout layout, int id, int depth)
    {
        if (depth > PayloadLimits.MaxNesting)
        {
            throw new InvalidOperationException("The record nests too deeply to be saved.");
        }
        if (_metadataIds.TryGetValue(layout.Type, out int metadataId))
        {
            _w.Write(NrbfRecordType.ClassWithId);
            _w.Write(id);
            _w.Write(metadataId);
        }
        else
        {
            WriteClassHeader(layout, id);
            _metadataIds[layout.Type] = id;
        }
        foreach (SavedField field in layout.Fields)
        {
            WriteMember(field.Shape, field.Field.GetValue(value), depth);
        }
    }

    private void WriteClassHeader(SavedTypeLayout layout, int id)
    {
        _w.Write(NrbfRecordType.ClassWithMembersAndTypes);
        _w.Write(id);
        _w.Write(layout.Name);
        _w.Write(layout.Fields.Count);
        foreach (SavedField field in layout.Fields)
        {
            _w.Write(field.MemberName);
        }
        foreach (SavedField field in layout.Fields)
        {
            _w.Write(field.Shape.Kind switch
            {
                SavedKind.Primitive or SavedKind.Enum => NrbfRecordType.MemberPrimitive,
                SavedKind.String => NrbfRecordType.MemberString,
                _ => NrbfRecordType.MemberObject,
            });
        }
        foreach (SavedField field in layout.Fields)
        {
            if (field.Shape.Kind is SavedKind.Primitive or SavedKind.Enum)
            {
                _w.Write((byte)field.Shape.Primitive);
            }
        }
        _w.Write(LibraryId);
    }

    private void WriteMember(SavedShape shape, object? value, int depth)
    {
        if (shape.Kind is SavedKind.Primitive or SavedKind.Enum)
        {
            WriteRaw(shape, value!);
        }
        else
        {
            WriteValueRecord(shape, value, depth);
        }
    }

    /// <summary>A value where the format expects a record of its own: a member of object type or an element
    /// of an object array.</summary>
    private void WriteValueRecord(SavedShape shape, object? value, int depth)
    {
        if (value is null)
        {
            _w.Write(NrbfRecordType.ObjectNull);
            return;
        }
        switch (shape.Kind)
        {
            case SavedKind.Primitive or SavedKind.Enum or SavedKind.Nullable:
                _w.Write(NrbfRecordType.MemberPrimitiveTyped);
                _w.Write((byte)shape.Primitive);
                WriteRaw(shape, value);
                return;
            case SavedKind.String:
                WriteString((string)value);
                return;
        }
        if (!shape.ClrType.IsValueType || shape.Kind != SavedKind.Record)
        {
            if (_ids.TryGetValue(value, out int known))
            {
                _w.Write(NrbfRecordType.MemberReference);
                _w.Write(known);
                return;
            }
        }
        int id = _nextId++;
        if (shape.Kind is SavedKind.List or SavedKind.Array)
        {
            _ids[value] = id;
            WriteArray(shape.Element!, (IList)value, id, depth + 1);
            return;
        }
        SavedTypeLayout layout = LayoutOf(value.GetType());
        if (!layout.Type.IsValueType)
        {
            _ids[value] = id;
        }
        WriteClass(value, layout, id, depth + 1);
    }

    private void WriteArray(SavedShape element, IList items, int id, int depth)
    {
        if (depth > PayloadLimits.MaxNesting)
        {
            throw new InvalidOperationException("The record nests too deeply to be saved.");
        }
        if (items.Count > PayloadLimits.MaxListLength)
        {
            throw new InvalidOperationException("A saved list is longer than the reader accepts.");
        }
        _elements += items.Count;
        if (_elements > PayloadLimits.MaxTotalListElements)
        {
            throw new InvalidOperationException("The record's lists hold more elements in all than the reader accepts.");
        }
        switch (element.Kind)
        {
            case SavedKind.Primitive or SavedKind.Enum:
                _w.Write(NrbfRecordType.ArraySinglePrimitive);
                _w.Write(id);
                _w.Write(items.Count);
                _w.Write((byte)element.Primitive);
                foreach (object? item in items)
                {
                    WriteRaw(element, item!);
                }
                return;
            case SavedKind.String:
                _w.Write(NrbfRecordType.ArraySingleString);
                _w.Write(id);
                _w.Write(items.Count);
                foreach (object? item in items)
                {
                    if (item is null)
                    {
                        _w.Write(NrbfRecordType.ObjectNull);
                    }
                    else
                    {
                        WriteString((string)item);
                    }
                }
                return;
            default:
                _w.Write(NrbfRecordType.ArraySingleObject);
                _w.Write(id);
                _w.Write(items.Count);
                foreach (object? item in items)
                {
                    WriteValueRecord(element, item, depth);
                }
                return;
        }
    }

    private void WriteString(string value)
    {
        _w.Write(NrbfRecordType.BinaryObjectString);
        _w.Write(_nextId++);
        _w.Write(value);
    }

    private void WriteRaw(SavedShape shape, object value)
    {
        if (shape.Kind is SavedKind.Enum || (shape.Kind is SavedKind.Nullable && shape.Element!.Kind is SavedKind.Enum))
        {
            value = Convert.ChangeType(value, shape.PrimitiveClrType!, System.Globalization.CultureInfo.InvariantCulture);
        }
        switch (value)
        {
            case bool b: _w.Write(b); break;
            case byte b: _w.Write(b); break;
            case sbyte b: _w.Write(b); break;
            case short s: _w.Write(s); break;
            case ushort s: _w.Write(s); break;
            case int i: _w.Write(i); break;
            case uint i: _w.Write(i); break;
            case long l: _w.Write(l); break;
            case ulong l: _w.Write(l); break;
            case float f: _w.Write(f); break;
            case double d: _w.Write(d); break;
            case TimeSpan t: _w.Write(t.Ticks); break;
            case DateTime d: _w.Write(NrbfDateTime.Encode(d)); break;
            default: throw new InvalidOperationException($"{value.GetType()} is not a saved primitive.");
        }
    }
}
