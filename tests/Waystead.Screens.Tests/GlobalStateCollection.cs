namespace Waystead.Screens.Tests;

/// <summary>Tests that change process-wide state (the frame clock's sounds, the audio hub) run one at a time.</summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public class GlobalStateCollection
{
}
