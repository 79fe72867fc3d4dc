using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Turns the content's picture and sound entries into engine objects, once per address: a picture with its
/// nine-slice borders ("sprite", "slice" as left, bottom, right, top), a sheet of named pictures ("atlas"),
/// a frame strip ("animation", frames by number), a figure sheet ("figure") and a clip ("sound", "music").
/// A link with a part ("Art/Atlas/Badges" + "NewBadge", a strip + "3") names one picture of a sheet.
/// Unknown addresses and entries of another kind give none.
/// </summary>
public sealed class MediaLibrary(SpriteLoader pictures, Func<IAudioBackend?> audio, Func<IAssetService>? assets = null)
{
    private readonly Func<IAssetService> assets = assets ?? (() => GameServices.Assets.Current);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FigureSheet> figures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The library of an app's pictures and the audio hub's device.</summary>
    public static MediaLibrary For(App app) => new(app.Sprites, () => SoundManager.GetInstance().Audio);

    /// <summary>The picture a link names: a whole picture, or one picture of a sheet by its part.</summary>
    public Sprite? Sprite(AssetReference? link) =>
        link is null ? null : link.SubObjectName is { } part ? Atlas(link.RuntimeKey)?.Get(part) : Sprite(link.RuntimeKey);

    /// <summary>The whole picture at <paramref name="address"/> with its slice borders.</summary>
    public Sprite? Sprite(string address)
    {
        if (sprites.TryGetValue(address, out var kept) && !kept.Texture.IsDisposed)
        {
            return kept;
        }

        if (Media(address) is not { } media || pictures.LoadTexture(address) is not { } texture)
        {
            return null;
        }

        var border = media.Entry.TryGetProperty("slice", out var slice) && Numbers(slice, 4) is { } b
            ? new Vector4(b[0], b[1], b[2], b[3])
            : Vector4.Zero;
        var sprite = new Sprite(address, texture, null, border);
        sprites[address] = sprite;
        return sprite;
    }

    /// <summary>The named pictures of an atlas, or the frames "0".."n-1" of a strip or an animation sheet.</summary>
    public SpriteAtlas? Atlas(string address)
    {
        if (sheets.TryGetValue(address, out var kept) && kept.Sprites.All(s => !s.Texture.IsDisposed))
        {
            return kept;
        }

        if (Media(address) is not { } media || pictures.LoadTexture(address) is not { } texture)
        {
            return null;
        }

        var e = media.Entry;
        SpriteAtlas? atlas = null;
        if (e.TryGetProperty("sprites", out var named) && named.ValueKind == JsonValueKind.Object)
        {
            atlas = new SpriteAtlas(address);
            foreach (var p in named.EnumerateObject())
            {
                if (Numbers(p.Value, 4) is { } r)
                {
                    atlas.Add(new Sprite(p.Name, texture, new Rect(r[0], r[1], r[2], r[3])));
                }
            }
        }
        else if (e.TryGetProperty("cell", out var cell) && Numbers(cell, 2) is { } c)
        {
            atlas = SpriteAtlas.FromGrid(address, texture, (int)c[0], (int)c[1], prefix: "");
        }

        if (atlas is not null)
        {
            sheets[address] = atlas;
        }

        return atlas;
    }

    /// <summary>A figure sheet: its states in the order the entry lists them, each with its row of frames.</summary>
    public FigureSheet? Figure(string address)
    {
        if (figures.TryGetValue(address, out var kept) && kept.States.All(s => s.Frames.All(f => !f.Texture.IsDisposed)))
        {
            return kept;
        }

        if (Media(address) is not { Kind: "figure" } media || pictures.LoadTexture(address) is not { } texture)
        {
            return null;
        }

        var e = media.Entry;
        var cell = e.TryGetProperty("cell", out var c) && Numbers(c, 2) is { } cs ? new Vector2(cs[0], cs[1]) : new Vector2(32, 32);
        var anchor = e.TryGetProperty("anchor", out var a) && Numbers(a, 2) is { } an ? new Vector2(an[0], an[1]) : cell / 2;
        var facesLeft = !e.TryGetProperty("facing", out var facing) || facing.GetString() != "right";
        var states = new List<FigureState>();
        if (e.TryGetProperty("animations", out var animations) && animations.ValueKind == JsonValueKind.Object)
        {
            foreach (var state in animations.EnumerateObject())
            {
                var s = state.Value;
                var row = Whole(s, "row");
                var count = Math.Max(1, Whole(s, "frames"));
                var fps = s.TryGetProperty("fps", out var f) && f.TryGetSingle(out var fv) && fv > 0 ? fv : 1f;
                var loop = s.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
                var parameter = s.TryGetProperty("parameter", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
                var frames = Enumerable.Range(0, count)
                    .Select(i => new Sprite(string.Create(CultureInfo.InvariantCulture, $"{state.Name}{i}"), texture, new Rect(i * cell.X, row * cell.Y, cell.X, cell.Y)))
                    .ToList();
                states.Add(new FigureState(new FrameClip(state.Name, count, 1f / fps, loop), frames, parameter));
            }
        }

        var sheet = new FigureSheet(address, cell, anchor, facesLeft, states);
        figures[address] = sheet;
        return sheet;
    }

    /// <summary>The clip of a sound or music entry, on the audio hub's device; none without audio.</summary>
    public IAudioClip? Clip(string address)
    {
        if (clips.TryGetValue(address, out var kept))
        {
            return kept;
        }

        if (Media(address) is not { Kind: "sound" or "music" } media || audio() is not { } device)
        {
            return null;
        }

        var clip = device.LoadClip(address, media.ReadBytes());
        if (clip is not null)
        {
            clips[address] = clip;
        }

        return clip;
    }

    public IAudioClip? Clip(AssetReference? link) => link is null ? null : Clip(link.RuntimeKey);

    private ContentMedia? Media(string address) => assets().FindMedia(address);

    private static float[]? Numbers(JsonElement e, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            return null;
        }

        var values = new float[count];
        var i = 0;
        foreach (var v in e.EnumerateArray())
        {
            if (!v.TryGetSingle(out var f) || !float.IsFinite(f) || f < 0)
            {
                return null;
            }

            values[i++] = f;
        }

        return values;
    }

    private static int Whole(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.TryGetInt32(out var n) && n >= 0 ? n : 0;
}
