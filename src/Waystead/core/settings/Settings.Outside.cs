namespace Waystead;

/// <summary>Links and identifiers of outside services. They are configuration, not rules, so each can be set at start-up.</summary>
public static partial class Settings
{
    /// <summary>The advertising service's published test application id.</summary>
    public const string AdMobTestAppId = "ca-app-pub-3940256099942544~3347511713";

    /// <summary>The advertising service's published test banner unit id.</summary>
    public const string AdMobTestBannerUnitId = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>The advertising service's published test rewarded-video unit id.</summary>
    public const string AdMobTestVideoUnitId = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>The game's application id at the advertising service; empty while the game has none.</summary>
    public static string AdMobAppId { get => Links.AdMobAppId; set => Links.AdMobAppId = value; }

    /// <summary>The production banner unit id; empty while the game has none.</summary>
    public static string AdMobBannerUnitId { get => Links.AdMobBannerUnitId; set => Links.AdMobBannerUnitId = value; }

    /// <summary>The production rewarded-video unit id; empty while the game has none.</summary>
    public static string AdMobVideoUnitId { get => Links.AdMobVideoUnitId; set => Links.AdMobVideoUnitId = value; }

    /// <summary>The store page of the game for the review prompt; empty while the game has none.</summary>
    public static string ReviewUrl { get => Links.ReviewUrl; set => Links.ReviewUrl = value; }

    /// <summary>The game's own pages the settings open in the browser (all https; a release sets its own).</summary>
    public static string HomePageUrl { get => Links.HomePageUrl; set => Links.HomePageUrl = value; }

    public static string ContactUrl { get => Links.ContactUrl; set => Links.ContactUrl = value; }

    public static string PostUrl { get => Links.PostUrl; set => Links.PostUrl = value; }

    public static string ChatServerUrl { get => Links.ChatServerUrl; set => Links.ChatServerUrl = value; }

    /// <summary>Pages of the maker's other games, in the settings' order.</summary>
    public static IReadOnlyList<string> OtherGameUrls { get => Links.OtherGameUrls; set => Links.OtherGameUrls = value; }

    /// <summary>The pages the house promotions lead to; each promotion of the house-ad table opens one of them.</summary>
    public static IReadOnlyList<string> HouseAdUrls { get => Links.HouseAdUrls; set => Links.HouseAdUrls = value; }

    /// <summary>Every link the game may open: a page is opened only when it is one of these.</summary>
    public static IEnumerable<string> OpenableLinks =>
        [ReviewUrl, HomePageUrl, ContactUrl, PostUrl, ChatServerUrl, .. OtherGameUrls, .. HouseAdUrls];

    /// <summary>
    /// The pass phrase (24 characters) whose SHA-256 digest is the key of the stored encrypted flags. Fixed
    /// for good: changing it makes every stored flag unreadable.
    /// </summary>
    public const string PreferencePassPhrase = "Wst7Hrth-Lnt9Oak2Rvr5Fjd";

    /// <summary>The initialisation vector text (16 characters) of the stored encrypted flags. Fixed for good.</summary>
    public const string PreferenceIv = "Brk3Mll8Wnd1Grn6";

    public static string GetAdMobAppId() => AdMobAppId;

    public static string GetAdMobBannerUnitId() => ShouldSave ? AdMobBannerUnitId : AdMobTestBannerUnitId;

    public static string GetAdMobVideoAppId() => ShouldSave ? AdMobVideoUnitId : AdMobTestVideoUnitId;

    private static LinkValues Links => RunningGame.Part<LinkValues>();

    /// <summary>The outside links of one running game; the advertising ids stay empty until start-up sets them.</summary>
    private sealed class LinkValues
    {
        public string AdMobAppId { get; set; } = "";
        public string AdMobBannerUnitId { get; set; } = "";
        public string AdMobVideoUnitId { get; set; } = "";
        public string ReviewUrl { get; set; } = ProjectPage + "review";
        public string HomePageUrl { get; set; } = ProjectPage;
        public string ContactUrl { get; set; } = ProjectPage + "contact";
        public string PostUrl { get; set; } = ProjectPage + "share";
        public string ChatServerUrl { get; set; } = ProjectPage + "community";
        public IReadOnlyList<string> OtherGameUrls { get; set; } = [ProjectPage + "games/1", ProjectPage + "games/2", ProjectPage + "games/3"];
        public IReadOnlyList<string> HouseAdUrls { get; set; } = [ProjectPage + "chronicle", ProjectPage + "atlas", ProjectPage + "bestiary"];
    }

    /// <summary>The project's page until a release sets its own links.</summary>
    private const string ProjectPage = "https://waystead.example.org/";
}
