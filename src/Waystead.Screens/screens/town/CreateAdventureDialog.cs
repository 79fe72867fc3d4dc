using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Where the bonus points of a candidate are spread before it joins: one row per ability it may raise, plus and
/// minus on each, the points left above. Submit is offered (full colour) once every point is spent; giving up
/// drops the candidate. A roster that filled up meanwhile refuses the candidate, and the player is told so.
/// </summary>
public sealed class CreateAdventureDialog : Dialog, IListViewSource
{
    public const string Key = "CreateAdventureDialog";

    /// <summary>A point row's height (40 on the half-size layout).</summary>
    public static readonly float CellHeight = ViewUnits.Of(40);

    public PlixCharacterParts characterParts = null!;
    public Label nameText = null!;
    public RenameButton renameButton = null!;
    public Label pointText = null!;
    public ParamsScrollView paramsScrollView = null!;
    public RecyclingListView scroller = null!;
    public Button giveUpButton = null!;
    public Button submitButton = null!;
    public List<Hiring.Point> data = [];
    public Character? character;
    public int addPoint;

    static CreateAdventureDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>How the last submit came out (none before one was confirmed).</summary>
    public Hiring.SubmitResult? Result { get; private set; }

    /// <summary>Opens for a candidate with its bonus points and completes once it has closed, taken or given up.</summary>
    public static Task Show(Character character, int addPoint)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CreateAdventureDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.isCloseTapOutFrame = false;
            dialog.character = character;
            dialog.addPoint = addPoint;
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    public int DataPointSum => Hiring.Spent(data);

    public void Render()
    {
        if (character is not { } candidate)
        {
            return;
        }

        scroller.Source = this;
        RenderName();
        characterParts.Render(candidate.AppearanceKind(), true, FigureAnimation.None);
        renameButton.SetModel(candidate, RenderName);
        paramsScrollView.Render(candidate.GetMainParamData(true, false));
        data = Hiring.PointRows(candidate);
        RenderPoint();
        scroller.ReloadData(1f);
        _ = Help.Show(HelpBit.InviteCharacter3);
    }

    /// <summary>The points left, and the submit button at full colour only when none are.</summary>
    public void RenderPoint()
    {
        pointText.Text = BarScene.Text("CurrentPoint") + ": " + (addPoint - DataPointSum).ToString(CultureInfo.InvariantCulture);
        NodeAlpha.Set(submitButton.Node, DataPointSum == addPoint ? 1f : 0.5f, onlyThis: false);
    }

    /// <summary>Redraws the points left; true while another point may be added.</summary>
    public bool CanTapPlusButton()
    {
        RenderPoint();
        return Hiring.CanAdd(data, addPoint);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => CellHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(CharacterPointCellView), () => CharacterPointCellView.Build(view.Scroll.Content, Theme).Node);
        cell.GetComponent<CharacterPointCellView>()!.Render(data[index], CanTapPlusButton);
        return cell;
    }

    public void TapGiveUp()
    {
        _ = ConfirmDialog.Show(BarScene.Text("GiveUpConfirm", Name()), Close);
    }

    public void TapSubmit()
    {
        if (DataPointSum != addPoint || character is null)
        {
            return;
        }

        _ = ConfirmDialog.Show(BarScene.Text("SubmitConfirm", Name()), () => _ = Submit());
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        giveUpButton.OnClickWithNgDouble(Node, TapGiveUp);
        submitButton.OnClickWithNgDouble(Node, TapSubmit);
    }

    // The roster is asked before anything is stored: a refused candidate is told as such and left behind.
    private async Task Submit()
    {
        if (character is not { } candidate || DataCenter.Data is not { } game)
        {
            return;
        }

        Result = Hiring.Submit(game, candidate, data, addPoint);
        switch (Result)
        {
            case Hiring.SubmitResult.Joined:
                PlayerStatus.PlaySeToReward();
                await AlertDialog.Show(BarScene.Text("SubmitComplete", Name()));
                Close();
                break;
            case Hiring.SubmitResult.RosterFull:
                await AlertDialog.Show(BarScene.Text("MaxCharacter", game.MaxCharacterCount.ToString(CultureInfo.InvariantCulture)));
                Close();
                break;
        }
    }

    private string Name() => RichText.Escape(character?.GetName() ?? "");

    private void RenderName() => nameText.Text = Name();

    private static Node Template(Node parent) => DialogFrame.Build<CreateAdventureDialog>(parent, Key, 1500, null, (dialog, ui) =>
    {
        ui.Row("nameRow", row =>
        {
            var figure = row.Child("figure", 200);
            figure.Sized(width: 200, height: 200);
            var holder = figure.CreateChild("characterParts");
            holder.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewUnits.Of(60), ViewUnits.Of(60)), new Vector2(0, 0));
            dialog.characterParts = holder.AddComponent(new PlixCharacterParts());
            dialog.nameText = row.Text("nameText", "", TextRole.Heading, wrap: false);
            dialog.nameText.Node.Sized(flexibleWidth: 1, height: 200);
            dialog.renameButton = RenameButton.Build(row, "renameButton");
            dialog.renameButton.Node.Sized(width: ui.Theme.RowHeight, height: ui.Theme.RowHeight);
        });
        dialog.paramsScrollView = ParamsScrollView.Build(ui, "paramsScrollView", height: 180);
        dialog.pointText = ui.Text("pointText", "", TextRole.Heading, ui.Theme.Gold, TextAnchor.MiddleCenter, wrap: false);
        dialog.scroller = ui.RecyclingList("scroller", dialog, 7 * (CellHeight + ui.Theme.Spacing));
        ui.Row("buttons", row =>
        {
            row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
            dialog.giveUpButton = DialogFrame.Button(row, "giveUpButton", BarScene.Text("GiveUp"));
            dialog.submitButton = DialogFrame.Button(row, "submitButton", BarScene.Text("Submit"), DialogArt.GoldButton);
        });
    }).Node;
}

