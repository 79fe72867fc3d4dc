using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Storage;

/// <summary>
/// The JSON payload form: the object's public saved fields as indented JSON, length-prefixed; read back into
/// a new object of the prototype's own class (the file names no class). No record uses this form.
/// </summary>
internal static class JsonPayload
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepSavedFieldsOnly } },
    };

    public static byte[] Write(object value)
    {
        var json = JsonSerializer.Serialize(value, value.GetType(), Options);
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(json);
        }
        return buffer.ToArray();
    }

    public static object? Read(byte[] payload, int size, Type type)
    {
        using var r = new BinaryReader(new MemoryStream(payload, 0, size, writable: false), Encoding.UTF8);
        return JsonSerializer.Deserialize(r.ReadString(), type, Options);
    }

    private static void KeepSavedFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo field || !SavedField.IsSaved(field))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
