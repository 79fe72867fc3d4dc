namespace Waystead.Engine;

/// <summary>
/// A text in its node's rectangle: rich text, wrapping to the width, aligned by <see cref="Alignment"/>.
/// Its layout and picture are kept and made again only when something that shapes them changes
/// (text, size, style, width, or the window's pixel scale); moving or fading a label costs nothing.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private const int MeasureCacheSize = 4;

    private List<(TextSettings Settings, float Width, TextLayout Layout)> layouts = [];
    private TextSettings settings = new();
    private TextSettings? keyBase;
    private Color keyColor;
    private TextSettings keySettings = new();
    private string? keyLanguage;
    private bool keyRtl;
    private bool keyMirrored;
    private TextLayout? drawnLayout;
    private float drawnScale;
    private ITexture? texture;
    private TextRaster? raster;
    private readonly List<Rect> revealAreas = [];

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get => settings.Text; set => settings = settings with { Text = value ?? string.Empty }; }

    public float FontSize { get => settings.FontSize; set => settings = settings with { FontSize = value }; }

    public bool Bold { get => settings.Bold; set => settings = settings with { Bold = value }; }

    public bool RichText { get => settings.RichText; set => settings = settings with { RichText = value }; }

    public bool Wrap { get => settings.Wrap; set => settings = settings with { Wrap = value }; }

    public TextAnchor Alignment { get => settings.Alignment; set => settings = settings with { Alignment = value }; }

    public float LineSpacing { get => settings.LineSpacing; set => settings = settings with { LineSpacing = value }; }

    public string? Language { get => settings.Language; set => settings = settings with { Language = value }; }

    public bool? RightToLeft { get => settings.RightToLeft; set => settings = settings with { RightToLeft = value }; }

    /// <summary>
    /// How many characters (white space not counted) are in view, from the start; below 0 all. Changing it
    /// neither lays the text out again nor draws a new picture: a text typed in is shaped once.
    /// </summary>
    public int RevealedCharacters { get; set; } = -1;

    /// <summary>The height down to the last line with a revealed character (the full height when all are).</summary>
    public float RevealedHeight(float width)
    {
        var layout = GetLayout(Wrap ? width : float.PositiveInfinity);
        return RevealedCharacters < 0 ? layout.Height : LabelReveal.Height(layout, RevealedCharacters);
    }

    /// <summary>Where the faces come from; the shared library unless set.</summary>
    public FontLibrary? Fonts { get; set; }

    /// <summary>Times this label laid its text out (shaping it); stays put while nothing changes.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>Times this label drew its text into a new picture.</summary>
    public int RasterCount { get; private set; }

    public float PreferredWidth => GetLayout(float.PositiveInfinity).Width;

    /// <summary>
    /// A one-line text wider than its box is drawn smaller, down to <see cref="MinShrink"/> of its size, so that a
    /// long translation of a caption stays whole instead of running past its button. On by default; a text still too
    /// wide at the smallest size runs past its box (the screenshot probe reports it).
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest fraction of the size a one-line text shrinks to.</summary>
    public const float MinShrink = 0.6f;

    /// <summary>The layout of the label's own text at its current width (a one-line text shrunk to fit it).</summary>
    public TextLayout CurrentLayout => DrawnLayout(Node.Width);

    public float GetPreferredHeight(float width) => GetLayout(Wrap ? width : float.PositiveInfinity).Height;

    /// <summary>The layout drawn in a box of <paramref name="width"/>: wrapped to it, or on one line shrunk to fit it.</summary>
    public TextLayout DrawnLayout(float width)
    {
        if (Wrap)
        {
            return GetLayout(width);
        }

        var full = GetLayout(float.PositiveInfinity);
        if (!ShrinkToFit || width <= 0 || !float.IsFinite(width) || full.Width <= width + 0.5f)
        {
            return full;
        }

        var key = LayoutKey();
        var size = MathF.Max(key.FontSize * MinShrink, MathF.Floor(key.FontSize * width / full.Width * 2) / 2);
        return LayoutOf(key with { FontSize = size }, float.PositiveInfinity);
    }

    /// <summary>The layout at a width, from the small cache of recent widths when the text is unchanged.</summary>
    public TextLayout GetLayout(float width) => LayoutOf(LayoutKey(), Wrap ? width : float.PositiveInfinity);

    private TextLayout LayoutOf(TextSettings settingsNow, float key)
    {
        foreach (var entry in layouts)
        {
            if (entry.Width.Equals(key) && (ReferenceEquals(entry.Settings, settingsNow) || entry.Settings == settingsNow))
            {
                return entry.Layout;
            }
        }

        // Layouts of a text that changed are let go; a shrunk one of the same text stays beside the full one.
        layouts.RemoveAll(e => e.Settings.Text != settingsNow.Text);
        var layout = TextLayoutEngine.Layout(settingsNow, key, Fonts);
        LayoutCount++;
        layouts.Add((settingsNow, key, layout));
        if (layouts.Count > MeasureCacheSize)
        {
            layouts.RemoveAt(0);
        }

        return layout;
    }

    /// <summary>
    /// The settings that shape the text: the label's own, with its colour but not its alpha (alpha is a tint), the
    /// app's text language when the label names none, and on a mirrored screen the alignment mirrored (start is
    /// the right) and right-to-left preferred.
    /// </summary>
    private TextSettings LayoutKey()
    {
        var rgb = Color.WithAlpha(1);
        var node = NodeOrNull;
        var app = node?.Scene?.App;
        var language = settings.Language ?? app?.TextLanguage;
        var rtlScreen = app is { LayoutRightToLeft: true };
        var mirrored = rtlScreen && node!.IsMirrored;
        if (!ReferenceEquals(keyBase, settings) || keyColor != rgb || keyLanguage != language || keyRtl != rtlScreen || keyMirrored != mirrored)
        {
            keyBase = settings;
            keyColor = rgb;
            keyLanguage = language;
            keyRtl = rtlScreen;
            keyMirrored = mirrored;
            keySettings = settings with
            {
                Color = rgb,
                Language = language,
                PreferRightToLeft = settings.PreferRightToLeft || rtlScreen,
                Alignment = mirrored ? MirrorAlignment(settings.Alignment) : settings.Alignment,
            };
        }

        return keySettings;
    }

    /// <summary>Left for right: the alignment of a mirrored screen.</summary>
    public static TextAnchor MirrorAlignment(TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => alignment + 2,
        2 => alignment - 2,
        _ => alignment,
    };

    /// <summary>The alignment the text is drawn with: <see cref="Alignment"/>, mirrored on a mirrored screen.</summary>
    public TextAnchor DrawnAlignment => LayoutKey().Alignment;

    protected internal override int VisualHash() => HashCode.Combine(base.VisualHash(), LayoutKey(), RevealedCharacters, Fonts);

    protected internal override void Draw(DrawContext context, in DrawItem item)
    {
        if (settings.Text.Length == 0)
        {
            return;
        }

        var rect = Node.LocalRect;
        var layout = DrawnLayout(rect.Width);
        var scale = MathF.Round(context.Scale * 64) / 64;
        if (texture == null || texture.IsDisposed || layout != drawnLayout || scale != drawnScale)
        {
            raster = TextRasterizer.Rasterize(layout, scale);
            RasterCount++;
            texture?.Dispose();
            texture = context.Renderer.CreateTexture(raster.Width, raster.Height, raster.Pixels, TextureSampling.Smooth);
            drawnLayout = layout;
            drawnScale = scale;
        }

        var drawn = DrawnAlignment;
        var hFraction = ((int)drawn % 3) / 2f;
        var vFraction = ((int)drawn / 3) / 2f;
        var left = rect.X + ((rect.Width - layout.BoxWidth) * hFraction);
        var top = rect.YMax - ((rect.Height - layout.Height) * vFraction);
        var box = raster!.Box;
        var tint = Color.White.WithAlpha(Color.A * item.Alpha);
        if (RevealedCharacters < 0)
        {
            var local = new Rect(left + box.X, top - box.Y - box.Height, box.Width, box.Height);
            context.DrawRect(item, local, texture, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, tint);
            return;
        }

        LabelReveal.Areas(layout, box, RevealedCharacters, revealAreas);
        foreach (var area in revealAreas)
        {
            var x0 = Math.Max(area.X, box.X);
            var x1 = Math.Min(area.XMax, box.XMax);
            var y0 = Math.Max(area.Y, box.Y);
            var y1 = Math.Min(area.YMax, box.YMax);
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            var uv0 = new System.Numerics.Vector2((x0 - box.X) / box.Width, (y0 - box.Y) / box.Height);
            var uv1 = new System.Numerics.Vector2((x1 - box.X) / box.Width, (y1 - box.Y) / box.Height);
            context.DrawRect(item, new Rect(left + x0, top - y1, x1 - x0, y1 - y0), texture, uv0, uv1, tint);
        }
    }

    protected override void OnDestroy() => ReleasePicture();

    protected internal override void OnCloned()
    {
        texture = null;
        raster = null;
        drawnLayout = null;
        layouts = [];
    }

    private void ReleasePicture()
    {
        texture?.Dispose();
        texture = null;
        drawnLayout = null;
    }
}
