namespace Waystead.Engine.Tests;

/// <summary>Tests that change process-wide settings (the error sink, the font list) run one at a time.</summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection
{
}
