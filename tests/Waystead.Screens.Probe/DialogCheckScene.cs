using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// An alert opened over a prayer-priced confirmation, in one language (sample texts in each of the thirteen): the
/// dialogs' frames, dimming, typed texts and captions as the player sees them. Each frame is held a little, so the probe's few frames before
/// the capture span the dialogs' show.
/// </summary>
public sealed class DialogCheckScene(LanguageCode language) : ScreenScene
{
    public const string JapaneseScene = "DialogCheckJapanese";
    public const string ArabicScene = "DialogCheckArabic";

    /// <summary>Sample texts of each language, until the game's own are written in all of them: a question, a refusal, a town and its bar.</summary>
    private static readonly Dictionary<LanguageCode, (string Confirm, string Alert, string Town, string Bar)> Messages = new()
    {
        [LanguageCode.Japanese] = ("祈りを捧げて、傷ついた仲間を癒しますか？", "祈りが足りません。神殿で祈りを授かりましょう。", "町", "酒場"),
        [LanguageCode.English] = ("Pray to heal your wounded companions?", "Not enough prayers. Visit the temple to receive more.", "Town", "Bar"),
        [LanguageCode.Korean] = ("기도를 올려 다친 동료들을 치료하시겠습니까?", "기도가 부족합니다. 신전에서 기도를 받으세요.", "마을", "주점"),
        [LanguageCode.ChineseSimplified] = ("要献上祈祷，治疗受伤的同伴吗？", "祈祷不足。请到神殿领取祈祷。", "城镇", "酒馆"),
        [LanguageCode.ChineseTraditional] = ("要獻上祈禱，治療受傷的同伴嗎？", "祈禱不足。請到神殿領取祈禱。", "城鎮", "酒館"),
        [LanguageCode.Spanish] = ("¿Rezar para curar a tus compañeros heridos?", "No tienes suficientes oraciones. Visita el templo para recibir más.", "Pueblo", "Taberna"),
        [LanguageCode.Indonesian] = ("Berdoa untuk menyembuhkan rekan-rekanmu yang terluka?", "Doamu tidak cukup. Kunjungi kuil untuk menerima lebih banyak.", "Kota", "Kedai"),
        [LanguageCode.German] = ("Beten, um deine verwundeten Gefährten zu heilen?", "Nicht genug Gebete. Besuche den Tempel, um mehr zu erhalten.", "Stadt", "Schänke"),
        [LanguageCode.Portuguese] = ("Rezar para curar seus companheiros feridos?", "Orações insuficientes. Visite o templo para receber mais.", "Vila", "Taverna"),
        [LanguageCode.French] = ("Prier pour soigner vos compagnons blessés ?", "Pas assez de prières. Rendez-vous au temple pour en recevoir.", "Ville", "Taverne"),
        [LanguageCode.Russian] = ("Помолиться, чтобы исцелить раненых товарищей?", "Недостаточно молитв. Посетите храм, чтобы получить ещё.", "Город", "Таверна"),
        [LanguageCode.Arabic] = ("هل تريد أن تصلي لشفاء رفاقك الجرحى؟", "لا توجد صلوات كافية (تحتاج 5). اذهب إلى المعبد.", "المدينة", "الحانة"),
        [LanguageCode.Italian] = ("Pregare per curare i tuoi compagni feriti?", "Preghiere insufficienti. Visita il tempio per riceverne altre.", "Città", "Taverna"),
    };

    /// <summary>The scene of a language: "DialogCheckJapanese", "DialogCheckArabic", ...</summary>
    public static string SceneOf(LanguageCode language) => "DialogCheck" + language;

    protected override void Build(Ui main)
    {
        Localization.SetCurrentLanguage(language);
        LocalizeMaster.ReflashAll();
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        main.Column("Town", town =>
        {
            town.Text("titleText", Messages[language].Town, TextRole.Title, Theme.LightInk, TextAnchor.MiddleCenter);
            town.Button("barShopButton", Messages[language].Bar, null);
        }, padding: new Padding(40, 40, 200, 40));
        DataCenter.Data ??= new GameData { userId = "probe" };
        var (confirm, alert, _, _) = Messages[language];
        _ = ConfirmDialog.Show(confirm, null, usePrayer: 5);
        _ = AlertDialog.Show(alert);
    }

    /// <summary>
    /// Both dialogs stand with their whole messages in view. Their contents arrive a frame after they are made and
    /// are typed from then on, so a capture taken earlier shows a message of one character and one line.
    /// </summary>
    public static bool MessagesShown(App app) =>
        app.Find(AlertDialog.Key)?.GetComponent<AlertDialog>()?.messageText is { } alert && Whole(alert)
        && app.Find(ConfirmDialog.Key)?.GetComponent<ConfirmDialog>()?.messageText is { } confirm && Whole(confirm);

    private static bool Whole(DoText text) => text.Text.Length > 0 && text.IsRenderAnimaitonFinish && text.ShownLength == text.Text.Length;

    protected override void OnFrame()
    {
        // The screens probe captures its fourth frame; the dialogs need about 0.4 s to pop in and type.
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
