namespace Storage;

/// <summary>How a saved value is laid out in the payload.</summary>
internal enum SavedKind
{
    /// <summary>A number, a flag, a date-time or a time span: a primitive of the payload format.</summary>
    Primitive,

    /// <summary>An enum, stored as its underlying integer.</summary>
    Enum,

    String,

    /// <summary>An optional value: null or a boxed primitive.</summary>
    Nullable,

    /// <summary>A <c>List&lt;T&gt;</c>, stored as a single-dimension array.</summary>
    List,

    /// <summary>A <c>T[]</c>, stored as a single-dimension array.</summary>
    Array,

    /// <summary>A registered record or value class, stored as a class with its saved fields.</summary>
    Record,
}
