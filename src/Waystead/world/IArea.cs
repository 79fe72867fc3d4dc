namespace Waystead;

/// <summary>A found place on a map (a town or a cave): its shown name and its tile.</summary>
public interface IArea
{
    string? GetName();

    /// <summary>The place's tile as (x, y, 0).</summary>
    MapPosition3 GetPosition();
}
