using System.Reflection;

namespace Storage;

/// <summary>One saved field of a record class: its name in the payload and its layout.</summary>
internal sealed class SavedField(FieldInfo field, string memberName, SavedShape shape)
{
    public FieldInfo Field { get; } = field;

    /// <summary>The member name in the payload: the field's own name, prefixed "Base+" for inherited fields.</summary>
    public string MemberName { get; } = memberName;

    public SavedShape Shape { get; } = shape;

    /// <summary>Every instance field is saved unless it is marked <see cref="NonSerializedAttribute"/>.</summary>
    public static bool IsSaved(FieldInfo field) => !field.IsDefined(typeof(NonSerializedAttribute), inherit: false);
}
