using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// An alert opened over a prayer-priced confirmation, in one language: the dialogs' frames, dimming, typed
/// texts and captions as the player sees them. Each frame is held a little, so the probe's few frames before
/// the capture span the dialogs' show.
/// </summary>
public sealed class DialogCheckScene(LanguageCode language) : ScreenScene
{
    public const string JapaneseScene = "DialogCheckJapanese";
    public const string ArabicScene = "DialogCheckArabic";

    private static readonly Dictionary<LanguageCode, (string Confirm, string Alert)> Messages = new()
    {
        [LanguageCode.Japanese] = ("祈りを捧げて、傷ついた仲間を癒しますか？", "祈りが足りません。神殿で祈りを授かりましょう。"),
        [LanguageCode.Arabic] = ("هل تريد أن تصلي لشفاء رفاقك الجرحى؟", "لا توجد صلوات كافية. اذهب إلى المعبد."),
    };

    public static string SceneOf(LanguageCode language) => language == LanguageCode.Arabic ? ArabicScene : JapaneseScene;

    protected override void Build(Ui main)
    {
        Localization.SetCurrentLanguage(language);
        LocalizeMaster.ReflashAll();
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        main.Column("Town", town =>
        {
            town.Text("titleText", language == LanguageCode.Arabic ? "المدينة" : "町", TextRole.Title, Theme.LightInk, TextAnchor.MiddleCenter);
            town.Button("barShopButton", language == LanguageCode.Arabic ? "الحانة" : "酒場", null);
        }, padding: new Padding(40, 40, 200, 40));
        DataCenter.Data ??= new GameData { userId = "probe" };
        var (confirm, alert) = Messages[language];
        _ = ConfirmDialog.Show(confirm, null, usePrayer: 5);
        _ = AlertDialog.Show(alert);
    }

    protected override void OnFrame()
    {
        // The probe captures its fourth frame; the dialogs need about 0.4 s to pop in and type.
        Thread.Sleep(120);
        if (App is { } app && app.Find(AlertDialog.Key)?.GetComponent<AlertDialog>() is { } shown)
        {
            shown.messageText.ForceCompleteRender();
        }

        if (App?.Find(ConfirmDialog.Key)?.GetComponent<ConfirmDialog>() is { } asked)
        {
            asked.messageText.ForceCompleteRender();
        }
    }
}
