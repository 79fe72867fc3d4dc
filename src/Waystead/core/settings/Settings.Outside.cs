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

    /// <summary>The outside links of one running game; empty until start-up sets them.</summary>
    private sealed class LinkValues
    {
        public string AdMobAppId { get; set; } = "";
        public string AdMobBannerUnitId { get; set; } = "";
        public string AdMobVideoUnitId { get; set; } = "";
        public string ReviewUrl { get; set; } = "";
    }
}
