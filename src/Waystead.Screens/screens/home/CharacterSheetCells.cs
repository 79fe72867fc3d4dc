/*
 * Draws the rows of an adventurer's sheet: sub-titles, line switch, job, equipment, skills,
 * conditions, status values, compatibility, background and history. Each row class has a static
 * Build that adds it to a cell and wires its taps; Build must run before Render, because it fills
 * the fields declared as null!. The four-argument Render of the base stores the row's context and
 * then calls the row's own override with the adventurer; the sub-title row is filled by its own
 * overload instead. Rows whose taps change the adventurer remember it from the last Render, and
 * those that open a dialog ask the sheet to draw itself again afterwards. Rows of names share
 * SheetNameGrid.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;
using CharacterPartsKind = Waystead.CharacterSheet.CharacterPartsKind;

namespace Waystead.Screens;

/// <summary>
/// The base of every row of the character sheet: it is given the adventurer, the sheet's mode, the row it
/// draws and the sheet, then draws.
/// </summary>
public abstract class CharacterBaseCellView : Component
{
    /// <summary>
    /// Null until the four-argument Render has run, so readers must allow for that: RenderSheet
    /// then does nothing, and the history row falls back to a fixed line height.
    /// </summary>
    public CharacterDialog? characterDialog;
    public CharacterDialog.Kind kind;
    public CharacterPartsKind characterPartsKind;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>
    /// Stores the context before calling the row's own Render, because an override may need it: the
    /// history row measures its entries through characterDialog.
    /// </summary>
    public void Render(Character character, CharacterDialog.Kind kind, CharacterPartsKind characterPartsKind, CharacterDialog characterDialog)
    {
        this.kind = kind;
        this.characterPartsKind = characterPartsKind;
        this.characterDialog = characterDialog;
        Render(character);
    }

    /// <summary>
    /// Empty rather than abstract, so a row filled another way, such as the sub-title, need not
    /// override it.
    /// </summary>
    protected virtual void Render(Character character)
    {
    }

    /// <summary>Re-renders the sheet keeping its scroll position, after this row changed the adventurer.</summary>
    protected void RenderSheet(Character character)
    {
        // Tested only at the moment of drawing, since the sheet may have been closed while a row
        // was waiting for a dialog. The pattern also covers a row that was given no sheet.
        if (characterDialog is { IsDestroyed: false } sheet)
        {
            sheet.Render(character, true);
        }
    }

    /// <summary>A child placed by fractions of its parent (y up), with an optional inset in canvas units.</summary>
    public static Node Area(Node parent, string name, float minX, float minY, float maxX, float maxY, float inset = 0)
    {
        // The anchors are set after Stretch so that the fractions given here are the ones that
        // stay. For example, 0.84, 0.08, 1, 0.92 gives the right 16% of the parent's width and the
        // middle 84% of its height.
        var child = parent.CreateChild(name);
        child.Stretch(inset, inset, inset, inset);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        return child;
    }

    /// <summary>
    /// Fills the whole area with the label, so callers size and place text through the area. The
    /// text is passed on as given: names and text written by the player must go through
    /// RichText.Escape before they get here.
    /// </summary>
    public static Label TextIn(Node area, string name, string text, TextRole role, Theme theme, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false, Color? color = null)
    {
        var label = new Ui(area, theme).Text(name, text, role, color, alignment, wrap);
        label.Node.Stretch();
        return label;
    }
}

/// <summary>A sub-title of the sheet: its title and, when the row has an action, the edit button.</summary>
public sealed class CharacterSubTitleCellView : CharacterBaseCellView
{
    public Label titleText = null!;
    public Button editButton = null!;
    public Action? callback;

    public static CharacterSubTitleCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterSubTitleCellView { Theme = theme });
        var band = Area(cell, "band", 0, 0, 1, 1);
        band.AddComponent(new Image { Color = theme.ButtonFace, RaycastTarget = false });
        // The title ends at 0.82 and the button starts at 0.84, so a long title has its own space
        // whether or not the button is shown.
        view.titleText = TextIn(Area(band, "title", 0, 0, 0.82f, 1, theme.Inset / 2), "titleText", "", TextRole.Small, theme, color: theme.ButtonInk);
        var edit = Area(cell, "edit", 0.84f, 0.08f, 1, 0.92f);
        view.editButton = DialogFrame.Button(new Ui(edit, theme), "editButton", "✎");
        view.editButton.Node.Stretch();
        // Looks the callback up at each tap instead of capturing it, so Render can change the
        // action without wiring the button a second time.
        view.editButton.OnClickWithNgDouble(cell, () => view.callback?.Invoke());
        return view;
    }

    /// <summary>
    /// Needs no adventurer, unlike the other rows. A null callback means the row has no action, and
    /// the edit button is then hidden; the button is shown again if a later call brings one.
    /// </summary>
    public void Render(string subTitle, Action? callback)
    {
        titleText.Text = subTitle;
        this.callback = callback;
        editButton.Node.SetActive(callback is not null);
    }
}

/// <summary>The front or back line switch; it moves only while the adventurer is at home.</summary>
public sealed class CharacterPositionCellView : CharacterBaseCellView
{
    /// <summary>
    /// Holds 0 for the front line and 1 for the back line; no value between them is set here, and
    /// ShowLabel takes anything below 1 as front.
    /// </summary>
    public float slider;
    public Node sliderKnob = null!;
    public Button button = null!;
    public Node frontText = null!;
    public Node backText = null!;
    /// <summary>
    /// The adventurer of the last Render, which a tap acts on; while it is null a tap does nothing.
    /// </summary>
    public Character? character;

    /// <summary>What the screen reader says of the switch.</summary>
    public string SpokenText { get; private set; } = "";

    public static CharacterPositionCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterPositionCellView { Theme = theme });
        var track = Area(cell, "button", 0.25f, 0.12f, 0.75f, 0.88f);
        DialogArt.Slice(track.AddComponent(new Image { Color = theme.Paper }), "Art/UI/Frame/List");
        view.button = track.AddComponent(new Button());
        view.button.OnClickWithNgDouble(cell, view.TapButton, 100);
        view.sliderKnob = Area(track, "slider", 0, 0, 0.5f, 1, ViewUnits.Of(3));
        view.sliderKnob.AddComponent(new Image { Color = theme.ButtonFace, RaycastTarget = false });
        // Only the nodes of the two captions are kept: the words are set once here, and ShowLabel
        // just switches which of them is active.
        view.frontText = TextIn(Area(track, "front", 0, 0, 0.5f, 1), "frontText", Sheet.Text("Front"), TextRole.Body, theme, TextAnchor.MiddleCenter, color: theme.ButtonInk).Node;
        view.backText = TextIn(Area(track, "back", 0.5f, 0, 1, 1), "backText", Sheet.Text("Back"), TextRole.Body, theme, TextAnchor.MiddleCenter, color: theme.ButtonInk).Node;
        return view;
    }

    protected override void Render(Character character)
    {
        this.character = character;
        // Any position other than BackLine is shown as front.
        slider = character.GetPosition() == Character.Position.BackLine ? 1 : 0;
        ShowLabel();
    }

    public void TapButton()
    {
        // When TogglePosition returns false the switch stays as it was. Otherwise the slider is
        // read back from the adventurer rather than flipped, so it shows the position actually
        // held.
        if (character is { } c && CharacterSheet.TogglePosition(c))
        {
            slider = c.GetPosition() == Character.Position.BackLine ? 1 : 0;
            ShowLabel();
        }
    }

    /// <summary>
    /// Brings the captions, the knob and the spoken text into line with slider, so it must run
    /// after each change of that field. With slider at 1, the front caption is hidden, the knob
    /// spans 0.5 to 1 of the track, and the screen reader is given the word for "Back".
    /// </summary>
    private void ShowLabel()
    {
        var isFront = slider < 1;
        frontText.SetActive(isFront);
        backText.SetActive(!isFront);
        sliderKnob.AnchorMin = new Vector2(isFront ? 0 : 0.5f, 0);
        sliderKnob.AnchorMax = new Vector2(isFront ? 0.5f : 1, 1);
        SpokenText = Sheet.Text(isFront ? "Front" : "Back");
        AccessibleLabel.Set(button.Node, SpokenText);
    }
}

/// <summary>An experience bar: the gauge and "exp / next", or "Max Level" at the job's cap.</summary>
public sealed class JobExpBarParts : Component
{
    /// <summary>
    /// The filled part of the bar. Its right anchor is the fill itself, so a Fill of 0.25 covers a
    /// quarter of the frame's width, less the inset.
    /// </summary>
    public Node expGage = null!;
    public Label expGageText = null!;

    /// <summary>
    /// The share of the bar last drawn, from 0 to 1; it is 1 at the level cap whatever experience
    /// the job holds.
    /// </summary>
    public float Fill { get; private set; }

    public static JobExpBarParts Build(Node area, Theme theme)
    {
        var bar = area.AddComponent(new JobExpBarParts());
        var frame = CharacterBaseCellView.Area(area, "expFrame", 0, 0, 1, 1);
        DialogArt.Slice(frame.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false }), "Art/UI/Bar/Frame");
        // Starts with its right anchor at 0, so the bar is empty until the first Render.
        bar.expGage = CharacterBaseCellView.Area(frame, "expGage", 0, 0, 0, 1, ViewUnits.Of(2));
        DialogArt.Slice(bar.expGage.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false }), "Art/UI/Bar/Exp");
        bar.expGageText = CharacterBaseCellView.TextIn(area, "expGageText", "", TextRole.Small, theme, TextAnchor.MiddleCenter, color: theme.LightInk);
        return bar;
    }

    public void Render(Job job, Character character)
    {
        // The levels of the adventurer's other jobs enter into the experience needed for the next
        // level, so the same sum goes to both the gauge and the number beside it.
        var other = character.SumOtherJobLevels(job);
        var cap = character.JobCap(job);
        // At the cap the bar is simply full and no progress is asked for. Below it, the clamp
        // keeps the gauge inside its frame: a progress of 1.2 is drawn as 1, and one of -0.1 as 0.
        Fill = job.IsMaxLevel(cap) ? 1f : Math.Clamp(job.NeedNextExpProgress(other, cap), 0f, 1f);
        expGage.AnchorMax = new Vector2(Fill, 1);
        // Uses the same cap test as the gauge, so the two agree. Below the cap, 30 experience with
        // 100 needed reads "30 / 100".
        expGageText.Text = job.IsMaxLevel(cap)
            ? Sheet.Text("MaxLevel")
            : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", job.exp, job.NeedNextExp(other));
    }
}

/// <summary>The main job: its level line, experience bar, usable kinds, and the auto-equip button at home.</summary>
public sealed class CharacterJobCellView : CharacterBaseCellView
{
    public Label nameText = null!;
    public JobExpBarParts jobExpBarParts = null!;
    public EquipmentIconsPanel equipmentIconsPanel = null!;
    public Button autoEquipButton = null!;
    public Character? character;

    public static CharacterJobCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterJobCellView { Theme = theme });
        view.nameText = TextIn(Area(cell, "name", 0, 0.62f, 0.62f, 1), "nameText", "", TextRole.Body, theme);
        view.jobExpBarParts = JobExpBarParts.Build(Area(cell, "jobExpBarParts", 0, 0.4f, 1, 0.58f), theme);
        var icons = Area(cell, "icons", 0, 0.04f, 1, 0.36f);
        view.equipmentIconsPanel = EquipmentIconsPanel.Build(new Ui(icons, theme), "equipmentIconsPanel");
        view.equipmentIconsPanel.Node.Stretch();
        var auto = Area(cell, "auto", 0.64f, 0.62f, 1, 0.98f);
        view.autoEquipButton = DialogFrame.Button(new Ui(auto, theme), "autoEquipButton", Sheet.Text("AutoEquipment"));
        view.autoEquipButton.Node.Stretch();
        view.autoEquipButton.OnClickWithNgDouble(cell, view.TapAutoEquip, mute: true);
        return view;
    }

    protected override void Render(Character character)
    {
        this.character = character;
        if (character.MainJob() is not { } job)
        {
            nameText.Text = "";
            return;
        }

        nameText.Text = JobLevelLine(job, character);
        jobExpBarParts.Render(job, character);
        equipmentIconsPanel.Render(JobChoice.EquipmentKindNames(job), ExplainKind, null, false);
        // Decided anew at each Render from the adventurer's status at that moment.
        autoEquipButton.Node.SetActive(CharacterSheet.IsAtHome(character.GetStatus()));
    }

    /// <summary>"Lv.3[Max: 5] Warrior", the job's name escaped (the town's job may carry a name the player typed).</summary>
    public static string JobLevelLine(Job job, Character character) => UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture,
        "Lv.{0}<size=20>[Max: {1}]</size> {2}", job.level, character.MaxLevel(), RichText.Escape(job.GetName() ?? ""))) ?? "";

    /// <summary>
    /// The kind's name is the key of its explanation. The dialog's task is discarded, so this
    /// returns at once and can serve as a plain tap callback.
    /// </summary>
    public static void ExplainKind(string kindName) => _ = AlertDialog.Show(LocalizeMaster.Equip.Get(kindName));

    public void TapAutoEquip()
    {
        // The local copy ties the confirmation below to the adventurer shown at the tap, even if
        // this row is rendered for another one before the player answers.
        if (character is not { } c)
        {
            return;
        }

        _ = ConfirmDialog.Show(Sheet.Text("AutoEquipmentConfirm"), () =>
        {
            c.AutoEquipBest(true);
            // The whole sheet is drawn again, not only this row, because the worn items are listed
            // in a row of their own.
            RenderSheet(c);
        });
    }
}

/// <summary>
/// A grid of names two to a row (worn items, skills, conditions, compatible adventurers): rows "Cell {i}" of
/// name cells, each with an optional icon, its colour and an optional tap; a row's missing second entry is hidden.
/// </summary>
public sealed class SheetNameGrid : Component
{
    public const int NumberOfCellsPerRow = 2;

    /// <summary>
    /// One cell of the grid. Name must already be escaped, since it goes to the label unchanged.
    /// Without an Icon the name moves to the left edge; without a Tap the cell gets no button and
    /// lets touches through.
    /// </summary>
    public readonly record struct Entry(string Name, Color Color, Sprite? Icon, Action? Tap);

    public List<Entry> data = [];

    public Theme Theme { get; set; } = Theme.Default;

    public static SheetNameGrid Build(Node area, Theme theme) => area.AddComponent(new SheetNameGrid { Theme = theme });

    /// <summary>
    /// Rebuilds the grid from nothing on each call: the old rows are destroyed and new ones are
    /// laid out downward from the top edge. No entries leave it empty.
    /// </summary>
    public void Render(IEnumerable<Entry> entries)
    {
        // Callers pass lazy queries, so they are run once here; the count and the lookups by index
        // below then work on a fixed list.
        data = [.. entries];
        // Loops over a copy, because destroying a child may change Node.Children during the loop.
        foreach (var child in Node.Children.ToList())
        {
            child.Destroy();
        }

        var rows = CharacterSheet.Pairs(data.Count);
        var rowHeight = ViewUnits.Of(CharacterSheet.LineHeight);
        for (var r = 0; r < rows; r++)
        {
            var row = Node.CreateChild(Ui.CellName(r));
            row.Stretch();
            // Both anchors lie on the parent's top edge, so the row takes the full width and its
            // height comes from SizeDelta alone. As y points up, lower rows need negative
            // positions: row 2 sits at minus two row heights.
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = new Vector2(1, 1);
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, rowHeight);
            row.AnchoredPosition = new Vector2(0, -r * rowHeight);
            for (var k = 0; k < NumberOfCellsPerRow; k++)
            {
                // Counts left to right, then down. With five entries in three rows, the last row
                // has r = 2: k = 0 gives 4, the fifth entry, and k = 1 gives 5, which is past the
                // end, so that cell is hidden.
                var index = (r * NumberOfCellsPerRow) + k;
                // The casts avoid integer division, in which 1 / 2 would be 0; the two cells span
                // 0 to 0.5 and 0.5 to 1.
                var container = CharacterBaseCellView.Area(row, "container" + k, k / (float)NumberOfCellsPerRow, 0, (k + 1) / (float)NumberOfCellsPerRow, 1, ViewUnits.Of(2));
                if (index >= data.Count)
                {
                    container.SetActive(false);
                    continue;
                }

                Fill(container, data[index]);
            }
        }
    }

    /// <summary>
    /// Draws one entry into its cell. The background image goes on first and takes touches only
    /// when the entry has a tap; the button added at the end sits on the same node.
    /// </summary>
    private void Fill(Node container, Entry entry)
    {
        container.AddComponent(new Image { Color = Theme.Paper, RaycastTarget = entry.Tap is not null });
        var hasIcon = entry.Icon is not null;
        if (hasIcon)
        {
            var icon = CharacterBaseCellView.Area(container, "iconImage", 0, 0, 0, 1);
            // The icon's area has both side anchors at the left edge and so no width of its own;
            // this offset supplies it. It is a little less than the line height at which the name
            // starts, which leaves a gap between them.
            icon.OffsetMax = new Vector2(ViewUnits.Of(CharacterSheet.LineHeight - 4), 0);
            icon.AddComponent(new Image { Sprite = entry.Icon, PreserveAspect = true, RaycastTarget = false });
        }

        var text = CharacterBaseCellView.Area(container, "name", 0, 0, 1, 1);
        text.OffsetMin = new Vector2(hasIcon ? ViewUnits.Of(CharacterSheet.LineHeight) : Theme.Inset / 2, 0);
        CharacterBaseCellView.TextIn(text, "nameText", entry.Name, TextRole.Small, Theme, color: entry.Color);
        if (entry.Tap is { } tap)
        {
            container.AddComponent(new Button()).OnClickWithNgDouble(container, tap);
        }
    }
}

/// <summary>The worn items, weapon first; at home a tap opens the item to take it off.</summary>
public sealed class CharacterEquipmentCellView : CharacterBaseCellView
{
    public SheetNameGrid characterEquipScrollView = null!;
    public Character? character;

    public static CharacterEquipmentCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterEquipmentCellView { Theme = theme });
        view.characterEquipScrollView = SheetNameGrid.Build(Area(cell, "characterEquipScrollView", 0, 0, 1, 1), theme);
        return view;
    }

    protected override void Render(Character character)
    {
        this.character = character;
        // Each entry's tap captures its own item, so it does not depend on the item's place in the
        // grid. The tap is attached wherever the adventurer is, and TapEquipment decides whether
        // it does anything.
        characterEquipScrollView.Render(character.Equipments().Select(e => new SheetNameGrid.Entry(
            RichText.Escape(e.GetName() ?? ""),
            ParamCellView.ToColor(e.IsSpecial() ? ColorExtension.Magic : ColorExtension.Normal),
            DialogArt.Icon(EquipmentCellView.IconSheet, e.SubKindName ?? ""),
            () => TapEquipment(e))));
    }

    public void TapEquipment(Equipment equipment)
    {
        // The status is checked at the tap, not when the row is drawn, because it may have changed
        // in between; away from home nothing opens.
        if (character is not { } c || !CharacterSheet.IsAtHome(c.GetStatus()))
        {
            return;
        }

        _ = Remove(c, equipment);
    }

    /// <summary>
    /// Waits for the dialog before redrawing, so that an item taken off is gone from the list. The
    /// outcome is not examined: the sheet is drawn again even if the item was kept.
    /// </summary>
    private async Task Remove(Character c, Equipment equipment)
    {
        await EquipmentDialog.Show(EquipmentDialog.Kind.Remove, equipment, Dialog.Kind.Foreground);
        RenderSheet(c);
    }
}

/// <summary>The skills, the enabled and unlimited first; a tap opens the skill's switches.</summary>
public sealed class CharacterSkillCellView : CharacterBaseCellView
{
    /// <summary>
    /// The name colours of this row are fixed here and not taken from Theme, so another theme
    /// leaves them as they are.
    /// </summary>
    public static readonly Color EnabledName = Color.FromBytes(0x2E, 0x26, 0x33);

    public static readonly Color DisabledName = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Holds the skills, in spite of its name.
    /// </summary>
    public SheetNameGrid characterEquipScrollView = null!;
    public Character? character;

    public static CharacterSkillCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterSkillCellView { Theme = theme });
        view.characterEquipScrollView = SheetNameGrid.Build(Area(cell, "characterEquipScrollView", 0, 0, 1, 1), theme);
        return view;
    }

    /// <summary>The icon of a skill: "Boss" when kept for bosses, else by what it does.</summary>
    public static string IconName(Skill skill) => skill.enableBossOnly ? "Boss" : skill.master?.kind switch
    {
        Skill.Kind.HealHp => "HealMagic",
        Skill.Kind.Damage => "AttackMagic",
        _ => "EffectMagic",
    };

    protected override void Render(Character character)
    {
        this.character = character;
        // The order comes from SortSkills and the icon from IconName, which tests the boss switch
        // first: a healing skill kept for bosses shows "Boss", not "HealMagic". A skill without
        // master data gets "EffectMagic".
        characterEquipScrollView.Render(CharacterSheet.SortSkills(character.Skills()).Select(s => new SheetNameGrid.Entry(
            RichText.Escape(s.GetName() ?? ""),
            s.enable ? EnabledName : DisabledName,
            DialogArt.Icon(EquipmentCellView.IconSheet, IconName(s)),
            () => TapSkill(s))));
    }

    public void TapSkill(Skill skill)
    {
        if (character is { } c)
        {
            _ = Open(c, skill);
        }
    }

    /// <summary>
    /// The dialog can change the switches that decide a skill's colour, icon and place in the
    /// order, so the sheet is drawn again once it is done.
    /// </summary>
    private async Task Open(Character c, Skill skill)
    {
        await SkillDialog.Show(skill, c);
        RenderSheet(c);
    }
}

/// <summary>The conditions, ongoing ones first; a tap tells what the condition is.</summary>
public sealed class CharacterConditionCellView : CharacterBaseCellView
{
    public SheetNameGrid characterConditionScrollView = null!;

    public static CharacterConditionCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterConditionCellView { Theme = theme });
        view.characterConditionScrollView = SheetNameGrid.Build(Area(cell, "characterConditionScrollView", 0, 0, 1, 1), theme);
        return view;
    }

    /// <summary>"Lv.2 Broken arm", with the condition's own level in brackets outside production.</summary>
    public static string ConditionLine(CharacterConditionStatus condition)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", condition.ConditionStatusLevel, condition.GetName());
        // The bracket is left out for screenshots as well as in production. Otherwise status level
        // 2 with an own level of 37 reads "Lv.2 Broken arm[37]".
        return Settings.ProductionMode || Settings.UseScreenShot ? line : line + string.Format(CultureInfo.InvariantCulture, "[{0}]", condition.level);
    }

    /// <summary>
    /// The finished line is escaped as a whole, so a condition's name cannot bring markup into the
    /// label. The taps only show a text, so this row neither stores the adventurer nor redraws the
    /// sheet.
    /// </summary>
    protected override void Render(Character character) =>
        characterConditionScrollView.Render(character.GetConditions().Select(c => new SheetNameGrid.Entry(
            RichText.Escape(ConditionLine(c)), Theme.Ink, null, () => _ = AlertDialog.Show(c.GetDetail()))));
}

/// <summary>The status values, base values included.</summary>
public sealed class CharacterAbilityCellView : CharacterBaseCellView
{
    public ParamsScrollView paramsScrollView = null!;

    public static CharacterAbilityCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterAbilityCellView { Theme = theme });
        view.paramsScrollView = ParamsScrollView.Build(new Ui(Area(cell, "params", 0, 0, 1, 1), theme), "paramsScrollView");
        view.paramsScrollView.Node.Stretch();
        // Relies on ParamsScrollView.Build having created the scroll view already.
        view.paramsScrollView.scrollView!.Spacing = 0;
        return view;
    }

    protected override void Render(Character character) => paramsScrollView.Render(character.GetAllParamData(true), true, false);
}

/// <summary>The adventurers this one gets on well or badly with; outside production each name carries its point.</summary>
public sealed class CharacterCompatibilityCellView : CharacterBaseCellView
{
    public enum CompatibilityKind
    {
        Good = 0,
        Bad = 1,
    }

    public SheetNameGrid scrollView = null!;
    /// <summary>
    /// Selects which of the two lists this row shows; it is Good unless set otherwise.
    /// </summary>
    public CompatibilityKind compatibilityKind;

    public static CharacterCompatibilityCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterCompatibilityCellView { Theme = theme });
        view.scrollView = SheetNameGrid.Build(Area(cell, "scrollView", 0, 0, 1, 1), theme);
        return view;
    }

    /// <summary>
    /// Only stores the choice and draws nothing, so it has to be called before Render to take
    /// effect.
    /// </summary>
    public void SetCompatibilityKind(CompatibilityKind kind) => compatibilityKind = kind;

    /// <summary>A name as listed: escaped, and with this adventurer's point toward the other outside production.</summary>
    public static string NameOf(Character self, Character other)
    {
        var name = RichText.Escape(other.GetName() ?? "");
        // The point is this adventurer's toward the other, so the arguments cannot be swapped
        // freely. Outside production a point of 12 gives "Mira[12]"; unlike the condition line,
        // this does not look at the screenshot setting.
        return Settings.ProductionMode ? name : string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", name, self.GetCompatibilityPoint(other));
    }

    protected override void Render(Character character)
    {
        // Anything but Bad yields the good list. The entries carry neither icon nor tap, so the
        // names are for reading only.
        var others = compatibilityKind == CompatibilityKind.Bad ? character.GetBadCompatibilityCharacters() : character.GetGoodCompatibilityCharacters();
        scrollView.Render(others.Select(o => new SheetNameGrid.Entry(NameOf(character, o), Theme.Ink, null, null)));
    }
}

/// <summary>The background text the player wrote.</summary>
public sealed class CharacterDetailCellView : CharacterBaseCellView
{
    public Label detailText = null!;

    public static CharacterDetailCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new CharacterDetailCellView { Theme = theme });
        view.detailText = TextIn(Area(cell, "detail", 0, 0, 1, 1), "detailText", "", CharacterDialog.DetailRole, theme, TextAnchor.UpperLeft, wrap: true);
        // TextIn has already stretched the label to the edges of its area; this second call
        // replaces that with margins of half the theme's inset.
        view.detailText.Node.Stretch(theme.Inset / 2, 0, theme.Inset / 2, 0);
        return view;
    }

    /// <summary>
    /// The player wrote this text, so it is escaped to be shown literally; a missing one becomes an
    /// empty label.
    /// </summary>
    protected override void Render(Character character) => detailText.Text = RichText.Escape(character.GetDetail() ?? "");
}

/// <summary>The newest history entries, newest first, each a date over its message (the town history's row).</summary>
public sealed class CharacterHistoryCellView : CharacterBaseCellView
{
    public List<CharacterHistory> _data = [];

    /// <summary>
    /// Creates no child nodes, because the number of entries and their heights are known only in
    /// Render.
    /// </summary>
    public static CharacterHistoryCellView Build(Node cell, Theme theme) => cell.AddComponent(new CharacterHistoryCellView { Theme = theme });

    protected override void Render(Character character)
    {
        _data = CharacterSheet.RecentHistories(character);
        foreach (var child in Node.Children.ToList())
        {
            child.Destroy();
        }

        // The running distance from the top edge. Entries differ in height, so a row's place
        // cannot be worked out from its index: after heights of 40 and 60, the third row sits at
        // -100.
        var top = 0f;
        for (var i = 0; i < _data.Count; i++)
        {
            // The sheet measures how tall the entry will be; without a sheet, one line height is
            // used. The height is needed before the row is placed, as it also moves the rows that
            // follow.
            var height = ViewUnits.Of(characterDialog?.MeasureHistory(_data[i]) ?? CharacterSheet.LineHeight);
            var row = Node.CreateChild(Ui.CellName(i));
            row.Stretch();
            row.AnchorMin = new Vector2(0, 1);
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, height);
            row.AnchoredPosition = new Vector2(0, -top);
            TownHistoryCellView.Build(row, Theme).Render(_data[i]);
            top += height;
        }
    }
}
