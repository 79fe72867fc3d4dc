namespace Waystead.Tests;

/// <summary>
/// Tests that change process-wide state which is not behind an <see cref="Ambient{T}"/> seam (the static
/// holders of the loaded game, for one) join this collection, so they never run beside each other.
/// </summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection;
