using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One of the four party places of the replay: the member's pixel figure facing left, its name and effect
/// icons. Back-line members stand further right. The member walks in from the right when the replay starts.
/// </summary>
public sealed class BattlePlixCharacterPanel : Component
{
    /// <summary>A back-line member stands this much further right.</summary>
    public const float BackLineOffset = 110f;

    /// <summary>Members walk in from this far right of their place.</summary>
    public const float WalkInFrom = 300f;

    /// <summary>How far a member steps forward to strike.</summary>
    public const float AttackStep = 80f;

    /// <summary>The name's centre stands this far below the place's centre, under the feet.</summary>
    public const float NameBelowCentre = 112f;

    /// <summary>The figure's scale: four canvas units per figure pixel.</summary>
    public const float FigureScale = 64f;

    public Node? characterPanel;
    public PlixCharacterParts? characterParts;
    public StatusEffectPanel? statusEffectPanel;
    public Label? nameText;
    public Node? image;
    public Vector3 position;

    private bool shown;

    /// <summary>A place at <paramref name="home"/> of <paramref name="parent"/>; hidden until a member is shown in it.</summary>
    public static BattlePlixCharacterPanel Build(Node parent, string name, Vector2 home, Theme theme)
    {
        var root = parent.CreateChild(name);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 150), home);
        var panel = root.AddComponent(new BattlePlixCharacterPanel { characterPanel = root });
        var area = root.CreateChild("image");
        area.Place(new Vector2(0.5f, 0.5f), new Vector2(128, 128));
        panel.image = area;
        var figure = root.CreateChild("characterParts");
        figure.Place(new Vector2(0.5f, 0.5f), new Vector2(128, 128));
        panel.characterParts = figure.AddComponent(new PlixCharacterParts { CharacterScale = FigureScale });
        panel.nameText = CaptionUnder(root, "nameText", 220, 0, theme);
        // Just under the figure's feet, which stand below the place's centre.
        var caption = panel.nameText.Node.Parent!;
        caption.AnchorMin = caption.AnchorMax = caption.Pivot = new Vector2(0.5f, 0.5f);
        caption.AnchoredPosition = new Vector2(0, -NameBelowCentre);
        panel.statusEffectPanel = StatusEffectPanel.Build(root, "statusEffectPanel", theme);
        panel.statusEffectPanel.Node.AnchoredPosition = new Vector2(0, 90);
        return panel;
    }

    protected override void Start()
    {
        if (!shown)
        {
            characterPanel?.SetActive(false);
        }
    }

    /// <summary>
    /// A one-line caption in light ink centred under the foot of <paramref name="parent"/>, on a dark plate so that it
    /// reads over sky and forest alike.
    /// </summary>
    public static Label CaptionUnder(Node parent, string name, float width, float y, Theme theme)
    {
        var caption = parent.CreateChild(name);
        caption.Place(new Vector2(0.5f, 0f), new Vector2(width, theme.SmallSize * 1.2f), new Vector2(0, y));
        var plate = caption.CreateChild("plate");
        plate.Stretch();
        // Opaque: a monster's fades set the alpha of everything in its view.
        plate.AddComponent(new Image { Color = theme.Ground, RaycastTarget = false });
        var text = caption.CreateChild("text");
        text.Stretch();
        return text.AddComponent(new Label
        {
            FontSize = theme.SmallSize * 0.8f,
            Color = theme.LightInk,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
        });
    }

    private const float CaptionRoom = 16f;

    /// <summary>Sets a caption's text and fits its plate to it.</summary>
    public static void SetCaption(Label? caption, string text)
    {
        if (caption is null)
        {
            return;
        }

        caption.Text = text;
        if (caption.Node.Parent is { } plate)
        {
            plate.Width = caption.PreferredWidth + CaptionRoom;
        }
    }

    /// <summary>The entrance: the member walks in over <paramref name="actionTime"/>; a missing member hides the place.</summary>
    public async Task ShowRender(BattleReplayCreature? battleCreature, float actionTime, BattleLogLines? texts = null)
    {
        if (characterPanel is not { IsDestroyed: false } place)
        {
            return;
        }

        if (battleCreature is null)
        {
            place.SetActive(false);
            return;
        }

        shown = true;
        place.SetActive(true);
        characterParts?.Render(battleCreature.appearanceKind, true, FigureAnimation.None);
        SetCaption(nameText, texts?.Shown(battleCreature.name) ?? battleCreature.name ?? "");

        if (!battleCreature.isVanguard)
        {
            place.LocalPosition += new Vector3(BackLineOffset, 0, 0);
        }

        position = place.LocalPosition;
        characterParts?.SetAnimation(FigureAnimation.Move, true);
        await place.StartCoroutine(UI.LocalMoveAnimation(place, position + new Vector3(WalkInFrom, 0, 0), position, actionTime)).Completion;
        if (!place.IsDestroyed && characterParts is { IsDestroyed: false } figure)
        {
            figure.SetAnimation(FigureAnimation.Move, false);
            position = figure.Node.LocalPosition;
        }
    }

    /// <summary>The attack: a step forward, the swing, and back home.</summary>
    public IEnumerator<object?> BeforeAction(float actionTime)
    {
        if (characterParts is not { IsDestroyed: false } figure)
        {
            yield break;
        }

        figure.SetAnimation(FigureAnimation.Move, true);
        yield return UI.LocalMoveAnimation(figure.Node, position, position + new Vector3(-AttackStep, 0, 0), 0.2f * actionTime);
        if (figure.IsDestroyed)
        {
            yield break;
        }

        figure.SetAnimation(FigureAnimation.Attack, true);
        yield return UI.Wait(0.6f * actionTime);
        if (figure.IsDestroyed)
        {
            yield break;
        }

        figure.SetAnimation(FigureAnimation.Attack, false);
        yield return AfterAction(0.2f * actionTime);
    }

    public IEnumerator<object?> AfterAction(float actionTime)
    {
        if (characterParts is not { IsDestroyed: false } figure)
        {
            yield break;
        }

        yield return UI.LocalMoveAnimation(figure.Node, figure.Node.LocalPosition, position, actionTime);
        if (!figure.IsDestroyed)
        {
            figure.SetAnimation(FigureAnimation.Move, false);
            figure.SetAnimation(FigureAnimation.Attack, false);
        }
    }

    /// <summary>The hurt pose for <paramref name="actionTime"/>.</summary>
    public IEnumerator<object?> DamageAction(float actionTime)
    {
        if (characterParts is not { IsDestroyed: false } figure)
        {
            yield break;
        }

        figure.SetAnimation(FigureAnimation.Debuff, true);
        yield return UI.Wait(actionTime);
        if (!figure.IsDestroyed)
        {
            figure.SetAnimation(FigureAnimation.Debuff, false);
        }
    }

    /// <summary>The fall: the figure stays in its place in the fallen pose.</summary>
    public void DeathAction()
    {
        if (characterParts is { IsDestroyed: false } figure)
        {
            figure.SetAnimation(FigureAnimation.IsDeath, true);
            figure.SetAnimation(FigureAnimation.Death, true);
        }
    }
}

