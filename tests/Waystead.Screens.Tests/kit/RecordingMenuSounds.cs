namespace Waystead.Screens.Tests;

/// <summary>Keeps every interface sound that reached the hub, with the frame it came on.</summary>
public sealed class RecordingMenuSounds(FrameClock frames) : IMenuSoundOutput
{
    public List<(string Clip, float Volume, long Frame)> Played { get; } = [];

    public IEnumerable<string> Clips => Played.Select(p => p.Clip);

    public void PlayMenuSe(string clipName, float volume) => Played.Add((clipName, volume, frames.Frame));
}
