using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The rewarded "video" of the desktop: one of the game's own promotions shown for a countdown. Once the
/// countdown has run out the promotion counts as watched and the dialog closes; the close button before that
/// ends it early. Either way it answers exactly once, also when the dialog goes with its scene.
/// </summary>
public sealed class HousePromotionDialog : Dialog
{
    public const string Reference = "Settings/HousePromotionDialog";

    public Label titleText = null!;
    public Node promotionBanner = null!;
    public Label messageText = null!;
    public Label countdownText = null!;

    private Action<bool>? answer;
    private float elapsed;
    private int shownSeconds = -1;

    static HousePromotionDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    /// <summary>The seconds still to wait, rounded up.</summary>
    public int RemainingSeconds => Math.Max(0, (int)Math.Ceiling(HousePromotionVideos.CountdownSeconds - elapsed));

    /// <summary>The dialog seam of the house promotions: shows <paramref name="ad"/> and answers whether it was watched to the end.</summary>
    public static void Present(LocalAdMaster.AdData ad, Action<bool> watched) => _ = Show(ad, watched);

    public static async Task Show(LocalAdMaster.AdData ad, Action<bool> watched)
    {
        var once = Once(watched);
        var wait = CreateCloseWait();
        var shown = Show<HousePromotionDialog>(Reference, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.answer = once;
            dialog.SetCloseWait(wait);
            dialog.Render(ad);
        }, kind: Kind.Foreground);
        await WaitClosed(shown, wait);
        // Refused, or gone before it could count: not watched.
        once(false);
    }

    public void Render(LocalAdMaster.AdData ad)
    {
        titleText.Text = Text("PromotionTitle");
        messageText.Text = Text("PromotionMessage", Settings.GetAdPrayerAfterShowedVideo);
        if (App is { } app)
        {
            LocalAdBanner.Fill(promotionBanner, ad, () => LinkOpener.Open(ad.androidURL), MediaLibrary.For(app));
        }
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (answer is null || isClosing || App is not { } app)
        {
            return;
        }
        elapsed += app.Time.UnscaledDeltaTime;
        ShowCountdown();
        if (elapsed >= HousePromotionVideos.CountdownSeconds)
        {
            Answer(true);
            Close(false, false);
        }
    }

    public override bool BeforeClose()
    {
        // The close button before the countdown is over: closed early.
        Answer(false);
        return true;
    }

    protected override void OnExit()
    {
        Answer(false);
        base.OnExit();
    }

    private void Answer(bool watched)
    {
        var a = answer;
        answer = null;
        a?.Invoke(watched);
    }

    private void ShowCountdown()
    {
        if (RemainingSeconds != shownSeconds)
        {
            shownSeconds = RemainingSeconds;
            countdownText.Text = Text("PromotionCountdown", shownSeconds);
        }
    }

    private static string Text(string key, params object?[] args) => LocalizeMaster.SettingsTable.Get(key, args);

    private static Action<bool> Once(Action<bool> action)
    {
        var done = false;
        return watched =>
        {
            if (!done)
            {
                done = true;
                action(watched);
            }
        };
    }

    private static Node Template(Node parent) => DialogFrame.Build<HousePromotionDialog>(parent, "HousePromotionDialog", 640, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        dialog.promotionBanner = ui.Child("promotionBanner", LocalAdBanner.Height);
        dialog.messageText = ui.Text("messageText", "", TextRole.Body, alignment: TextAnchor.MiddleCenter);
        dialog.countdownText = ui.Text("countdownText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
    }).Node;
}