/// <summary>One ability row of the point dialog: name, base value with the points added, minus, plus and its help.</summary>
public sealed class CharacterPointCellView : Component
{
    /// <summary>Plus and minus take a tap every half second.</summary>
    public const int StepGuardMilliseconds = 500;

    /// <summary>The height of the row's buttons, inside its 80-unit row.</summary>
    public const float StepSize = 64;

    public Label nameText = null!;
    public Label pointText = null!;
    public Button minusButton = null!;
    public Button plusButton = null!;
    public HelpButton helpButton = null!;
    public Hiring.Point? point;
    public Func<bool>? callback;

    public static CharacterPointCellView Build(Node parent, Theme theme)
    {
        var cell = parent.CreateChild(nameof(CharacterPointCellView));
        DialogArt.Slice(cell.AddComponent(new Image { Color = theme.Paper }), "Art/UI/Frame/List");
        var view = cell.AddComponent(new CharacterPointCellView());
        var row = new Ui(cell, theme).Row("Layout", spacing: theme.Spacing, padding: new Padding(theme.Inset, 4, theme.Inset, 4));
        row.Node.Stretch();
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        view.nameText = Flexible(row.Text("nameText", "", TextRole.Body, theme.Gold, wrap: false), 250);
        view.pointText = Flexible(row.Text("pointText", "", TextRole.Body, alignment: TextAnchor.MiddleRight, wrap: false), 170);
        view.minusButton = StepButton(row, "minusButton", "-");
        view.plusButton = StepButton(row, "plusButton", "+");
        view.helpButton = HelpButton.Build(row, "helpButton");
        view.helpButton.Node.Sized(width: StepSize, height: StepSize);
        view.minusButton.OnClickWithNgDouble(cell, view.TapMinus, StepGuardMilliseconds);
        view.plusButton.OnClickWithNgDouble(cell, view.TapPlus, StepGuardMilliseconds);
        return view;
    }

    /// <summary>The ability's name in the current language ("Hp", "PhysicalStrength", ... in the adventurers' table).</summary>
    public static string GetName(Hiring.Point point) => LocalizeMaster.Character.Get(point.ability.ToString());

    public void Render(Hiring.Point point, Func<bool> callback)
    {
        this.point = point;
        this.callback = callback;
        nameText.Text = UI.ReplaceTextIfAccessibility(GetName(point)) ?? "";
        helpButton.SetHelpKey(point.ability.ToString());
        RenderPoint();
    }

    /// <summary>"25", or "25+3" with three added.</summary>
    public void RenderPoint()
    {
        if (point is null)
        {
            return;
        }

        var text = point.basePoint.ToString(CultureInfo.InvariantCulture);
        if (point.addPoint > 0)
        {
            text += "+" + point.addPoint.ToString(CultureInfo.InvariantCulture);
        }

        pointText.Text = text;
    }

    public void TapPlus()
    {
        if (point is null || callback?.Invoke() != true)
        {
            return;
        }

        point.addPoint++;
        RenderPoint();
        callback();
    }

    public void TapMinus()
    {
        if (point is not { addPoint: > 0 })
        {
            return;
        }

        point.addPoint--;
        RenderPoint();
        callback?.Invoke();
    }

    private static Label Flexible(Label label, float width)
    {
        label.Node.Sized(width: width, flexibleWidth: 1);
        return label;
    }

    private static Button StepButton(Ui row, string name, string text)
    {
        var button = DialogFrame.Button(row, name, text);
        button.Node.Sized(width: StepSize + 24, height: StepSize);
        return button;
    }
}
