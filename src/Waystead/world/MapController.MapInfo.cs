using System.Numerics;

namespace Waystead;

public sealed partial class MapController
{
    /// <summary>
    /// The record of one tapped cell: its position, where it was tapped on screen, the names of its
    /// terrain and building pictures, and whether a road runs there. It carries the exploration rules.
    /// </summary>
    public sealed class MapInfo(MapPosition3 mapPosition, Vector3 screenTapPosition, string? backgroundSprite, string? buildingSprite, bool isRoad)
    {
        /// <summary>A tile costs at least this much to explore.</summary>
        public const int MinimumPrice = 10;

        /// <summary>The distance taken when the map has no founded town.</summary>
        public const float NoTownDistance = 999999f;

        public MapPosition3 mapPosition = mapPosition;
        public Vector3 screenTapPosition = screenTapPosition;
        public string? backgroundSprite = backgroundSprite;
        public string? buildingSprite = buildingSprite;
        public bool isRoad = isRoad;

        /// <summary>
        /// The terrain the exploration price weighs, from the terrain picture's name: the first of "Dirt",
        /// "Desert", "Wetlands" or "Swamp", "Wood", "Hill", "Mountain", "Sea", "SnowForest", "Snow" that
        /// it contains (case-sensitive) decides; anything else is a field.
        /// </summary>
        public Map.Kind GetKind()
        {
            var n = backgroundSprite ?? "";
            if (n.Contains("Dirt", StringComparison.Ordinal))
            {
                return Map.Kind.Dirt;
            }
            if (n.Contains("Desert", StringComparison.Ordinal))
            {
                return Map.Kind.Desert;
            }
            if (n.Contains("Wetlands", StringComparison.Ordinal) || n.Contains("Swamp", StringComparison.Ordinal))
            {
                return Map.Kind.Swamp;
            }
            if (n.Contains("Wood", StringComparison.Ordinal))
            {
                return Map.Kind.Forest;
            }
            if (n.Contains("Hill", StringComparison.Ordinal))
            {
                return Map.Kind.Hill;
            }
            if (n.Contains("Mountain", StringComparison.Ordinal))
            {
                return Map.Kind.Mountain;
            }
            if (n.Contains("Sea", StringComparison.Ordinal))
            {
                return Map.Kind.Sea;
            }
            if (n.Contains("SnowForest", StringComparison.Ordinal))
            {
                return Map.Kind.SnowForest;
            }
            if (n.Contains("Snow", StringComparison.Ordinal))
            {
                return Map.Kind.Snow;
            }
            return Map.Kind.Field;
        }

        /// <summary>
        /// The gold price of exploring the cell on the current map: its terrain price times the plain
        /// distance to the nearest founded town, truncated (the largest 32-bit value past the range),
        /// and at least 10.
        /// </summary>
        public int Price()
        {
            var map = World.Player.CurrentMap;
            var p = map?.SearchPrice(this) ?? 0;
            var d = NoTownDistance;
            if (map is not null)
            {
                foreach (var town in map.GetTowns())
                {
                    var t = town.GetPosition();
                    d = Math.Min(d, GetDistance2D(mapPosition, t));
                }
            }
            var product = d * p;
            if (float.IsInfinity(product) || float.IsNaN(product))
            {
                return MinimumPrice;
            }
            var price = product >= int.MaxValue ? int.MaxValue : (int)product;
            return price <= MinimumPrice ? MinimumPrice : price;
        }

        /// <summary>Same x and y (z ignored); an absent record is never the same.</summary>
        public bool IsEquipPosition(MapInfo? other) => other is not null && other.mapPosition.IsSameCell(mapPosition);

        public bool IsEquipPosition(MapPosition3 position) => position.IsSameCell(mapPosition);

        /// <summary>The straight-line distance of two cells over x and y, in single precision.</summary>
        public static float GetDistance2D(MapPosition3 a, MapPosition3 b)
        {
            float dx = a.x - b.x;
            float dy = a.y - b.y;
            return MathF.Sqrt((dx * dx) + (dy * dy));
        }
    }
}
