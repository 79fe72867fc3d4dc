namespace Waystead.Screens.Tests;

/// <summary>A step of a screen test could not be done as a player would do it (nothing to tap, a covered button, a time limit).</summary>
public sealed class ScreenTestException(string message) : Exception(message);
