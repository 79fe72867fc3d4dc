using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The animated pixel figure of one appearance kind: made from the figure sheet "Units/{Kind}", scaled by whole
/// pixels, mirrored to face right, and driven through its animator's flags and triggers. Rows, cards and the
/// battle places hold one each and call it directly.
/// </summary>
public sealed class PlixCharacterParts : Component
{
    /// <summary>The scale a call without one uses: a 32-pixel figure at 130 takes four pixels of a half-size
    /// screen per pixel of art, eight units of the 1080-wide canvas.</summary>
    public const float DefaultScale = 130f;

    /// <summary>How far below the holder's centre the figure's feet stand, in canvas units.</summary>
    public const float FootDrop = 50f * ViewUnits.PerLayoutUnit;

    /// <summary>The drawing order of a figure that has a sorting group of its own.</summary>
    public const int FigureSortingOrder = 100;

    public const string FigureNodeName = "plixCharacter";

    private FigureKind kind = FigureKind.None;
    private FigureKind shownKind = FigureKind.None;
    private FigureAnimation animationType;
    private SpriteAnimator? animator;

    /// <summary>The figure to show on creation; <see cref="FigureKind.None"/> leaves the holder empty until a render.</summary>
    public FigureKind PresetKind { get => kind; set => kind = value; }

    public float CharacterScale { get; set; } = DefaultScale;

    /// <summary>The drawing layer of a figure with a sorting group; empty keeps the template's.</summary>
    public string SortingLayerName { get; set; } = "";

    public bool IsLeft { get; set; }

    /// <summary>The figure made from the template, a child of this holder; none while nothing is shown.</summary>
    public Node? PlixCharacter { get; private set; }

    /// <summary>How many figures all holders of the running game have made (each kind change makes one).</summary>
    public static int FiguresMade => Templates.Made;

    /// <summary>How many templates the running game has read from their sheets.</summary>
    public static int TemplateLoads => Templates.Loads;

    private static TemplateCache Templates => RunningGame.Part<TemplateCache>();

    /// <summary>The whole-pixel factor a scale gives a figure of <paramref name="cellHeight"/> pixels.</summary>
    public static int PixelFactor(float scale, float cellHeight) =>
        ViewUnits.PerLayoutUnit * Math.Max(1, (int)MathF.Round(Math.Abs(scale) / Math.Max(1f, cellHeight)));

    /// <summary>Forgets every loaded template; the next render of each kind reads its sheet again.</summary>
    public static void ClearAllCache() => Templates.Clear();

    public FigureAnimation GetAnimationType() => animationType;

    public bool CanUseAnimation() => PlixCharacter is not null && animator is not null;

    /// <summary>The figure's animator, for tests and the replay's timing; none while nothing is shown.</summary>
    public Animator? FigureAnimator => animator?.Animator;

    public void Render(FigureKind kind, bool isLeft, FigureAnimation animationType, float? characterScale = null)
    {
        this.animationType = animationType;
        if (kind == FigureKind.None)
        {
            DestroyFigure();
            shownKind = FigureKind.None;
            return;
        }

        if (PlixCharacter is null || kind != shownKind)
        {
            DestroyFigure();
            Create(kind, animationType);
        }

        shownKind = kind;
        if (PlixCharacter is not { } figure || animator is null)
        {
            return;
        }

        var template = Templates.Peek(kind, animationType) ?? Templates.Peek(kind);
        var cellHeight = template?.Sheet.Cell.Y ?? 32f;
        var factor = PixelFactor(characterScale ?? CharacterScale, cellHeight);
        var z = figure.LocalScale.Z;
        // On a mirrored screen the figure stands where the mirror puts it, so it faces the mirrored way too.
        var facesLeft = isLeft != Node.IsMirrored;
        figure.LocalScale = new Vector3(facesLeft ? factor : -factor, factor, z);
        if (figure.GetComponent<SortingCanvas>() is { } sorting)
        {
            sorting.SortingOrder = FigureSortingOrder;
            if (!string.IsNullOrEmpty(SortingLayerName))
            {
                sorting.SortingLayer = SortingLayerName;
            }
        }

        var position = figure.LocalPosition;
        figure.LocalPosition = new Vector3(position.X, -FootDrop, position.Z);
        SetAnimation(animationType, true);
    }

