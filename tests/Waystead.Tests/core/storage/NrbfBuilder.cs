using System.Text;

namespace Waystead.Tests.Core.Storage;

/// <summary>Hand-made MS-NRBF payloads for hostile inputs: each call appends one record's bytes.</summary>
public sealed class NrbfBuilder
{
    private readonly MemoryStream bytes = new();
    private readonly BinaryWriter w;

    public NrbfBuilder() => w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);

    public NrbfBuilder Header(int rootId)
    {
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return this;
    }

    public NrbfBuilder Library(int id, string name)
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write(name);
        return this;
    }

    /// <summary>A class whose members are all 32-bit integers (values follow with <see cref="Int"/>).</summary>
    public NrbfBuilder IntClass(int id, string typeName, int libraryId, params string[] members)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(typeName);
        w.Write(members.Length);
        foreach (var m in members)
        {
            w.Write(m);
        }
        foreach (var _ in members)
        {
            w.Write((byte)0);
        }
        foreach (var _ in members)
        {
            w.Write((byte)8);
        }
        w.Write(libraryId);
        return this;
    }

    /// <summary>A class with an object member and an integer member, in that order.</summary>
    public NrbfBuilder ObjectIntClass(int id, string typeName, int libraryId, string objectMember, string intMember)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(typeName);
        w.Write(2);
        w.Write(objectMember);
        w.Write(intMember);
        w.Write((byte)2);
        w.Write((byte)0);
        w.Write((byte)8);
        w.Write(libraryId);
        return this;
    }

    public NrbfBuilder ClassWithId(int id, int metadataId)
    {
        w.Write((byte)1);
        w.Write(id);
        w.Write(metadataId);
        return this;
    }

    public NrbfBuilder Int(int value)
    {
        w.Write(value);
        return this;
    }

    public NrbfBuilder Null()
    {
        w.Write((byte)10);
        return this;
    }

    public NrbfBuilder IntArray(int id, int declaredLength, params int[] values)
    {
        w.Write((byte)15);
        w.Write(id);
        w.Write(declaredLength);
        w.Write((byte)8);
        foreach (var v in values)
        {
            w.Write(v);
        }
        return this;
    }

    /// <summary>The head of an object array; its <paramref name="length"/> elements follow as records.</summary>
    public NrbfBuilder ObjectArray(int id, int length)
    {
        w.Write((byte)16);
        w.Write(id);
        w.Write(length);
        return this;
    }

    /// <summary>An object array declaring <paramref name="declaredLength"/> elements, all given as one run of nulls.</summary>
    public NrbfBuilder NullObjectArray(int id, int declaredLength)
    {
        w.Write((byte)16);
        w.Write(id);
        w.Write(declaredLength);
        w.Write((byte)14);
        w.Write(declaredLength);
        return this;
    }

    /// <summary>A string record (kind 6), the smallest record with an id of its own.</summary>
    public NrbfBuilder Text(int id, string value)
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(value);
        return this;
    }

    public NrbfBuilder End()
    {
        w.Write((byte)11);
        return this;
    }

    public byte[] ToArray()
    {
        w.Flush();
        return bytes.ToArray();
    }
}
