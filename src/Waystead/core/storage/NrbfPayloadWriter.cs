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

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter w;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> metadataIds = [];
    private int nextId;

    // List and array elements written so far; the reader refuses a payload past its bound in all.
    private long elements;

    // A lone half of a character pair (a name cut at its length limit) is written as U+FFFD: refusing it would
    // fail every later save of the record, and with it everything the player did since.
    public NrbfPayloadWriter() => w = new BinaryWriter(buffer, new UTF8Encoding(false, false), leaveOpen: true);

    /// <summary>The payload of <paramref name="root"/>; throws when the graph holds an unregistered class or
    /// nests deeper than the reader accepts.</summary>
    public byte[] Write(object root)
    {
        buffer.SetLength(0);
        ids.Clear();
        metadataIds.Clear();
        nextId = RootId + 1;
        elements = 0;
        var layout = LayoutOf(root.GetType());

        w.Write(NrbfRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(HeaderId);
        w.Write(MajorVersion);
        w.Write(MinorVersion);
        w.Write(NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(SavedTypes.LibraryName);
        if (!layout.Type.IsValueType)
        {
            ids[root] = RootId;
        }
        WriteClass(root, layout, RootId, 0);
        w.Write(NrbfRecordType.MessageEnd);
        w.Flush();
        return buffer.ToArray();
    }

    private static SavedTypeLayout LayoutOf(Type type) =>
        SavedTypes.TryGet(type, out var layout)
            ? layout
            : throw new InvalidOperationException($"{type} is not registered as a saved type.");

    private void WriteClass(object value, SavedTypeLayout layout, int id, int depth)
    {
        if (depth > PayloadLimits.MaxNesting)
        {
            throw new InvalidOperationException("The record nests too deeply to be saved.");
        }
        if (metadataIds.TryGetValue(layout.Type, out var metadataId))
        {
            w.Write(NrbfRecordType.ClassWithId);
            w.Write(id);
            w.Write(metadataId);
        }
        else
        {
            WriteClassHeader(layout, id);
            metadataIds[layout.Type] = id;
        }
        foreach (var field in layout.Fields)
        {
            WriteMember(field.Shape, field.Field.GetValue(value), depth);
        }
    }

    private void WriteClassHeader(SavedTypeLayout layout, int id)
    {
        w.Write(NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(layout.Name);
        w.Write(layout.Fields.Count);
        foreach (var field in layout.Fields)
        {
            w.Write(field.MemberName);
        }
        foreach (var field in layout.Fields)
        {
            w.Write(field.Shape.Kind switch
            {
                SavedKind.Primitive or SavedKind.Enum => NrbfRecordType.MemberPrimitive,
                SavedKind.String => NrbfRecordType.MemberString,
                _ => NrbfRecordType.MemberObject,
            });
        }
        foreach (var field in layout.Fields)
        {
            if (field.Shape.Kind is SavedKind.Primitive or SavedKind.Enum)
            {
                w.Write((byte)field.Shape.Primitive);
            }
        }
        w.Write(LibraryId);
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
            w.Write(NrbfRecordType.ObjectNull);
            return;
        }
        switch (shape.Kind)
        {
            case SavedKind.Primitive or SavedKind.Enum or SavedKind.Nullable:
                w.Write(NrbfRecordType.MemberPrimitiveTyped);
                w.Write((byte)shape.Primitive);
                WriteRaw(shape, value);
                return;
            case SavedKind.String:
                WriteString((string)value);
                return;
        }
        if (!shape.ClrType.IsValueType || shape.Kind != SavedKind.Record)
        {
            if (ids.TryGetValue(value, out var known))
            {
                w.Write(NrbfRecordType.MemberReference);
                w.Write(known);
                return;
            }
        }
        var id = nextId++;
        if (shape.Kind is SavedKind.List or SavedKind.Array)
        {
            ids[value] = id;
            WriteArray(shape.Element!, (IList)value, id, depth + 1);
            return;
        }
        var layout = LayoutOf(value.GetType());
        if (!layout.Type.IsValueType)
        {
            ids[value] = id;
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
        elements += items.Count;
        if (elements > PayloadLimits.MaxTotalListElements)
        {
            throw new InvalidOperationException("The record's lists hold more elements in all than the reader accepts.");
        }
        switch (element.Kind)
        {
            case SavedKind.Primitive or SavedKind.Enum:
                w.Write(NrbfRecordType.ArraySinglePrimitive);
                w.Write(id);
                w.Write(items.Count);
                w.Write((byte)element.Primitive);
                foreach (var item in items)
                {
                    WriteRaw(element, item!);
                }
                return;
            case SavedKind.String:
                w.Write(NrbfRecordType.ArraySingleString);
                w.Write(id);
                w.Write(items.Count);
                foreach (var item in items)
                {
                    if (item is null)
                    {
                        w.Write(NrbfRecordType.ObjectNull);
                    }
                    else
                    {
                        WriteString((string)item);
                    }
                }
                return;
            default:
                w.Write(NrbfRecordType.ArraySingleObject);
                w.Write(id);
                w.Write(items.Count);
                foreach (var item in items)
                {
                    WriteValueRecord(element, item, depth);
                }
                return;
        }
    }

    private void WriteString(string value)
    {
        w.Write(NrbfRecordType.BinaryObjectString);
        w.Write(nextId++);
        w.Write(value);
    }

    private void WriteRaw(SavedShape shape, object value)
    {
        if (shape.Kind is SavedKind.Enum || (shape.Kind is SavedKind.Nullable && shape.Element!.Kind is SavedKind.Enum))
        {
            value = Convert.ChangeType(value, shape.PrimitiveClrType!, System.Globalization.CultureInfo.InvariantCulture);
        }
        switch (value)
        {
            case bool b: w.Write(b); break;
            case byte b: w.Write(b); break;
            case sbyte b: w.Write(b); break;
            case short s: w.Write(s); break;
            case ushort s: w.Write(s); break;
            case int i: w.Write(i); break;
            case uint i: w.Write(i); break;
            case long l: w.Write(l); break;
            case ulong l: w.Write(l); break;
            case float f: w.Write(f); break;
            case double d: w.Write(d); break;
            case TimeSpan t: w.Write(t.Ticks); break;
            case DateTime d: w.Write(NrbfDateTime.Encode(d)); break;
            default: throw new InvalidOperationException($"{value.GetType()} is not a saved primitive.");
        }
    }
}
