using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One candidate the bar has found: figure, name (which the player may change), life story and values. Taking
/// the candidate rolls the bonus points, runs the race and opens the point dialog; the invite closes once that
/// has closed. Closing it before that drops the candidate, which was never stored.
/// </summary>
public sealed class InviteAdventureDialog : Dialog
{
    public const string Key = "InviteAdventureDialog";

    public PlixCharacterParts characterParts = null!;
    public Label nameText = null!;
    public DoText detailText = null!;
    public ParamsScrollView paramsScrollView = null!;
    public Button inviteButton = null!;
    public RenameButton renameButton = null!;

    /// <summary>The candidate, held only in memory until it joins.</summary>
    public Character? character;

    static InviteAdventureDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens over the bar (one at a time) with a new candidate and completes once it has closed.</summary>
    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<InviteAdventureDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            _ = dialog.Open();
        }, kind: Kind.Main);
        return WaitClosed(shown, wait);
    }

    /// <summary>Makes the candidate from the bar's recruits and shows it; without one the dialog closes.</summary>
    public async Task Open()
    {
        var made = DataCenter.Data?.GetBuilding(Building.Kind.Bar) is { } bar ? await bar.CreateCharacter() : null;
        if (IsDestroyed)
        {
            return;
        }

        if (made is not Character candidate)
        {
            Close(true, false);
            return;
        }

        Render(candidate);
        _ = Help.Show(HelpBit.InviteCharacter2);
    }

    public void Render(Character candidate)
    {
        character = candidate;
        characterParts.Render(candidate.AppearanceKind(), true, FigureAnimation.None);
        RenderName();
        _ = detailText.Render(RichText.Escape(candidate.GetDetail() ?? ""), true);
        renameButton.SetModel(candidate, RenderName);
        paramsScrollView.Render(candidate.GetMainParamData(false, false));
    }

    /// <summary>Rolls the bonus points, runs the race and hands the candidate to the point dialog; closes after it.</summary>
    public async Task TapInviteButton()
    {
        if (character is not { } candidate || DataCenter.Data is not { } data)
        {
            return;
        }

        var level = data.GetBuildingLevel(Building.Kind.Bar);
        var points = Hiring.RollBonusPoints(candidate.personality, level);
        await CreatePointAnimationDialog.Show(candidate.AppearanceKind(), points, Hiring.MaxPoint(level));
        await CreateAdventureDialog.Show(candidate, points);
        Close();
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        inviteButton.OnClickWithNgDouble(Node, () => _ = TapInviteButton());
    }

    private void RenderName() => nameText.Text = RichText.Escape(character?.GetName() ?? "");

    private static Node Template(Node parent) => DialogFrame.Build<InviteAdventureDialog>(parent, Key, 1640, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        var top = ui.Child("figure", 300);
        var holder = top.CreateChild("characterParts");
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewUnits.Of(60), ViewUnits.Of(60)), new Vector2(0, 40));
        dialog.characterParts = holder.AddComponent(new PlixCharacterParts());
        ui.Row("nameRow", row =>
        {
            dialog.nameText = row.Text("nameText", "", TextRole.Heading, wrap: false);
            dialog.nameText.Node.Sized(flexibleWidth: 1, height: ui.Theme.RowHeight);
            dialog.renameButton = RenameButton.Build(row, "renameButton");
            dialog.renameButton.Node.Sized(width: ui.Theme.RowHeight, height: ui.Theme.RowHeight);
        });
        dialog.detailText = DoText.Build(ui, "detailText", 180, TextRole.Small);
        dialog.paramsScrollView = ParamsScrollView.Build(ui, "paramsScrollView", height: 520);
        dialog.inviteButton = DialogFrame.Button(ui, "inviteButton", BarScene.Text("InviteButton"), DialogArt.GoldButton);
    }).Node;
}
