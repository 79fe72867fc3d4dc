using Storage;

namespace Waystead;

/// <summary>
/// A group of adventurers away on one expedition: a town's quest or a training run into a cave. The
/// frame driver hands it to its loop hook every half second, and it runs one step for every ten seconds
/// of game time, catching up after an absence and running hurry steps bought with prayers.
/// </summary>
public sealed partial class Party : Model, IAdventureParty, IBattleParty
{
    public string? questMasterName;

    public string? caveMasterName;

    public List<string> characterIds = [];

    public string? leaderId;

    /// <summary>Steps completed on the way out.</summary>
    public int progress;

    /// <summary>Steps completed on the way back.</summary>
    public int returningProgress;

    /// <summary>Steps of the whole way out; the run ends when the progress exceeds it.</summary>
    public int progressGoal;

    /// <summary>Steps taken in total; stamps every logged event.</summary>
    public int elapsedTime;

    public bool isAdventureFinished;

    public bool isInCave;

    public bool isCleared;

    public bool isReturning;

    public int rewardGold;

    /// <summary>Finds not yet filed into a segment of the log (an older save carries every find here); readers
    /// take <see cref="RewardItems"/>.</summary>
    public List<Equipment> rewardItems = [];

    public bool isGuild;

    public int retreatPoint;

    public int hurryCount;

    public AdventureHistory? adventureHistory;

    public List<TimeKey> gotKeys = [];

    public List<string>? encounterMonsterMasterNames = [];

    /// <summary>The run's result has been paid to the player; it is never paid twice.</summary>
    public bool isResultApplied;

    /// <summary>Earlier finds, filed with the log's segments so a late step does not write them again.</summary>
    [NonSerialized]
    private List<Equipment>? filedFinds;

    [NonSerialized]
    private Quest? quest;

    [NonSerialized]
    private Cave? cave;

    [NonSerialized]
    private List<Character>? characters;

    static Party() => RegisterSavedTypes();

    /// <summary>Registers the party and what it holds for the save engine (repeat calls do nothing).</summary>
    public static void RegisterSavedTypes()
    {
        SavedTypes.Register<Party>();
        SavedTypes.Register<TimeKey>();
        SavedTypes.Register<AdventureHistory>();
        SavedTypes.Register<AdventureHistory.Character>();
        SavedTypes.Register<AdventureEventHistory>();
        BattleHistory.RegisterSavedTypes();
    }

    /// <summary>Sends <paramref name="assignedCharacters"/> out on <paramref name="questOffer"/>; the party is added to the player state.</summary>
    public static Party Create(Quest questOffer, List<Character> assignedCharacters, Character leaderCharacter)
    {
        foreach (var c in Roster.State.Characters)
        {
            c.FlatterCompatibility();
        }
        var party = new Party { Quest = questOffer };
        questOffer.ChangeStatus(Quest.Status.InProgress);
        party.TakeStoredHurry();
        party.progressGoal = GameSettings.ToAdventureTime(questOffer.RequiredTime * 60);
        party.Start(assignedCharacters, leaderCharacter);
        questOffer.belongsParty = party;
        party.adventureHistory = new AdventureHistory(questOffer.GetMaster()?.spriteKind ?? Quest.SpriteKind.None, party)
        {
            questMasterName = party.questMasterName,
        };
        Expeditions.Player.AddParty(party);
        return party;
    }

    /// <summary>Sends <paramref name="assignedCharacters"/> to train in <paramref name="targetCave"/> for <paramref name="adventureTime"/> minutes.</summary>
    public static Party Create(Cave targetCave, int adventureTime, List<Character> assignedCharacters, Character leaderCharacter)
    {
        var party = new Party { Cave = targetCave };
        party.TakeStoredHurry();
        party.progressGoal = GameSettings.ToAdventureTime(adventureTime * 60);
        party.Start(assignedCharacters, leaderCharacter);
        party.adventureHistory = new AdventureHistory(targetCave.Master?.spriteKind ?? Quest.SpriteKind.None, party)
        {
            caveMasterName = party.caveMasterName,
        };
        party.isInCave = true;
        Expeditions.Player.AddParty(party);
        return party;
    }

