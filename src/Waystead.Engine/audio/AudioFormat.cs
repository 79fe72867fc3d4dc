/*
 * Names the containers AudioFileInfo.Detect tells apart by a file's leading bytes.
 */
namespace Waystead.Engine;

public enum AudioFormat
{
    Unknown,
    Wav,
    Ogg,
}
