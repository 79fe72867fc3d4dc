namespace Waystead;

/// <summary>
/// The stored preference keys. A key's text is the member name (for example "NotificationBuild"); the
/// numbers are kept because other records and screens name the keys by them.
/// </summary>
public enum PlayerPrefabsKeys
{
    CurrentLang = 2,
    MusicVolume = 3,
    EffectVolume = 4,
    DoTextSpeed = 5,
    DoTextSound = 6,
    MapChat = 7,
    UseTenMinutesAdventureTime = 8,
    ReviewWriteFlg = 9,
    ReviewWriteDate = 10,
    EquipmentSortKind = 11,
    EquipmentSortAsc = 12,
    QuestSortKind = 13,
    QuestSortAsc = 14,
    OrthographicSize = 15,
    AdTapTime = 16,
    AdHideTime = 17,
    BattleReplaySpeed = 18,
    TallowCrestField3Reserve = 19,
    NotificationBuild = 20,
    SuspendStop = 21,
    AccessibilityEnable = 22,
}
