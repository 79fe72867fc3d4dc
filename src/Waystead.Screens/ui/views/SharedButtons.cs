using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The round "?" of a value or a screen: runs its callback when one is set, else shows its message or the help text of its key.</summary>
public sealed class HelpButton : Component
{
    public string? helpKey;
    public string? helpMessage;
    public Action? callback;

    public static HelpButton Build(Ui ui, string name)
    {
        var button = ui.Button(name, "?", null, ui.Theme.ButtonFace, ui.Theme.RowHeight);
        // A lone "?" needs no side margins: on a narrow button they would leave its caption no room.
        button.Node.Children.First(c => c.Name == "Text").Stretch();
        var help = button.Node.AddComponent(new HelpButton());
        // The "?" fills its small round button; the usual side insets would leave the label no width.
        button.Node.GetComponentInChildren<Label>()?.Node.Stretch();
        button.OnClickWithNgDouble(button.Node, help.Tap, mute: true);
        return help;
    }

    public void SetHelpKey(string? helpKey)
    {
        this.helpKey = helpKey;
        helpMessage = null;
    }

    public void SetHelpMessage(string? message)
    {
        helpMessage = message;
        helpKey = null;
    }

    public void SetCallBack(Action? callback) => this.callback = callback;

    public void Tap()
    {
        if (callback is not null)
        {
            callback();
            return;
        }

        var title = LocalizeMaster.Help.Get("Help");
        if (helpMessage is not null)
        {
            _ = AlertDialog.Show(title, helpMessage, isHelp: true);
        }
        else if (!string.IsNullOrEmpty(helpKey))
        {
            _ = AlertDialog.Show(title, LocalizeMaster.Help.Get(helpKey), isHelp: true);
        }
    }
}

/// <summary>A button with a gold price beside its label; no price shows no coin.</summary>
public sealed class GoldButton : Component
{
    public Label text = null!;
    public Node goldImage = null!;
    public Label goldText = null!;

    public static GoldButton Build(Ui ui, string name, string label, Action? onClick)
    {
        var button = ui.Button(name, label, onClick);
        var gold = button.Node.AddComponent(new GoldButton { text = button.Node.GetComponentInChildren<Label>()! });
        var coin = button.Node.CreateChild("goldImage");
        coin.Stretch();
        coin.AnchorMin = new System.Numerics.Vector2(0.62f, 0.2f);
        coin.AnchorMax = new System.Numerics.Vector2(0.7f, 0.8f);
        coin.AddComponent(new Image { Sprite = DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), PreserveAspect = true, RaycastTarget = false });
        gold.goldImage = coin;
        gold.goldText = new Ui(button.Node, ui.Theme).Text("goldText", "", TextRole.Small, ui.Theme.ButtonInk, TextAnchor.MiddleRight, wrap: false);
        gold.goldText.Node.Stretch(0, 0, ui.Theme.Inset, 0);
        return gold;
    }

    /// <summary>Binds <paramref name="action"/> to this button through the double-tap guard, owned by <paramref name="owner"/>.</summary>
    public ClickBinding OnClickWithNgDouble(Component owner, Action action, bool mute = false, Node? animationObject = null) =>
        Node.GetComponent<Button>()!.OnClickWithNgDouble(owner.Node, action, mute, animationObject);

    public void Render(string label, int gold)
    {
        text.Text = label;
        Render(gold);
    }

    public void Render(int gold)
    {
        var shown = gold > 0;
        goldImage.SetActive(shown);
        goldText.Node.SetActive(shown);
        goldText.Text = shown ? gold.ToString(CultureInfo.InvariantCulture) : "";
    }
}

/// <summary>The lock of a stored expedition record: full colour when locked, half faded when not.</summary>
public sealed class LockButton : Component
{
    public Button lockButton = null!;
    public AdventureHistory? adventureHistory;
    public Action? callback;

    /// <summary>What the screen reader says of the button.</summary>
    public string SpokenText { get; private set; } = "";

    public static LockButton Build(Ui ui, string name)
    {
        var button = ui.Button(name, LocalizeMaster.Views.Get("Locked"), null);
        var view = button.Node.AddComponent(new LockButton { lockButton = button });
        button.Node.AddComponent(new AlphaGroup());
        button.OnClickWithNgDouble(button.Node, view.TapLock);
        return view;
    }

    public void Render(AdventureHistory? adventureHistory, Action? callback)
    {
        this.adventureHistory = adventureHistory;
        this.callback = callback;
        Draw();
    }

    public void TapLock()
    {
        if (adventureHistory is null)
        {
            return;
        }

        adventureHistory.isLock = !adventureHistory.isLock;
        adventureHistory.Save();
        Draw();
        callback?.Invoke();
    }

    private void Draw()
    {
        var locked = adventureHistory?.isLock == true;
        if (lockButton.Node.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = locked ? 1f : 0.5f;
        }

        SpokenText = LocalizeMaster.Views.Get(locked ? "Locked" : "Unlocked");
        AccessibleLabel.Set(lockButton.Node, SpokenText);
        if (lockButton.Node.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = SpokenText;
        }
    }
}
