using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>Ticks a game frame clock once per engine frame, as the game's frame driver does.</summary>
public sealed class FrameClockTicker(FrameClock frames) : Component
{
    protected override void Update() => frames.Tick(App?.Time.UnscaledDeltaTime ?? 0f);
}