/// <summary>A monster in its column: its picture (mirrored to face the party), its level line and effect icons.</summary>
public sealed class BattleMonsterView : Component
{
    /// <summary>Canvas units per monster picture pixel.</summary>
    public const float PixelScale = 3f;

    /// <summary>The picture fades in over this fixed time, whatever the replay speed.</summary>
    public const float ShowSeconds = 0.8f;

    public const string ViewName = nameof(BattleMonsterView);

    public Label? lvText;
    public Node? image;
    public StatusEffectPanel? statusEffectPanel;
    public BattleReplayCreature? battleReplayCreature;
    public Vector3 currentLocalPosition;
    public LayoutElement? layoutElement;

    /// <summary>A picture was asked for and is being loaded (tests wait for it).</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>The template every monster view is made by.</summary>
    public static BattleMonsterView Template(Node parent, Theme theme)
    {
        var node = parent.CreateChild(ViewName);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 160));
        var view = node.AddComponent(new BattleMonsterView());
        view.layoutElement = node.AddComponent(new LayoutElement { PreferredWidth = 160, PreferredHeight = 160 });
        var picture = node.CreateChild("image");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(144, 144));
        picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        view.image = picture;
        view.lvText = BattlePlixCharacterPanel.CaptionUnder(node, "lvText", 260, -theme.SmallSize * 0.3f, theme);
        view.statusEffectPanel = StatusEffectPanel.Build(node, "statusEffectPanel", theme);
        view.statusEffectPanel.Node.AnchorMin = view.statusEffectPanel.Node.AnchorMax = view.statusEffectPanel.Node.Pivot = new Vector2(0.5f, 1f);
        return view;
    }

    /// <summary>A new view made by the template under a column.</summary>
    public static BattleMonsterView Create(Func<Node, BattleMonsterView> battleMonsterViewPrefabs, Node parent) => battleMonsterViewPrefabs(parent);

    /// <summary>Shows the monster: its level line, then its picture once loaded, sized, mirrored and tinted.</summary>
    public Task InitRender(BattleReplayCreature creature, BattleLogLines? texts = null) => Loading = Render(creature, texts);

    private async Task Render(BattleReplayCreature creature, BattleLogLines? texts)
    {
        if (IsDestroyed)
        {
            return;
        }

        battleReplayCreature = creature;
        var picture = image?.GetComponent<Image>();
        BattlePlixCharacterPanel.SetCaption(lvText, creature.isKnown
            ? string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", creature.level, texts?.Shown(creature.name) ?? creature.name)
            : "???");

        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        if (picture is not null)
        {
            picture.Color = creature.isKnown ? Color.White : grey;
        }

        image?.SetActive(false);
        var link = await creature.CreateMonsterSprite();
        var scale = creature.MonsterScale();
        if (IsDestroyed || image is not { IsDestroyed: false } node || picture is null)
        {
            return;
        }

        var sprite = DialogArt.Media?.Sprite(link);
        if (sprite is null)
        {
            return;
        }

        var size = sprite.Size * scale * PixelScale;
        if (layoutElement is not null)
        {
            layoutElement.PreferredWidth = size.X;
            layoutElement.PreferredHeight = size.Y + (lvText?.FontSize ?? 0);
        }

        var s = node.LocalScale;
        // Monster pictures face right, toward the party; one drawn facing left is turned round.
        node.LocalScale = new Vector3((creature.IsFacingLeft() ? -1 : 1) * Math.Abs(s.X), s.Y, s.Z);
        node.SetActive(true);
        picture.Sprite = sprite;
        if (creature.isKnown)
        {
            var tint = creature.MonsterColor();
            picture.Color = new Color(tint.R, tint.G, tint.B, tint.A);
        }

        node.Size = size;
        ShowAnimation();
        currentLocalPosition = node.LocalPosition;
    }

    /// <summary>The picture fades in over a fixed 0.8 s.</summary>
    public void ShowAnimation()
    {
        if (image is { IsDestroyed: false, ActiveInHierarchy: true } node)
        {
            Node.StartCoroutine(UI.AlphaAnimation(node, 0, 1, ShowSeconds));
        }
    }

    public bool IsEqual(BattleReplayCreature creature) => battleReplayCreature?.primaryKey == creature.primaryKey;

    public bool IsEqual(BattleCreature creature) => battleReplayCreature?.primaryKey == creature.primaryKey;

    public void SetAlpha(float value)
    {
        if (image is { IsDestroyed: false } picture)
        {
            NodeAlpha.Set(picture, value, onlyThis: false);
        }

        if (lvText is { IsDestroyed: false } level)
        {
            NodeAlpha.Set(level.Node, value, onlyThis: false);
        }
    }

    /// <summary>Clears and hides the picture and gives the monster's loaded picture back.</summary>
    public void Destroy()
    {
        if (!IsDestroyed && image is { IsDestroyed: false } node && node.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = null;
            node.SetActive(false);
        }

        battleReplayCreature?.ReleaseMonsterSprite();
    }
}
