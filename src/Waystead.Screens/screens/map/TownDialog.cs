using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A founded town seen from the map: its name, picture and typed description, and the way into it.</summary>
public sealed class TownDialog : Dialog
{
    public const string Reference = "Map/TownDialog";
    public const string GoTownButtonName = "goTownButton";

    public Label nameText = null!;
    public Image townImage = null!;
    public DoText messageText = null!;
    public Button goTownButton = null!;
    public Town? town;
    public bool isMovedScene;

    static TownDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    /// <summary>Opens the dialog on a town (not while one is open) and completes once it has closed.</summary>
    public static Task Show(Town town)
    {
        var wait = CreateCloseWait();
        var shown = Show<TownDialog>(Reference, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render(town);
        });
        return WaitClosed(shown, wait);
    }

    public void Render(Town shownTown)
    {
        if (town is not null && town != shownTown)
        {
            town.master?.ReleaseSprite();
        }

        town = shownTown;
        nameText.Text = shownTown.GetName() ?? "";
        _ = messageText.Render(shownTown.master?.GetDetail());
        townImage.Node.SetActive(false);
        _ = RenderImage();
    }

    /// <summary>Shows the town's picture once loaded, unless the dialog has moved on to another town meanwhile.</summary>
    public async Task RenderImage()
    {
        var shown = town;
        if (shown?.master is not { } master)
        {
            return;
        }

        var link = await master.GetSprite();
        if (IsDestroyed || town != shown || link is null || App.Current is not { } app || MediaLibrary.For(app).Sprite(link) is not { } sprite)
        {
            return;
        }

        townImage.Sprite = sprite;
        townImage.Node.SetActive(true);
    }

    /// <summary>Goes into the town once; a second tap during the fade does nothing.</summary>
    public void TapGoTownButton()
    {
        if (isMovedScene || town is null || DataCenter.Data is not { } data || App.Current is not { } app)
        {
            return;
        }

        data.SetCurrentTown(town);
        PlayerStatus.PlaySeToMove();
        _ = app.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
        isMovedScene = true;
    }

    protected override void OnDestroy()
    {
        town?.master?.ReleaseSprite();
        town = null;
        if (townImage is not null)
        {
            townImage.Sprite = null;
        }

        base.OnDestroy();
    }

    private static Node Template(Node parent) => DialogFrame.Build<TownDialog>(parent, "TownDialog", 1100, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.nameText = ui.Text("nameText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.nameText.RichText = false;
        dialog.townImage = ui.Picture("townImage", null, 420);
        dialog.messageText = DoText.Build(ui, "messageText", 240);
        dialog.goTownButton = DialogFrame.Button(ui, GoTownButtonName, MapScene.Text("GoTown"));
        dialog.goTownButton.OnClickWithNgDouble(dialog.Node, dialog.TapGoTownButton);
    }).Node;
}
