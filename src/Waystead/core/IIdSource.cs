namespace Waystead;

/// <summary>Where record ids come from.</summary>
public interface IIdSource
{
    Guid NewId();
}

public sealed class GuidIdSource : IIdSource
{
    public static readonly GuidIdSource Instance = new();

    public Guid NewId() => Guid.NewGuid();
}
