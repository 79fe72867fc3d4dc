namespace Waystead.Screens;

/// <summary>A screen asked for a template that no builder is registered under; the address is never guessed at.</summary>
public sealed class UnknownTemplateException(string address)
    : KeyNotFoundException($"No template is registered under \"{address}\".")
{
    public string Address { get; } = address;
}
