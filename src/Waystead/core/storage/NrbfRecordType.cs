namespace Storage;

/// <summary>The record codes of the payload format that the writer emits.</summary>
internal static class NrbfRecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleObject = 16;
    public const byte ArraySingleString = 17;

    /// <summary>Member type codes: a primitive, a string, or any record (arrays and classes).</summary>
    public const byte MemberPrimitive = 0;
    public const byte MemberString = 1;
    public const byte MemberObject = 2;
}
