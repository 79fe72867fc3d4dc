using System.Text.Json;

namespace Waystead;

/// <summary>
/// A picture, sound or music file of the content, declared under its address by a manifest entry
/// (<c>{ "address": …, "file": …, "kind": …, … }</c>) that also carries the entry's own data (sizes,
/// frame cells, loop flags). The engine draws and plays it; game logic only passes the address on.
/// </summary>
public sealed class ContentMedia(string address, string kind, string file, string declaredIn, JsonElement entry, Func<byte[]> read)
{
    public string Address { get; } = address;

    /// <summary>What the file is ("sprite", "animation", "sound", …), as the manifest says.</summary>
    public string Kind { get; } = kind;

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; } = file;

    /// <summary>Where the entry is declared, for messages ("content/art/manifest.json assets[3]").</summary>
    public string DeclaredIn { get; } = declaredIn;

    /// <summary>The whole manifest entry.</summary>
    public JsonElement Entry { get; } = entry;

    /// <summary>The file's bytes.</summary>
    public byte[] ReadBytes() => read();
}
