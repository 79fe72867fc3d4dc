namespace Waystead;

/// <summary>
/// Build switches, the data version and the fixed rewards and prices of the game. The switches hold the
/// shipped configuration; a development build (or a test) flips them once before play starts.
/// </summary>
public static partial class Settings
{
    /// <summary>Records are written to and deleted from storage; false also selects the test advertising units.</summary>
    public static bool ShouldSave { get => Switches.ShouldSave; set => Switches.ShouldSave = value; }

    /// <summary>A release build; false turns on the development aids (debug labels, debug logging, the switches below).</summary>
    public static bool ProductionMode { get => Switches.ProductionMode; set => Switches.ProductionMode = value; }

    /// <summary>Version of the game's data, stamped into the player's state, chat messages and guild materials.</summary>
    public const int CurrentVersion = 1006;

    /// <summary>Prayers granted once when the player first picks a map above <see cref="LastMapLevel"/>.</summary>
    public const int ComeWaitUpdatePrayer = 80;

    /// <summary>Development only: factor on expedition rewards.</summary>
    public const int DebugReward = 2;

    /// <summary>Development only: true selects the production paths of the online services.</summary>
    public static bool UseProductionFirebase { get => Switches.UseProductionFirebase; set => Switches.UseProductionFirebase = value; }

    public static bool UseFirebaseManage { get => Switches.UseFirebaseManage; set => Switches.UseFirebaseManage = value; }

    /// <summary>Development only: expeditions run a step at every loop without waiting.</summary>
    public static bool HighSpeedPlay { get => Switches.HighSpeedPlay; set => Switches.HighSpeedPlay = value; }

    /// <summary>Development only: enables <see cref="Util.DestroyLog"/>.</summary>
    public static bool ShowDestroyLog { get => Switches.ShowDestroyLog; set => Switches.ShowDestroyLog = value; }

    /// <summary>Development only: false hides the banner advertisement.</summary>
    public static bool AdShow { get => Switches.AdShow; set => Switches.AdShow = value; }

    /// <summary>Development only: false turns off the safe-area fitting of panels.</summary>
    public static bool UseSafeMode { get => Switches.UseSafeMode; set => Switches.UseSafeMode = value; }

    /// <summary>Development only: false makes the clock use device time instead of network time.</summary>
    public static bool UseNetworkTime { get => Switches.UseNetworkTime; set => Switches.UseNetworkTime = value; }

    /// <summary>Development only: false turns rewarded videos off.</summary>
    public static bool VideoAdShow { get => Switches.VideoAdShow; set => Switches.VideoAdShow = value; }

    /// <summary>With saving off, false suppresses tutorial help and story talks.</summary>
    public static bool IsShowHelp { get => Switches.IsShowHelp; set => Switches.IsShowHelp = value; }

    /// <summary>Development only: authoring-time machine translation may run.</summary>
    public static bool UseTranslator { get => Switches.UseTranslator; set => Switches.UseTranslator = value; }

    /// <summary>Development only, with saving off: the daily login processing runs at every login check.</summary>
    public static bool AutoRealoadQuest { get => Switches.AutoRealoadQuest; set => Switches.AutoRealoadQuest = value; }

    /// <summary>Screenshot mode: hides development labels, debug numbers and debug buttons.</summary>
    public static bool UseScreenShot { get => Switches.UseScreenShot; set => Switches.UseScreenShot = value; }

    /// <summary>User ids for which the clock uses device time instead of network time.</summary>
    public static IReadOnlyList<string> NotUseNetworkUserIds { get => Switches.NotUseNetworkUserIds; set => Switches.NotUseNetworkUserIds = value; }

    /// <summary>Smallest prayer reward for a banner-advertisement visit.</summary>
    public const int AdTapMinPrayer = 3;

    /// <summary>Largest prayer reward for a banner-advertisement visit.</summary>
    public const int AdTapMaxPrayer = 8;

    /// <summary>Seconds per period counted towards the banner-visit reward.</summary>
    public const float AdReVisibleInterval = 3600f;

    /// <summary>Seconds the player must stay away after tapping the banner for the visit to count.</summary>
    public const int AdSeenTime = 8;

    /// <summary>Prayers for the store review, granted once.</summary>
    public const int ReviewPrayer = 80;

    /// <summary>Seconds the player must stay away after opening the review page for the grant.</summary>
    public const int ReviewWriteTime = 5;

    public const int BuyStone1 = 1;
    public const int NeedPrayerToBuyStone1 = 500;
    public const int BuyStone2 = 3;
    public const int NeedPrayerToBuyStone2 = 1350;
    public const int BuyStone3 = 5;
    public const int NeedPrayerToBuyStone3 = 2000;

    /// <summary>Minutes until one more rewarded video returns to the stock.</summary>
    public const float VideoAdInterval = 120f;

    /// <summary>Rewarded videos that can be held; a new game starts with a full stock.</summary>
    public const int VideoAdStockMax = 2;

    /// <summary>Prayers for watching a rewarded video.</summary>
    public const int GetAdPrayerAfterShowedVideo = 8;

    // The content ships three maps; a development build may look one ahead of what is released.
    private const int ProductionLastMapLevel = 3;
    private const int DevelopmentLastMapLevel = 4;

    /// <summary>The highest map level the player may enter: the maps the content ships.</summary>
    public static int LastMapLevel => ProductionMode ? ProductionLastMapLevel : DevelopmentLastMapLevel;

    private static SwitchValues Switches => RunningGame.Part<SwitchValues>();

    /// <summary>The switches of one running game, at their shipped values.</summary>
    private sealed class SwitchValues
    {
        public bool ShouldSave { get; set; } = true;
        public bool ProductionMode { get; set; } = true;
        public bool UseProductionFirebase { get; set; } = true;
        public bool UseFirebaseManage { get; set; } = true;
        public bool AdShow { get; set; } = true;
        public bool UseSafeMode { get; set; } = true;
        public bool UseNetworkTime { get; set; } = true;
        public bool VideoAdShow { get; set; } = true;
        public bool IsShowHelp { get; set; } = true;
        public bool UseTranslator { get; set; } = true;
        public bool AutoRealoadQuest { get; set; } = true;
        public bool HighSpeedPlay { get; set; }
        public bool ShowDestroyLog { get; set; }
        public bool UseScreenShot { get; set; }
        public IReadOnlyList<string> NotUseNetworkUserIds { get; set; } = [];
    }
}
