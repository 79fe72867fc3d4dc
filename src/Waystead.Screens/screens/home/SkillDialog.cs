/*
 * Shows one skill of an adventurer and lets the player flip its two switches. Show stores the
 * character and the skill before Render fills the texts and sets the knobs. A tap goes through
 * Change to CharacterSheet.ToggleSkill, which may refuse; after a success the knobs are drawn
 * again from the skill itself. The skill thus holds the real state, and the slider fields only
 * mirror it.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One skill of one adventurer: its name, MP cost and description, and the two switches the battle rules read
/// (used at all; kept for boss fights). The switches move only while the adventurer is at home.
/// </summary>
public sealed class SkillDialog : Dialog
{
    public const string Key = "SkillDialog";

    public Label titleText = null!;
    public Label useMpText = null!;
    public DoText detailText = null!;
    /// <summary>
    /// The switch position as last drawn, 1 for on and 0 for off. EnableCheckboxRender overwrites
    /// it from the skill, so setting it elsewhere does not change the skill.
    /// </summary>
    public float enableBossOnlySlider;
    public Button enableBossOnlyButton = null!;
    public float enableSlider;
    public Button enableButton = null!;
    public Character? character;
    public Skill? skill;

    private Node enableKnob = null!;
    private Node bossOnlyKnob = null!;

    static SkillDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Skill skill, Character character) => SheetDialogs.ShowInFront<SkillDialog>(Key, dialog =>
    {
        dialog.character = character;
        dialog.skill = skill;
        dialog.Render();
    });

    /// <summary>"MP used: 4"; a skill that uses no MP shows 0.</summary>
    public static string UseMpLine(Skill skill) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Sheet.Text("UseMp"), skill.master?.UseMp ?? 0);

    public void Render()
    {
        if (skill is not { } s)
        {
            return;
        }

        titleText.Text = RichText.Escape(s.GetName() ?? "");
        useMpText.Text = UseMpLine(s);
        detailText.Text = s.GetDetail() ?? "";
        EnableCheckboxRender();
    }

    /// <summary>
    /// Reads both flags whichever switch was tapped, so a toggle that affects the other flag would
    /// show as well. Without a skill both switches stand at off.
    /// </summary>
    public void EnableCheckboxRender()
    {
        enableSlider = skill?.enable == true ? 1 : 0;
        enableBossOnlySlider = skill?.enableBossOnly == true ? 1 : 0;
        Knob(enableKnob, enableSlider);
        Knob(bossOnlyKnob, enableBossOnlySlider);
    }

    public void ChangeEnable() => Change(false);

    public void ChangeBossOnlyEnable() => Change(true);

    private void Change(bool isBossOnly)
    {
        if (character is not { } c || skill is not { } s)
        {
            return;
        }

        // A refusal is answered with the "NowAdventure" alert, and the knobs stay as they were
        // because nothing is moved before the answer is known.
        if (!CharacterSheet.ToggleSkill(c, s, isBossOnly))
        {
            _ = AlertDialog.Show(Sheet.Text("NowAdventure"));
            return;
        }

        EnableCheckboxRender();
    }

    /// <summary>
    /// Moves the knob by its anchors: on takes the right half of the track (0.5 to 1), off the left
    /// half (0 to 0.5). Colour and caption are set both ways, so switching back leaves nothing
    /// behind.
    /// </summary>
    private static void Knob(Node knob, float value)
    {
        knob.AnchorMin = new Vector2(value >= 1 ? 0.5f : 0, 0);
        knob.AnchorMax = new Vector2(value >= 1 ? 1 : 0.5f, 1);
        if (knob.GetComponent<Image>() is { } face)
        {
            face.Color = value >= 1 ? Theme.Default.Magic : Theme.Default.ButtonFace;
        }

        if (knob.GetComponentInChildren<Label>() is { } caption)
        {
            caption.Text = Sheet.Text(value >= 1 ? "SwitchOn" : "SwitchOff");
        }
    }

    /// <summary>
    /// Builds one caption and track. The track carries the button, so a tap on either half toggles,
    /// and the knob's image leaves taps to it. The knob starts on the left with an empty caption
    /// until the first Render.
    /// </summary>
    private static (Button Button, Node Knob) Switch(Ui ui, string name, string caption)
    {
        var row = ui.Child(name + "Row", ViewUnits.Of(50));
        CharacterBaseCellView.TextIn(CharacterBaseCellView.Area(row, "caption", 0, 0, 0.58f, 1), name + "Text", caption, TextRole.Body, ui.Theme);
        var track = CharacterBaseCellView.Area(row, name, 0.6f, 0.1f, 1, 0.9f);
        DialogArt.Slice(track.AddComponent(new Image { Color = ui.Theme.Paper }), "Art/UI/Frame/List");
        var button = track.AddComponent(new Button());
        var knob = CharacterBaseCellView.Area(track, "knob", 0, 0, 0.5f, 1, ViewUnits.Of(3));
        knob.AddComponent(new Image { Color = ui.Theme.ButtonFace, RaycastTarget = false });
        CharacterBaseCellView.TextIn(knob, "knobText", "", TextRole.Small, ui.Theme, TextAnchor.MiddleCenter, color: ui.Theme.ButtonInk);
        return (button, knob);
    }

    private static Node Template(Node parent) => DialogFrame.Build<SkillDialog>(parent, Key, 980, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.useMpText = ui.Text("useMpText", "", TextRole.Body, ui.Theme.Gold);
        dialog.detailText = DoText.Build(ui, "detailText", 260, TextRole.Small);
        (dialog.enableButton, dialog.enableKnob) = Switch(ui, "enableButton", Sheet.Text("SkillEnable"));
        (dialog.enableBossOnlyButton, dialog.bossOnlyKnob) = Switch(ui, "enableBossOnlyButton", Sheet.Text("SkillBossOnly"));
        // Both switches are wired here, once per dialog built; Render can therefore run repeatedly
        // without adding a second handler.
        dialog.enableButton.OnClickWithNgDouble(dialog.Node, dialog.ChangeEnable);
        dialog.enableBossOnlyButton.OnClickWithNgDouble(dialog.Node, dialog.ChangeBossOnlyEnable);
    }).Node;
}
