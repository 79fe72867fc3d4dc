/*
 * Holds the spoken lines for one personality, one list of translations per situation, and resolves
 * a list to text when its getter is called. AllLines pairs each list with its field name and is
 * the single route by which translation and content checking reach the lines. Reading from JSON
 * first empties the lists, then fills in those the content supplies. A new line therefore needs
 * its field, its reset, its getter and its AllLines entry kept in step.
 */
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The lines an adventurer of one personality may say, each in every written language.</summary>
public sealed class CharacterTalkMaster : IJsonOnDeserializing
{
    /// <summary>
    /// The lookup key: CharacterMaster.GetCharacterTalkMaster returns the first entry with a
    /// matching value, so a second entry for the same personality in one list is not reached
    /// through it.
    /// </summary>
    public Character.Personality personality;

    /// <summary>
    /// These initial values serve entries built in code. When an entry is deserialized,
    /// OnDeserializing replaces them before the JSON members are read.
    /// </summary>
    public List<Localization.LangMessage> LCReturnLeaderTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCReturnFearTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCReturnFearMemberTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCLeavePartyTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCMapCreatorTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCFoundChestTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCFoundDoorLeaderTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCRestTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCFoundMonsterTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCFoundMonsterCritTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCCriticalHitTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCReceivedCriticalTalk = Localization.LangMessage.Create();
    public List<Localization.LangMessage> LCNoTorchLeaderTalk = Localization.LangMessage.Create();

    /// <summary>Authoring: the entry's check ran.</summary>
    [JsonIgnore]
    public bool isCheck;

    /// <summary>An entry read from content holds only the languages its file writes.</summary>
    void IJsonOnDeserializing.OnDeserializing()
    {
        // The callback runs after the field initializers and before any member is set, so nothing
        // from Create() survives into loaded content. A list the JSON omits stays empty, which
        // lets the content check see the gap instead of a prefilled entry.
        LCReturnLeaderTalk = [];
        LCReturnFearTalk = [];
        LCReturnFearMemberTalk = [];
        LCLeavePartyTalk = [];
        LCMapCreatorTalk = [];
        LCFoundChestTalk = [];
        LCFoundDoorLeaderTalk = [];
        LCRestTalk = [];
        LCFoundMonsterTalk = [];
        LCFoundMonsterCritTalk = [];
        LCCriticalHitTalk = [];
        LCReceivedCriticalTalk = [];
        LCNoTorchLeaderTalk = [];
    }

    /// <summary>
    /// Like the other getters, this looks the text up afresh on every call and caches nothing, so
    /// edits to the list show at the next call.
    /// </summary>
    public string GetReturnLeaderTalk() => Localization.Get(LCReturnLeaderTalk);

    public string GetReturnFearTalk() => Localization.Get(LCReturnFearTalk);

    public string GetReturnFearMemberTalk() => Localization.Get(LCReturnFearMemberTalk);

    public string GetLeavePartyTalk() => Localization.Get(LCLeavePartyTalk);

    public string GetMapCreatorTalk() => Localization.Get(LCMapCreatorTalk);

    public string GetFoundChestTalk() => Localization.Get(LCFoundChestTalk);

    public string GetFoundDoorLeaderTalk() => Localization.Get(LCFoundDoorLeaderTalk);

    public string GetRestTalk() => Localization.Get(LCRestTalk);

    public string GetFoundMonsterTalk() => Localization.Get(LCFoundMonsterTalk);

    public string GetFoundMonsterCritTalk() => Localization.Get(LCFoundMonsterCritTalk);

    /// <summary>Said when the adventurer lands a critical hit.</summary>
    public string GetCriticalHitTalk() => Localization.Get(LCCriticalHitTalk);

    /// <summary>Said when the adventurer takes a critical hit.</summary>
    public string GetReceivedCriticalTalk() => Localization.Get(LCReceivedCriticalTalk);

    public string GetNoTorchLeaderTalk() => Localization.Get(LCNoTorchLeaderTalk);

    /// <summary>How much of a critical-hit line the editor's title shows.</summary>
    private const int TitleLength = 10;

    /// <summary>Authoring title of the critical-hit line.</summary>
    [JsonIgnore]
    public string CriticalHitTitle => GetCriticalHitTalk() is { Length: > 0 } line ? "★" + line.Prefix(TitleLength) : "クリティカルが出たメッセージ";

    /// <summary>Authoring title of the received-critical line.</summary>
    [JsonIgnore]
    public string ReceivedCriticalTitle => GetReceivedCriticalTalk() is { Length: > 0 } line ? "★" + line.Prefix(TitleLength) : "クリティカルを受けたメッセージ";

    /// <summary>Authoring: fills the missing translations of every line.</summary>
    public async Task Translator()
    {
        // A list missing from AllLines would be skipped here without any error.
        foreach (var (_, lines) in AllLines())
        {
            // Each list is awaited before the next starts, so requests do not overlap. An
            // exception ends the loop: lists already handled keep their results and later ones are
            // left untouched. The call's outcome is not stored here, so translations have to
            // arrive in the list itself.
            await DeepLLocalize.Translate(lines);
        }
    }

    /// <summary>The thirteen line lists in declaration order.</summary>
    public IEnumerable<(string Field, List<Localization.LangMessage> Lines)> AllLines() =>
    [
        (nameof(LCReturnLeaderTalk), LCReturnLeaderTalk), (nameof(LCReturnFearTalk), LCReturnFearTalk),
        (nameof(LCReturnFearMemberTalk), LCReturnFearMemberTalk), (nameof(LCLeavePartyTalk), LCLeavePartyTalk),
        (nameof(LCMapCreatorTalk), LCMapCreatorTalk), (nameof(LCFoundChestTalk), LCFoundChestTalk),
        (nameof(LCFoundDoorLeaderTalk), LCFoundDoorLeaderTalk), (nameof(LCRestTalk), LCRestTalk),
        (nameof(LCFoundMonsterTalk), LCFoundMonsterTalk), (nameof(LCFoundMonsterCritTalk), LCFoundMonsterCritTalk),
        (nameof(LCCriticalHitTalk), LCCriticalHitTalk), (nameof(LCReceivedCriticalTalk), LCReceivedCriticalTalk),
        (nameof(LCNoTorchLeaderTalk), LCNoTorchLeaderTalk),
    ];

    /// <summary>
    /// CharacterMaster.Validate calls this for each of its talk entries and passes the entry's
    /// position as the prefix of every reported path.
    /// </summary>
    internal void Validate(ContentCheck check, string at)
    {
        // JSON can carry a number that no enum member names, and deserialization may accept it, so
        // the value is tested here.
        check.Require(Enum.IsDefined(personality), at + ".personality", "unknown personality");
        foreach (var (field, lines) in AllLines())
        {
            // With the prefix characterTalkMasters[2], the rest line is reported as
            // characterTalkMasters[2].LCRestTalk, which leads an author straight to the list.
            check.Texts($"{at}.{field}", lines);
        }
    }
}
