namespace Waystead;

/// <summary>The informant pictures of the rumour dialog.</summary>
public enum CollectInfoCharacterKind
{
    None = 0,
    CollectInfoMan1 = 1,
    CollectInfoOldMan1 = 2,
    CollectInfoWoman1 = 10,
    CollectInfoElfMan1 = 20,
    CollectInfoElfWoman1 = 30,
}
