/*
 * Builds and fills small adventurer cards: a plain portrait, a leader's portrait with extra
 * values, and a result card that wraps a portrait and adds an experience bar and level-up badges.
 * A static Build makes the nodes once and wires the tap; Render then fills the same card for one
 * adventurer after another, so Build comes first. The leader card joins in through two overrides,
 * Decorate for its labels during Build and Render for their values. The result card forwards its
 * Render to the inner portrait, and its two animation methods bring back the bar and badges that
 * Render hides.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A small portrait: the adventurer's figure and name, fallen when dead, tappable when the screen gives an action.</summary>
public class CharacterImageParts : Component
{
    public PlixCharacterParts characterParts = null!;
    public Label nameText = null!;
    public Button tapButton = null!;
    public Character? character;
    public Action<Character>? callback;

    /// <summary>
    /// T decides which Decorate runs, so a subclass gets the common portrait plus its own labels
    /// through this one path. The figure and labels are null until this has run, and Render uses
    /// them without a check.
    /// </summary>
    public static T Build<T>(Ui ui, string name, float height)
        where T : CharacterImageParts, new()
    {
        var node = ui.Child(name, height);
        var card = node.AddComponent(new T());
        node.AddComponent(new Image { Color = ui.Theme.Paper });
        card.tapButton = CharacterCellView.PlainButton(node, "tapButton", Color.Clear);
        // The handler reads the fields at the moment of the tap, so one subscription serves
        // whatever character and callback the latest Render stored.
        card.tapButton.OnClickWithNgDouble(node, () =>
        {
            if (card.callback is not null && card.character is not null)
            {
                card.callback(card.character);
            }
        });
        var holder = node.CreateChild("characterParts");
        holder.Size = new Vector2(ViewUnits.Of(60), ViewUnits.Of(60));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0.62f);
        card.characterParts = holder.AddComponent(new PlixCharacterParts());
        card.nameText = new Ui(node, ui.Theme).Text("nameText", " ", TextRole.Small, alignment: TextAnchor.MiddleCenter, wrap: false);
        card.nameText.Node.Stretch();
        card.nameText.Node.AnchorMax = new Vector2(1, 0.2f);
        // Runs last, when figure, name and button exist. No character is set yet, so an override
        // can create nodes here but not fill them.
        card.Decorate(new Ui(node, ui.Theme));
        return card;
    }

    /// <summary>
    /// A null character hides the whole card, while a null callback only takes the tap area away.
    /// Both are stored before the null check, so a hidden card does not hold on to its former
    /// adventurer.
    /// </summary>
    public virtual void Render(Character? character, Action<Character>? callback)
    {
        this.character = character;
        this.callback = callback;
        tapButton.Node.SetActive(callback is not null);
        if (character is null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        characterParts.Render(character.AppearanceKind(), true, FigureAnimation.None);
        nameText.Text = RichText.Escape(character.GetName() ?? "");
        SetStatusPose();
    }

    /// <summary>For a member known only by its record: figure, name and whether it fell.</summary>
    public virtual void Render(FigureKind kind, string characterName, bool isAlive)
    {
        tapButton.Node.SetActive(false);
        characterParts.Render(kind, true, FigureAnimation.None);
        nameText.Text = RichText.Escape(characterName);
        characterParts.SetAnimation(FigureAnimation.IsDeath, !isAlive);
        characterParts.SetAnimation(FigureAnimation.Death, !isAlive);
    }

    protected void SetStatusPose()
    {
        // A missing character poses as dead. Both flags are written for the living too, so a card
        // reused after a fallen adventurer stands up again.
        var dead = character is null || !character.IsAlive();
        characterParts.SetAnimation(FigureAnimation.IsDeath, dead);
        characterParts.SetAnimation(FigureAnimation.Death, dead);
    }

    protected virtual void Decorate(Ui card)
    {
    }
}

/// <summary>The card of a leader candidate: the portrait with level and personality, and the levels that find and read the way.</summary>
public sealed class LeaderImageParts : CharacterImageParts
{
    public Label levelText = null!;
    public Label thiefText = null!;
    public Label rangerText = null!;
    public Label sageText = null!;
    public Label insightText = null!;

    public override void Render(Character? character, Action<Character>? callback)
    {
        base.Render(character, callback);
        if (character is null)
        {
            return;
        }

        levelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}<color=#1E1E1E>[{1}]</color>", character.Level,
            LocalizeMaster.Character.Get(character.personality.ToString()));
        thiefText.Text = Number(character.GetJobLevel(Job.Kind.Thief));
        rangerText.Text = Number(character.GetJobLevel(Job.Kind.Ranger));
        sageText.Text = Number(character.GetJobLevel(Job.Kind.Sage));
        insightText.Text = Number(character.Insight());
        SetStatusPose();
    }

    /// <summary>
    /// Each label is 0.15 of the card high and starts 0.15 below the last, so they stack without
    /// overlap from 0.95 down to 0.2, where the name's strip ends.
    /// </summary>
    protected override void Decorate(Ui card)
    {
        levelText = Corner(card, "levelText", 0.8f);
        thiefText = Corner(card, "thiefText", 0.65f);
        rangerText = Corner(card, "rangerText", 0.5f);
        sageText = Corner(card, "sageText", 0.35f);
        insightText = Corner(card, "insightText", 0.2f);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Label Corner(Ui card, string name, float y)
    {
        var label = card.Text(name, " ", TextRole.Small, wrap: false);
        label.Node.Stretch();
        label.Node.AnchorMin = new Vector2(0.05f, y);
        label.Node.AnchorMax = new Vector2(1f, y + 0.15f);
        return label;
    }
}

/// <summary>A member card of the expedition result: the portrait, the experience bar that fills, and the level-up badges that rise.</summary>
public sealed class AdventureCharacterParts : Component
{
    public const string LevelUpSound = "Sound/UI/LevelUp";

    public CharacterImageParts characterParts = null!;
    public Node levelUpImage = null!;
    public Node learnedSkillImage = null!;
    public IAudioClip? levelUpSound;
    public Node? expBarPanel;
    public Node? expBar;
    public Action<Character>? callback;
    public Character? character;

    public static AdventureCharacterParts Build(Ui ui, string name, float height)
    {
        var column = ui.Child(name, height);
        var card = column.AddComponent(new AdventureCharacterParts());
        var inner = new Ui(column, ui.Theme);
        card.characterParts = CharacterImageParts.Build<CharacterImageParts>(inner, "characterImage", height);
        card.characterParts.Node.Stretch(0, 0, 0, ViewUnits.Of(12));
        card.expBarPanel = column.CreateChild("expBarPanel");
        card.expBarPanel.Stretch();
        card.expBarPanel.AnchorMax = new Vector2(1, 0);
        card.expBarPanel.OffsetMax = new Vector2(0, ViewUnits.Of(10));
        card.expBarPanel.AddComponent(new Image { Color = ui.Theme.Dim });
        card.expBar = card.expBarPanel.CreateChild("expBar");
        card.expBar.Stretch();
        // The pivot on the left edge makes a change of X scale grow the bar to the right.
        card.expBar.Pivot = new Vector2(0, 0.5f);
        card.expBar.AddComponent(new Image { Color = ui.Theme.Gold });
        card.levelUpImage = Badge(inner, "levelUpImage", "Lv UP", ui.Theme.Gold);
        card.learnedSkillImage = Badge(inner, "learnedSkillImage", "Lv UP +", ui.Theme.Magic);
        // Null without a media library; PlayOneShot ignores a null clip, so the badge then rises
        // silently.
        card.levelUpSound = DialogArt.Media?.Clip(LevelUpSound);
        return card;
    }

    public void Render(Character? character, Action<Character>? callback)
    {
        // Bar and badges belong to the animations, so a render starts without them until
        // AddExpAnimation or LevelUpAnimation switches them on.
        levelUpImage.SetActive(false);
        learnedSkillImage.SetActive(false);
        expBarPanel?.SetActive(false);
        this.character = character;
        this.callback = callback;
        if (character is null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        characterParts.Render(character, callback);
    }

    public void Render(FigureKind kind, string characterName, bool isAlive)
    {
        levelUpImage.SetActive(false);
        expBarPanel?.SetActive(false);
        if (kind == FigureKind.None)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        characterParts.Render(kind, characterName, isAlive);
    }

    /// <summary>
    /// Compares by identity, so two objects with equal data differ, and an empty card does not
    /// match null.
    /// </summary>
    public bool IsEqual(Character? character) => character is not null && ReferenceEquals(this.character, character);

    /// <summary>
    /// Both values are X scales of the bar, so 0.25 to 0.75 grows it from a quarter to three
    /// quarters of the panel. They are not clamped here.
    /// </summary>
    public async Task AddExpAnimation(float startExp, float endExp)
    {
        // The panel goes on before the check, because the bar is its child and CanAnimate requires
        // the bar to be active in the hierarchy.
        expBarPanel?.SetActive(true);
        if (expBar is { } bar && CanAnimate(bar))
        {
            var s = bar.LocalScale;
            await StartCoroutine(UI.ScaleAnimation(bar, new Vector3(startExp, s.Y, s.Z), new Vector3(endExp, s.Y, s.Z), 0.5f));
        }
    }

    public async Task LevelUpAnimation(Character.LevelUpKind levelUpKind)
    {
        if (levelUpKind == Character.LevelUpKind.None)
        {
            return;
        }

        var badge = levelUpKind == Character.LevelUpKind.LevelUpAndGetSkill ? learnedSkillImage : levelUpImage;
        badge.SetActive(true);
        SoundManager.GetInstance().PlayOneShot(levelUpSound, GameSettings.EffectSoundVolume * 0.7f);
        if (!CanAnimate(badge))
        {
            return;
        }

        var from = badge.LocalPosition;
        // The move is not awaited, so the badge rises and unfolds from zero height at the same
        // time; the returned task ends with the scaling alone.
        _ = StartCoroutine(UI.LocalMoveAnimation(badge, from, from + new Vector3(0, ViewUnits.Of(70), 0), 0.5f));
        var scale = badge.LocalScale;
        await StartCoroutine(UI.ScaleAnimation(badge, new Vector3(scale.X, 0, scale.Z), scale, 0.5f));
    }

    /// <summary>
    /// Asks about both nodes, as the card runs the coroutine and the target is what it changes. It
    /// is checked only before an animation starts.
    /// </summary>
    private bool CanAnimate(Node target) => !IsDestroyed && Node.ActiveInHierarchy && !target.IsDestroyed && target.ActiveInHierarchy;

    private static Node Badge(Ui card, string name, string text, Color face)
    {
        var node = card.Node.CreateChild(name);
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.85f);
        node.Size = new Vector2(ViewUnits.Of(50), ViewUnits.Of(14));
        // The badge lies over the portrait, so its image is no raycast target and leaves taps to
        // the card's button.
        node.AddComponent(new Image { Color = face, RaycastTarget = false });
        var label = new Ui(node, card.Theme).Text("text", text, TextRole.Small, card.Theme.LightInk, TextAnchor.MiddleCenter, wrap: false);
        label.Node.Stretch();
        node.SetActive(false);
        return node;
    }
}
