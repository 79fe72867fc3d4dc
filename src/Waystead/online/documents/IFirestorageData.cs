namespace Waystead;

/// <summary>A ready reference to one document: its collection path and its id.</summary>
public sealed record DocumentReference(string Collection, string Id);

/// <summary>
/// A record kept as a document: where it lives, and (when present) a ready reference used instead of the
/// two keys. Its stored values are its public properties marked <see cref="FirestorePropertyAttribute"/>.
/// </summary>
public interface IFirestorageData
{
    string CollectionKey { get; set; }

    string DocumentKey { get; set; }

    DocumentReference? documentReference { get; }
}

/// <summary>Marks a class whose marked properties are a document's fields.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FirestoreDataAttribute : Attribute;

/// <summary>Marks a property as a document field, named <see cref="Name"/> or else after the property.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class FirestorePropertyAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>A record some of whose fields only the server changes (by increments and recounts); updates of the whole record leave them out.</summary>
public interface IServerCounted
{
    IReadOnlyCollection<string> ServerCounters { get; }
}
