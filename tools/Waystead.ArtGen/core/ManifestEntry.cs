using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// One address the game asks for and the file that answers it. `Meta` carries what the file alone
/// does not say: atlas rectangles, animation rows, nine-slice borders, loop flags, volumes.
/// </summary>
public sealed record ManifestEntry(string Address, string File, string Kind, JsonObject Meta);
