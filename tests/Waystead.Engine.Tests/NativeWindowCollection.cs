namespace Waystead.Engine.Tests;

/// <summary>Tests that touch the native window or audio device, one at a time.</summary>
[CollectionDefinition("NativeWindow", DisableParallelization = true)]
public class NativeWindowCollection
{
}
