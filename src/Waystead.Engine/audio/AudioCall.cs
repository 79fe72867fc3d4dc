namespace Waystead.Engine;

/// <summary>One request a headless voice received, for tests to read back.</summary>
public sealed record AudioCall(string Voice, string Action, string? Clip = null, float Value = 0f);
