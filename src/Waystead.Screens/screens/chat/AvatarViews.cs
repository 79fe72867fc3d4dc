/*
 * Shows the pictures that stand for players and guilds, and lets the player pick a chat avatar.
 * The monster view and the guild flag are each made by Build and then filled, as often as needed,
 * by Render. The picker runs on its own path: Show opens the dialog, Fill loads the library's
 * monsters into the scroller, and a tap passes the chosen one to the caller's handler.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One monster's picture and name, the chat avatar of a player; a tap goes to the handler when one is given.
/// Only the newest monster asked for may set the picture, so a late picture of an earlier one is dropped.
/// </summary>
public sealed class MonsterImageParts : Component
{
    public Node container = null!;
    public Label nameText = null!;
    public Image monsterImage = null!;
    public Button tapButton = null!;
    public Monster? monster;
    public Action<Monster>? callback;

    public static MonsterImageParts Build(Node parent, string name, Theme theme)
    {
        var node = parent.CreateChild(name);
        var view = node.AddComponent(new MonsterImageParts());
        view.container = node.CreateChild("container");
        view.container.Stretch();
        view.tapButton = CharacterCellView.PlainButton(view.container, "tapButton", theme.Paper.WithAlpha(0.6f));
        var picture = view.container.CreateChild("monsterImage");
        // The inset of 36 clears the name strip, which is 34 high. Picture and name take no
        // raycasts, so a tap on them reaches the button behind.
        picture.Stretch(8, 8, 8, 36);
        view.monsterImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var label = view.container.CreateChild("nameText");
        label.Stretch();
        // Stretch comes first and sets the full width; pulling the upper anchor down to 0 then
        // makes the height a fixed 34.
        label.AnchorMax = new System.Numerics.Vector2(1, 0);
        label.Pivot = new System.Numerics.Vector2(0.5f, 0);
        label.Height = 34;
        view.nameText = label.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Ink, Alignment = TextAnchor.MiddleCenter, Wrap = false, RichText = false, RaycastTarget = false });
        label.AddComponent(new ShrinkToWidth());
        view.tapButton.OnClickWithNgDouble(node, view.TapButton);
        return view;
    }

    /// <summary>Shows a monster (none hides the view); returns at once, the picture follows.</summary>
    public void Render(Monster? monster, Action<Monster>? callback)
    {
        if (this.monster is not null && !ReferenceEquals(this.monster, monster))
        {
            ReleaseMonsterSprite();
        }
        // Set before any early return, so a picture still loading for an earlier monster fails its
        // check even when this call hides the view.
        this.monster = monster;
        this.callback = callback;
        monsterImage.Node.SetActive(false);
        tapButton.Interactable = callback is not null;
        if (monster?.Master() is not { } master)
        {
            container.SetActive(false);
            return;
        }
        container.SetActive(true);
        nameText.Text = master.GetName();
        // Not awaited. The check compares the captured monster with the field by reference: after
        // Render(A) then Render(B), A's check finds B and fails. Two objects for the same kind of
        // monster count as different.
        _ = MonsterInfoCellView.ShowPicture(monsterImage, master, () => !IsDestroyed && ReferenceEquals(this.monster, monster));
    }

    public void TapButton()
    {
        if (callback is { } tap && monster is { } shown)
        {
            tap(shown);
        }
    }

    public void ReleaseMonsterSprite()
    {
        // Also called from OnDestroy, when the image may already be destroyed. It only detaches
        // the sprite and does not free it.
        if (monsterImage is { IsDestroyed: false })
        {
            monsterImage.Sprite = null;
            monsterImage.Node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        ReleaseMonsterSprite();
        monster = null;
        callback = null;
    }
}

/// <summary>A guild's flag by its number ("1", "2", ... in the flag atlas); a number without a picture shows none.</summary>
public sealed class GuildIconImage : Component
{
    public const string Atlas = "Art/Atlas/GuildFlags";

    public Image image = null!;

    /// <summary>How many flags the atlas holds (numbers 1 to this).</summary>
    public static int FlagCount()
    {
        var count = 0;
        // Counts up from 1 and stops at the first missing number, so flags must be numbered
        // without gaps: 1, 2 and 4 would give 2.
        while (FlagSprite(count + 1) is not null)
        {
            count++;
        }
        return count;
    }

    public static Sprite? FlagSprite(int flagNo) => flagNo > 0 ? DialogArt.Icon(Atlas, flagNo.ToString(CultureInfo.InvariantCulture)) : null;

    public static GuildIconImage Build(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        var view = node.AddComponent(new GuildIconImage());
        view.image = node.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        return view;
    }

    public void Render(int guildFlagNo)
    {
        image.Sprite = FlagSprite(guildFlagNo);
        // An image without a sprite still draws its plain colour, so a missing flag is made
        // transparent.
        image.Color = image.Sprite is null ? Color.Clear : Color.White;
    }
}

/// <summary>The chat avatar choice: the monsters of the library, five to a row; a tap chooses and closes.</summary>
public sealed class SelectChatCreatureDialog : Dialog
{
    public const string Key = "SelectChatCreatureDialog";

    public MonsterLibraryScrollView scroller = null!;
    public Action<Monster>? callback;

    /// <summary>
    /// Runs before the first call of Show, so the template is registered by the time the dialog is
    /// looked up.
    /// </summary>
    static SelectChatCreatureDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<SelectChatCreatureDialog>(parent, Key, 1400, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("SelectAvatar"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            dialog.scroller = MonsterLibraryScrollView.Build(ui, "scroller", 1000);
            dialog.scroller.numberOfCellsPerRow = 5;
        }).Node);

    /// <summary>
    /// Fill is started but not awaited, so the returned task does not tell that the monsters are
    /// listed.
    /// </summary>
    public static Task<SelectChatCreatureDialog?> Show(Action<Monster> callback) =>
        ShowFromResources<SelectChatCreatureDialog>(Key, false, dialog => _ = dialog.Fill(callback), kind: Kind.Foreground);

    public async Task Fill(Action<Monster> chosen)
    {
        callback = chosen;
        // Without loaded data or a library building the list is empty, and the dialog opens with
        // nothing to choose.
        var entries = DataCenter.Data?.GetBuilding(Building.Kind.MonsterLibrary)?.GetMonsterLibraryEntries() ?? [];
        // Results keep the order of the entries, however the loads finish; entries that give null
        // are dropped below.
        var monsters = await Task.WhenAll(entries.Select(e => Monster.Create(e.monsterMasterName)));
        // The dialog may have been closed during the wait, and its scroller must not be filled
        // then.
        if (IsDestroyed)
        {
            return;
        }
        scroller.RenderSelectMonsters([.. monsters.OfType<Monster>()], m =>
        {
            callback?.Invoke(m);
            Close();
        });
    }
}