    public void SetAnimation(FigureAnimation animationType, bool flg)
    {
        if (animator?.Animator is not { } a || PlixCharacter is null)
        {
            return;
        }

        if (flg)
        {
            this.animationType = animationType;
        }

        switch (animationType)
        {
            case FigureAnimation.None:
                a.SetBool(FigureRig.Move, false);
                a.SetBool(FigureRig.IsDeath, false);
                a.SetBool(FigureRig.Debuff, false);
                break;
            case FigureAnimation.Move:
                a.SetBool(FigureRig.Move, flg);
                break;
            case FigureAnimation.Debuff:
                a.SetBool(FigureRig.Debuff, flg);
                break;
            case FigureAnimation.IsDeath:
                a.SetBool(FigureRig.IsDeath, flg);
                break;
            case FigureAnimation.Attack or FigureAnimation.Damage or FigureAnimation.Death or FigureAnimation.Other:
                var trigger = FigureRig.TriggerOf(animationType);
                a.ResetTrigger(trigger);
                if (flg)
                {
                    a.SetTrigger(trigger);
                }

                break;
        }
    }

    public void Show() => PlixCharacter?.SetActive(true);

    public void Hide() => PlixCharacter?.SetActive(false);

    protected override void Awake()
    {
        if (kind != FigureKind.None)
        {
            Render(kind, IsLeft, FigureAnimation.None);
        }
    }

    protected override void OnDestroy() => DestroyFigure();

    private void Create(FigureKind kind, FigureAnimation animationType)
    {
        if (App is not { } app || Templates.Get(kind, animationType, app) is not { } template)
        {
            return;
        }

        var figure = Node.CreateChild(FigureNodeName);

        // The figure's parts sit where the rig puts them; a mirrored layout would pull them apart.
        figure.KeepsLeftToRight = true;
        var sheet = template.Sheet;
        figure.Size = sheet.Cell;
        figure.Pivot = new Vector2(sheet.Anchor.X / sheet.Cell.X, 1f - (sheet.Anchor.Y / sheet.Cell.Y));
        figure.AddComponent(new Image { RaycastTarget = false, Sprite = template.Frames[template.Graph.EntryState][0] });
        animator = figure.AddComponent(new SpriteAnimator { Graph = template.Graph, Frames = template.Frames });
        PlixCharacter = figure;
        Templates.Made++;
    }

    private void DestroyFigure()
    {
        PlixCharacter?.Destroy();
        PlixCharacter = null;
        animator = null;
    }

    /// <summary>One loaded figure template: the sheet, its frames by state and the animator graph every copy shares.</summary>
    public sealed record FigureTemplate(FigureSheet Sheet, IReadOnlyDictionary<string, IReadOnlyList<Sprite>> Frames, AnimatorGraph Graph)
    {
        public bool IsAlive => Sheet.States.All(s => s.Frames.All(f => !f.Texture.IsDisposed));
    }

    /// <summary>The templates of the running game, under (kind, animation) as the figure view keys them.</summary>
    private sealed class TemplateCache
    {
        private readonly Dictionary<(FigureKind, FigureAnimation), FigureTemplate> byKey = [];
        private readonly Lock gate = new();

        public int Made { get; set; }

        public int Loads { get; private set; }

        public FigureTemplate? Peek(FigureKind kind, FigureAnimation type)
        {
            lock (gate)
            {
                return byKey.GetValueOrDefault((kind, type));
            }
        }

        public FigureTemplate? Peek(FigureKind kind)
        {
            lock (gate)
            {
                return byKey.FirstOrDefault(p => p.Key.Item1 == kind).Value;
            }
        }

        public FigureTemplate? Get(FigureKind kind, FigureAnimation type, App app)
        {
            lock (gate)
            {
                if (byKey.TryGetValue((kind, type), out var kept) && kept.IsAlive)
                {
                    return kept;
                }
            }

            var address = string.Format(CultureInfo.InvariantCulture, "Units/{0}", kind);
            if (MediaLibrary.For(app).Figure(address) is not { } sheet || FigureRig.Build(sheet) is not { } template)
            {
                return null;
            }

            lock (gate)
            {
                Loads++;
                byKey[(kind, type)] = template;
            }

            return template;
        }

        public void Clear()
        {
            lock (gate)
            {
                byKey.Clear();
            }
        }
    }
}
