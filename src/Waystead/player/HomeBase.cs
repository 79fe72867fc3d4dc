namespace Waystead;

/// <summary>
/// The decisions the home base takes for the player: who may be retired or removed, what the hospital trip and
/// the instant recovery cost, what the mine pays out, what the badges count, when the quest board offers a
/// reload, and the rescue of a lost adventurer. Each is one call a screen makes and draws the result of.
/// </summary>
public static class HomeBase
{
    /// <summary>The prayers a reload of the quest board costs.</summary>
    public const int ReloadQuestPrayers = 80;

    /// <summary>The hurry prices the decision dialog offers.</summary>
    public static readonly IReadOnlyList<int> HurryPrayers = [1, 10, 100];

    /// <summary>The roster size from which the healing buttons show (outside screen-reader mode).</summary>
    public const int HealingButtonRoster = 3;

    /// <summary>Hurry steps one shown unit stands for (a prayer's worth: six steps a minute, ten minutes).</summary>
    private const int HurryStepsPerMinute = 6;

    /// <summary>Why an adventurer cannot leave the roster.</summary>
    public enum RemoveRefusal
    {
        None = 0,

        /// <summary>Out on an expedition.</summary>
        Adventuring = 1,

        /// <summary>The adventurers' house has no room for another retired adventurer.</summary>
        MaxRetired = 2,
    }

    /// <summary>What a tap on the mine did.</summary>
    public enum MineResult
    {
        /// <summary>An empty pool and room for gold: nothing happens.</summary>
        Nothing = 0,

        /// <summary>Gold was paid (what did not fit under the cap went back into the pool).</summary>
        Collected = 1,

        /// <summary>The gold stands at its cap; the pool is left alone.</summary>
        AtCap = 2,
    }

    /// <summary>The treatments a hospital trip starts and what they cost, as seen at the tap.</summary>
    public sealed record HospitalTrip(IReadOnlyList<Character> Heal, IReadOnlyList<Character> Revive, int Cost);

    /// <summary>The treatments an instant recovery ends and the prayers it costs.</summary>
    public sealed record Recovery(IReadOnlyList<Character> Targets, int Cost);

    /// <summary>A living adventurer with a job at level 5 or more retires (and works the mine); any other is removed for good.</summary>
    public static bool IsRetirement(Character character) =>
        character.IsAlive() && character.MaxJobLevel >= GameSettings.RetireCharacterLevel;

    /// <summary>
    /// Whether <paramref name="character"/> may leave the roster: never while adventuring, and a retirement
    /// only while the retired adventurers do not exceed the house's room (exactly full still lets one more in).
    /// </summary>
    public static RemoveRefusal CanRemove(GameData data, Character character)
    {
        if (character.GetStatus() == Character.Status.Adventuring)
        {
            return RemoveRefusal.Adventuring;
        }
        if (IsRetirement(character) && data.GetRetireCharacters().Count > GameSettings.MaxRetireCharacterCount)
        {
            return RemoveRefusal.MaxRetired;
        }
        return RemoveRefusal.None;
    }

    /// <summary>The stored hurry as the board shows it: one per 60 steps, at least 1 while any is stored; 0 for none.</summary>
    public static int ShownHurry(int hurryCount) =>
        hurryCount <= 0 ? 0 : Math.Max(1, hurryCount / HurryStepsPerMinute / GameSettings.AdventureInterval);

    /// <summary>The reload is offered to a board showing few offers (at most 5) in a town whose quests were mostly cleared (more than 10).</summary>
    public static bool ShowsReload(int shownOffers, Town town) =>
        shownOffers <= GameSettings.QuestReplacementThreshold / 2
        && town.Quests().Count(q => q.IsCleared) > GameSettings.QuestReplacementThreshold;

    /// <summary>The offers the board lists for the current town, as quests.</summary>
    public static List<Quest> BoardQuests(GameData data) =>
        data.GetCurrentTown() is { } town ? [.. town.GetCanAcceptedQuests().OfType<Quest>()] : [];

    /// <summary>Adventurers in town who are not alive.</summary>
    public static List<Character> DeadInTown(GameData data) =>
        [.. data.Characters().Where(c => c.GetStatus() == Character.Status.InTown && !c.IsAlive())];

    /// <summary>Everyone who needs the hospital: treatment for the wounded and ill, revival for the dead, summed.</summary>
    public static HospitalTrip PlanHospitalTrip(GameData data)
    {
        var heal = data.GetCharactersNeedingHealing();
        var revive = DeadInTown(data);
        return new HospitalTrip(heal, revive, heal.Sum(c => c.HealingCost()) + revive.Sum(c => c.ReviveCost()));
    }

