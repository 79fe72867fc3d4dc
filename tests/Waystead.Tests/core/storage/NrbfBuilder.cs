using System.Text;

namespace Waystead.Tests.Core.Storage;

/// <summary>Hand-made MS-NRBF payloads for hostile inputs: each call appends one record's bytes.</summary>
public sealed class NrbfBuilder
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _w;

    public NrbfBuilder() => _w = new BinaryWriter(_bytes, Encoding.UTF8, leaveOpen: true);

    public NrbfBuilder Header(int rootId)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfBuilder Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    /// <summary>A class whose members are all 32-bit integers (values follow with <see cref="Int"/>).</summary>
    public NrbfBuilder IntClass(int id, string typeName, int libraryId, params string[] members)
    {
        _w.Write((byte)5);
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(members.Length);
        foreach (string m in members)
        {
            _w.Write(m);
        }
        foreach (string _ in members)
        {
            _w.Write((byte)0);
        }
        foreach (string _ in members)
        {
            _w.Write((byte)8);
        }
        _w.Write(libraryId);
        return this;
    }

    /// <summary>A class with an object member and an integer member, in that order.</summary>
    public NrbfBuilder ObjectIntClass(int id, string typeName, int libraryId, string objectMember, string intMember)
    {
        _w.Write((byte)5);
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(2);
        _w.Write(objectMember);
        _w.Write(intMember);
        _w.Write((byte)2);
        _w.Write((byte)0);
        _w.Write((byte)8);
        _w.Write(libraryId);
        return this;
    }

    public NrbfBuilder ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(id);
        _w.Write(metadataId);
        return this;
    }

    public NrbfBuilder Int(int value)
    {
        _w.Write(value);
        return this;
    }

    public NrbfBuilder Null()
    {
        _w.Write((byte)10);
        return this;
    }

    public NrbfBuilder IntArray(int id, int declaredLength, params int[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(declaredLength);
        _w.Write((byte)8);
        foreach (int v in values)
        {
            _w.Write(v);
        }
        return this;
    }

    /// <summary>The head of an object array; its <paramref name="length"/> elements follow as records.</summary>
    public NrbfBuilder ObjectArray(int id, int length)
    {
        _w.Write((byte)16);
        _w.Write(id);
        _w.Write(length);
        return this;
    }

    /// <summary>An object array declaring <paramref name="declaredLength"/> elements, all given as one run of nulls.</summary>
    public NrbfBuilder NullObjectArray(int id, int declaredLength)
    {
        _w.Write((byte)16);
        _w.Write(id);
        _w.Write(declaredLength);
        _w.Write((byte)14);
        _w.Write(declaredLength);
        return this;
    }

    public NrbfBuilder End()
    {
        _w.Write((byte)11);
        return this;
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _bytes.ToArray();
    }
}
