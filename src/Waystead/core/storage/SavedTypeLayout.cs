using System.Reflection;

namespace Storage;

/// <summary>
/// The saved form of one registered class: every instance field from the top base down, in declaration
/// order, except those marked <see cref="NonSerializedAttribute"/>.
/// </summary>
internal sealed class SavedTypeLayout
{
    private const BindingFlags OwnInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public SavedTypeLayout(Type type, string name)
    {
        Type = type;
        Name = name;
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var fields = new List<SavedField>();
        foreach (var level in chain)
        {
            foreach (var f in level.GetFields(OwnInstanceFields).OrderBy(f => f.MetadataToken))
            {
                if (!SavedField.IsSaved(f))
                {
                    continue;
                }
                var member = level == type ? f.Name : level.Name + "+" + f.Name;
                fields.Add(new SavedField(f, member, SavedShape.Of(f.FieldType)));
            }
        }
        Fields = fields;
        MemberIndex = fields.Select((f, i) => (f.MemberName, i)).ToDictionary(p => p.MemberName, p => p.i, StringComparer.Ordinal);
        if (MemberIndex.Count != fields.Count)
        {
            throw new InvalidOperationException($"{type} has two saved fields of one name.");
        }
    }

    public Type Type { get; }

    /// <summary>The class name written into the payload and looked up when it is read.</summary>
    public string Name { get; }

    public IReadOnlyList<SavedField> Fields { get; }

    public IReadOnlyDictionary<string, int> MemberIndex { get; }
}