    private void TakeStoredHurry()
    {
        var player = Expeditions.Player;
        if (player.HurryCount > 0)
        {
            hurryCount = player.HurryCount;
            player.HurryCount = 0;
            player.Save();
        }
    }

    private void Start(List<Character> assignedCharacters, Character leaderCharacter)
    {
        characters = [.. assignedCharacters];
        foreach (var c in characters)
        {
            c.StartAdventure();
        }
        characterIds = [.. characters.Select(c => c.GetId())];
        leaderId = leaderCharacter.GetId();
    }

    /// <summary>The members, the leader first; resolved once from the roster (a member found away from an expedition is marked as adventuring).</summary>
    public List<Character> Characters
    {
        get
        {
            if (characters is null)
            {
                var found = new List<Character>();
                foreach (var id in characterIds ?? [])
                {
                    if (Roster.State.GetCharacter(id) is { } c)
                    {
                        if (c.GetStatus() != Character.Status.Adventuring)
                        {
                            c.ChangeStatus(Character.Status.Adventuring);
                        }
                        found.Add(c);
                    }
                }
                characters = [.. found.OrderBy(c => c.GetId() == leaderId ? 0 : 1)];
            }
            return characters;
        }
    }

    public Character? Leader()
    {
        foreach (var c in Characters)
        {
            if (c.GetId() == leaderId)
            {
                return c;
            }
        }
        return null;
    }

    public bool IsLeader(Character character) => character.GetId() == leaderId;

    /// <summary>The living members in party order, as a new list; asked several times a step, so built without a query.</summary>
    public List<Character> AliveCharacters()
    {
        var members = Characters;
        var alive = new List<Character>(members.Count);
        foreach (var c in members)
        {
            if (c.IsAlive())
            {
                alive.Add(c);
            }
        }
        return alive;
    }

    IEnumerable<IBattleAdventurer> IBattleParty.AliveCharacters() => AliveCharacters();

    public bool IsAllDead() => !Characters.Any(c => c.IsAlive());

    /// <summary>The leader if alive, else the first living member, else none.</summary>
    public Character? GetAvailableLeader() => Leader() is { } leader && leader.IsAlive() ? leader : AliveCharacters().FirstOrDefault();

    /// <summary>The quest offer, resolved once among the towns' offers.</summary>
    public Quest? Quest
    {
        get
        {
            if (quest is null && questMasterName is not null)
            {
                quest = World.Player.Towns.SelectMany(t => t.Quests()).OfType<Quest>().FirstOrDefault(q => q.MasterName == questMasterName);
                if (quest is not null)
                {
                    quest.belongsParty = this;
                }
            }
            return quest;
        }
        set
        {
            quest = value;
            questMasterName = value?.MasterName;
        }
    }

    /// <summary>The cave: the quest's on a quest run, else the found cave of that master.</summary>
    public Cave? Cave
    {
        get
        {
            if (cave is null)
            {
                cave = questMasterName is not null
                    ? Quest?.GetCave()
                    : caveMasterName is null ? null : World.Player.Maps.SelectMany(m => m.GetCaves()).FirstOrDefault(c => c.IsEqual(caveMasterName));
            }
            return cave;
        }
        set
        {
            cave = value;
            caveMasterName = value?.MasterName;
        }
    }

    public bool IsSearchCave() => caveMasterName is not null;

    public AdventureHistory? AdventureHistory => adventureHistory;

    public int ElapsedTime => elapsedTime;

    public int RetreatPoint => retreatPoint;

    /// <summary>The quest's level, else the cave's, else 0.</summary>
    public int Difficulty() => Quest is { } q ? q.Level() : Cave?.Master?.level ?? 0;

    int? IAdventureParty.QuestLevel => Quest?.Level();

    int? IAdventureParty.CaveLevel => Cave?.Master?.level;

    IEnumerable<float> IAdventureParty.TownDistancesFromCave()
    {
        if (Cave is not { } c || c.BelongsMap is not { } map)
        {
            return [];
        }
        var at = c.GetPosition();
        return map.GetTowns().Select(t => MathF.Sqrt(MathF.Pow(t.GetPosition().x - at.x, 2) + MathF.Pow(t.GetPosition().y - at.y, 2)));
    }
}
