using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The short notice bar that drops in at the top when something happens in the town: it records the notice
/// in the player's list, sounds, slides in, pulses, stays two seconds and fades away. Notices arriving close
/// together each get a bar of their own, shown on top of each other. The same template is the row of the
/// notification list, filled by <see cref="See"/>.
/// </summary>
public sealed class NotificationBar : AddressableParts
{
    public const string Address = "Assets/Scenes/NotificationBar/NotificationBar.prefab";
    public const string IconSheet = "Art/Atlas/NotificationIcons";
    public const string FrameArt = "Art/UI/Frame/NotificationBar";

    /// <summary>How far above its place the bar starts its drop.</summary>
    public const float DropHeight = 250;

    public Label titleText = null!;

    public Image iconImage = null!;

    public SpriteAtlas? spriteAtlas;

    static NotificationBar() => TemplateRegistry.Game.Register(Address, Template);

    /// <summary>Makes sure the template is registered (the static constructor registers it).</summary>
    public static void EnsureRegistered()
    {
    }

    /// <summary>Callable from any thread; the notice is recorded and shown on the main thread, in posting order.</summary>
    public static void Show(TownNotification townNotification)
    {
        ArgumentNullException.ThrowIfNull(townNotification);
        Util.MainThread(() => MainThreadShow(townNotification));
    }

    /// <summary>Main thread only: records the notice, plays its sound and makes a bar for it.</summary>
    public static void MainThreadShow(TownNotification townNotification)
    {
        DataCenter.Data?.Add(townNotification);
        if (townNotification.kind == TownNotification.Kind.Prayer)
        {
            PlayerStatus.PlaySEToPrayer();
        }
        else
        {
            PlayerStatus.PlaySEToShowNotification();
        }

        var parent = App.Current?.Find(ScreenScene.ForegroundDialogPanelName) ?? UI.DialogCanvasObject();
        if (parent is null)
        {
            return;
        }

        // The timeline resumes on the frames whichever thread of the main loop raised the notice.
        _ = FrameTasks.Run(parent.App, async () =>
        {
            try
            {
                var bar = await CreateAsync<NotificationBar>(Address, parent, true, null);
                if (bar is not null)
                {
                    bar.Node.Layer = ScreenScene.DialogLayer;
                    await bar.Render(townNotification);
                }
            }
            catch (Exception e)
            {
                Util.ErrorLog("A notification bar could not be made", e);
            }
        });
    }

    /// <summary>Fills the bar and runs its timeline of about 3.1 s, then gives the bar back.</summary>
    public async Task Render(TownNotification townNotification)
    {
        See(townNotification);
        var bar = Node;
        var place = bar.LocalPosition;
        var holder = bar.Parent ?? bar;
        if (!bar.IsDestroyed)
        {
            _ = bar.StartCoroutine(UI.AlphaAnimation(bar, 0.3f, 0.85f, 0.5f));
        }

        if (!bar.IsDestroyed)
        {
            await bar.StartCoroutine(UI.LocalMoveAnimation(bar, place + new Vector3(0, DropHeight, 0), place, 0.3f)).Completion;
        }

        if (!bar.IsDestroyed)
        {
            await bar.StartCoroutine(UI.ScaleAnimation(bar, Vector3.One, new Vector3(1.02f), 0.2f)).Completion;
        }

        if (!bar.IsDestroyed)
        {
            await bar.StartCoroutine(UI.ScaleAnimation(bar, new Vector3(1.02f), Vector3.One, 0.1f)).Completion;
        }

        if (!holder.IsDestroyed)
        {
            await holder.Delay(2f);
        }

        if (!bar.IsDestroyed)
        {
            await bar.StartCoroutine(UI.AlphaAnimation(bar, 0.7f, 0f, 0.5f)).Completion;
        }

        if (!IsDestroyed)
        {
            Destroy();
        }
    }

    /// <summary>Only the message and the kind's icon (an empty icon for a kind the sheet lacks).</summary>
    public void See(TownNotification townNotification)
    {
        titleText.Text = townNotification.message ?? "";
        ScreenReader.SayShown(titleText.Text);
        var icon = spriteAtlas?.Get(townNotification.kind.ToString());
        iconImage.Sprite = icon;
        iconImage.Color = icon is null ? Color.Clear : Color.White;
    }

    private static Node Template(Node parent)
    {
        var theme = Theme.Default;
        var root = parent.CreateChild("NotificationBar");
        root.Place(new Vector2(0.5f, 1f), new Vector2(DialogFrame.Width, 140), new Vector2(0, -60));
        var face = root.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        DialogArt.Slice(face, FrameArt);
        var bar = root.AddComponent(new NotificationBar());
        bar.spriteAtlas = DialogArt.Media?.Atlas(IconSheet);

        var icon = root.CreateChild("iconImage");
        icon.Place(new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(theme.Inset + 36, 0));
        bar.iconImage = icon.AddComponent(new Image { RaycastTarget = false });

        var text = root.CreateChild("titleText");
        text.Stretch(theme.Inset * 2 + 72, theme.Inset / 2, theme.Inset, theme.Inset / 2);
        bar.titleText = text.AddComponent(new Label
        {
            FontSize = theme.SizeOf(TextRole.Body),
            // Light ink on the bar's dark frame.
            Color = theme.LightInk,
            Alignment = TextAnchor.MiddleLeft,
            Wrap = true,
            RaycastTarget = false,
            // The message carries names the player typed; it is shown as written, never as markup.
            RichText = false,
        });
        return root;
    }
}
