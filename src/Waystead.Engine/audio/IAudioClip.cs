namespace Waystead.Engine;

/// <summary>A loaded sound: its name (how screens ask for it) and its length in seconds.</summary>
public interface IAudioClip
{
    string Name { get; }

    float Length { get; }
}
