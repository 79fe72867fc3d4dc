namespace Waystead.Engine;

/// <summary>
/// Where pictures and other assets come from: exact addresses looked up in a catalogue, never joined
/// into file paths by the engine.
/// </summary>
public interface IAssetSource
{
    /// <summary>The bytes stored under exactly this address, or none when there is no such asset.</summary>
    Stream? Open(string address);
}
