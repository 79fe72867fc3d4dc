using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The speech bubble over a speaking combatant: it pops up, stands and pops away within the Talk entry's time.</summary>
public sealed class BattleTalkMessagePanel : Component
{
    /// <summary>The bubble stands this far left of the speaker's container.</summary>
    public const float LeftOfSpeaker = 220f;

    /// <summary>Room above and below the text.</summary>
    public const float TextRoom = 24f;

    public Label? messageText;

    private Coroutine? bubble;

    /// <summary>The bubble under <paramref name="parent"/> (the animation layer, so it is drawn above the field); hidden.</summary>
    public static BattleTalkMessagePanel Build(Node parent, Theme theme)
    {
        var node = parent.CreateChild("battleTalkMessagePanel");
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 120));
        var face = node.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        DialogArt.Slice(face, DialogArt.DialogFrame);
        var text = node.CreateChild("messageText");
        text.Stretch(theme.Inset, TextRoom / 2, theme.Inset, TextRoom / 2);
        var panel = node.AddComponent(new BattleTalkMessagePanel());
        panel.messageText = text.AddComponent(new Label
        {
            FontSize = theme.SmallSize,
            Color = theme.Ink,
            Wrap = true,
            Alignment = TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        node.SetActive(false);
        return panel;
    }

    /// <summary>Shows <paramref name="message"/> beside the speaker for <paramref name="actionTime"/>; a new line cuts an old one short.</summary>
    public void Render(BattleReplayCreature? creature, string message, float actionTime)
    {
        if (IsDestroyed)
        {
            return;
        }

        // The bubble's routine runs on its parent: the bubble hides itself at the end, which would end a routine of its own mid-step.
        var holder = Node.Parent ?? Node;
        if (bubble is { } running)
        {
            holder.StopCoroutine(running);
        }
        if (messageText is not null)
        {
            messageText.Text = message;
        }

        if ((creature?.battleView as BattleViewController)?.container is { IsDestroyed: false } container)
        {
            Node.WorldPosition = container.WorldPosition;
            Node.LocalPosition += new Vector3(-LeftOfSpeaker, 0, 0);
        }

        var width = Node.Width;
        var height = (messageText?.GetPreferredHeight(width - (2 * Theme.Default.Inset)) ?? 0) + TextRoom;
        Node.Size = new Vector2(width, height);
        Node.SetActive(true);
        bubble = holder.StartCoroutine(Bubble(actionTime));
    }

    private IEnumerator<object?> Bubble(float t)
    {
        var node = Node;
        yield return UI.ScaleAnimation(node, Vector3.Zero, Vector3.One, 0.2f * t);
        yield return UI.Wait(0.6f * t);
        yield return UI.ScaleAnimation(node, Vector3.One, Vector3.Zero, 0.2f * t);
        if (!node.IsDestroyed)
        {
            node.SetActive(false);
        }
    }
}

/// <summary>A party member's status row: "Lv.{0} {1}", HP and MP as plain numbers.</summary>
public sealed class BattleCharacterStatusView : Component
{
    public Label? nameText;
    public Label? hpText;
    public Label? mpText;

    public static BattleCharacterStatusView Build(Ui ui, string name)
    {
        var row = ui.Row(name, spacing: ui.Theme.Spacing);
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
        var view = row.Node.AddComponent(new BattleCharacterStatusView());
        view.nameText = row.Text("nameText", "", TextRole.Small, ui.Theme.LightInk, wrap: false);
        view.hpText = row.Text("hpText", "", TextRole.Small, ui.Theme.LightInk, TextAnchor.MiddleRight, wrap: false);
        view.mpText = row.Text("mpText", "", TextRole.Small, ui.Theme.LightInk, TextAnchor.MiddleRight, wrap: false);
        return view;
    }

    public void Render(BattleReplayCreature? creature, BattleLogLines? texts = null)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (creature is null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        var name = texts?.Shown(creature.name) ?? creature.name;
        UI.SetLocalizedText(nameText, string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", creature.level, name));
        SetText(hpText, "HP " + string.Format(CultureInfo.InvariantCulture, "{0}/{1}", creature.hp, creature.maxHp));
        SetText(mpText, "MP " + string.Format(CultureInfo.InvariantCulture, "{0}/{1}", creature.mp, creature.maxMp));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}

/// <summary>
/// The effect icons of a combatant, one per distinct effect it holds, on a dark strip shown while there is one.
/// A tap explains the effect. The row is rebuilt only when the list of effects changed.
/// </summary>
public sealed class StatusEffectPanel : Component
{
    public const string EffectIconsAtlas = "Art/Atlas/EffectIcons";

    public Node? backgroundImage;
    public IconsPanel? iconsPanel;
    public SpriteAtlas? effectSpriteAtlas;

    private List<string>? shown;

    /// <summary>Names of the effects now shown (tests read them).</summary>
    public IReadOnlyList<string> ShownNames => shown ?? [];

    /// <summary>The last alert a tap opened (tests await it).</summary>
    public Task? LastAlert { get; private set; }

    public static StatusEffectPanel Build(Node parent, string name, Theme theme)
    {
        var node = parent.CreateChild(name);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewUnits.Of(18) * 4, ViewUnits.Of(20)));
        var panel = node.AddComponent(new StatusEffectPanel { effectSpriteAtlas = DialogArt.Media?.Atlas(EffectIconsAtlas) });
        var background = node.CreateChild("backgroundImage");
        background.Stretch();
        background.AddComponent(new Image { Color = new Color(0, 0, 0, 0.45f), RaycastTarget = false });
        background.SetActive(false);
        panel.backgroundImage = background;
        var icons = IconsPanel.Build(new Ui(node, theme), "iconsPanel");
        icons.Node.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        panel.iconsPanel = icons;
        return panel;
    }

    public void Render(BattleReplayCreature battleReplayCreature)
    {
        var names = battleReplayCreature.effectOnCreatureKinds.Select(k => k.ToString()).ToList();
        backgroundImage?.SetActive(names.Count > 0);
        Show(names);
    }

    /// <summary>The same for an adventurer outside battle; the background is left as it is.</summary>
    public void Render(Character character) => Show([.. character.GetEffectOnCreatures().Select(k => k.ToString())]);

    public void Clear() => Show([]);

    public void Tap(string name) => LastAlert = AlertDialog.Show(LocalizeMaster.Effect.Get(name ?? ""));

    private void Show(List<string> names)
    {
        if (iconsPanel is null || IsDestroyed)
        {
            return;
        }

        var distinct = names.Distinct().ToList();
        if (shown is not null && shown.SequenceEqual(distinct))
        {
            return;
        }

        shown = distinct;
        iconsPanel.SetIconAtlas(effectSpriteAtlas, Tap);
        iconsPanel.Render(distinct);
    }
}