    /// <summary>
    /// Starts every treatment and revival of a planned (and paid) trip at the game clock's time, else at
    /// <paramref name="now"/>, as listed at the tap; an adventurer who no longer needs it is passed over.
    /// </summary>
    public static void StartHospitalTrip(HospitalTrip trip, DateTime now)
    {
        foreach (var character in trip.Heal)
        {
            Hospital.Heal(character, now);
        }
        foreach (var character in trip.Revive)
        {
            Hospital.Revive(character, now);
        }
    }

    /// <summary>
    /// The hospital-trip button shows for a roster of three or more with someone wounded or dead (any roster in
    /// screen-reader mode), never for a player on the ban list.
    /// </summary>
    public static bool ShowsHospitalTrip(GameData data, bool accessibility)
    {
        if (data.blacklistIds is { } banned && data.userId is { } id && banned.Contains(id))
        {
            return false;
        }
        var needed = data.GetCharactersNeedingHealing().Count > 0 || data.GetDeadCharacters().Count > 0;
        return needed && (accessibility || data.Characters().Count >= HealingButtonRoster);
    }

    /// <summary>The prayers that end a timed stay now: one per started ten whole minutes left, at least one.</summary>
    public static int EndNowPrayers(DateTime end, DateTime now) =>
        Math.Max(1, Util.GetPrayerCostByMinutes(Math.Floor((end - now).TotalMinutes)));

    /// <summary>Everyone in care or reviving, and the prayers that end all of it now.</summary>
    public static Recovery PlanRecovery(GameData data, DateTime now)
    {
        List<Character> targets = [.. data.Characters().Where(c => c.GetStatus() is Character.Status.InRecovery or Character.Status.Reviving)];
        return new Recovery(targets, targets.Sum(c => EndNowPrayers(c.actionEndTime, now)));
    }

    /// <summary>The recovery button shows for a roster of three or more with someone in care or reviving (any roster in screen-reader mode).</summary>
    public static bool ShowsRecovery(GameData data, bool accessibility)
    {
        var roster = data.Characters();
        var anyone = roster.Any(c => c.GetStatus() is Character.Status.InRecovery or Character.Status.Reviving);
        return anyone && (accessibility || roster.Count >= HealingButtonRoster);
    }

    /// <summary>Ends every listed stay in care or revival at once: each is back in town.</summary>
    public static void EndRecovery(Recovery recovery)
    {
        foreach (var character in recovery.Targets)
        {
            character.ChangeStatus(Character.Status.InTown);
        }
    }

    /// <summary>
    /// Empties the mine into the player's gold: only what fits under the gold cap is paid, the rest goes back
    /// into the pool. At the cap nothing is taken.
    /// </summary>
    public static MineResult CollectMine(GameData data, Building mine)
    {
        if (data.GetGold() >= GameSettings.MaxGold)
        {
            return MineResult.AtCap;
        }
        if (mine.PoolValue() <= 0)
        {
            return MineResult.Nothing;
        }
        var taken = mine.TakePoolValue();
        var over = data.AddGold(taken);
        mine.AddPoolValue(over);
        return MineResult.Collected;
    }

    /// <summary>
    /// Pays a lost adventurer's rescue and starts it at <paramref name="now"/>: false, with nothing paid, when the
    /// adventurer is no longer lost or the gold is short (the shortage is told by the payment itself).
    /// </summary>
    public static bool Rescue(GameData data, Character character, DateTime now)
    {
        if (character.GetStatus() != Character.Status.Lost || !data.UseGold(character.rescueCost))
        {
            return false;
        }
        character.StartRescue(now);
        return true;
    }

    /// <summary>The roster tab's badge: adventurers idle in town and adventurers lost out there.</summary>
    public static int RosterBadge(GameData data) =>
        data.IdleCharacters().Count + data.Characters().Count(c => c.GetStatus() == Character.Status.Lost);

    /// <summary>
    /// The quest-board tab's badge: parties back or at their goal, plus the town's open offers while anyone is
    /// idle to take them.
    /// </summary>
    public static int QuestBoardBadge(GameData data)
    {
        var parties = data.Parties.Count(p => p.IsFinishing() || p.GetAdventureProgress() >= 1);
        var offers = data.IdleCharacters().Count > 0 ? BoardQuests(data).Count : 0;
        return parties + offers;
    }
}
