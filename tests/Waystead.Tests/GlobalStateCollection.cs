namespace Waystead.Tests;

/// <summary>
/// Tests that change what every running game shares (the process-wide defaults of the service seams, set
/// at start-up) join this collection, so they never run beside other tests. State a running game keeps for
/// itself needs no collection: a test takes its own game (<c>RunningGameScope</c>).
/// </summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection;
