namespace Waystead;

public sealed partial class GameData
{
    /// <summary>
    /// A paid treatment: refused without a time or for an adventurer it would not help; the price
    /// (<see cref="Character.HealingCost"/>, counted before healing) is taken only once the treatment will start.
    /// </summary>
    public Hospital.Outcome StartTreatment(Character character, DateTime? nowTime = null) =>
        StartCare(character, nowTime, Hospital.CanHeal(character), character.HealingCost(), Hospital.Heal);

    /// <summary>A paid revival, in the same way, at <see cref="Character.ReviveCost"/>.</summary>
    public Hospital.Outcome StartRevival(Character character, DateTime? nowTime = null) =>
        StartCare(character, nowTime, Hospital.CanRevive(character), character.ReviveCost(), Hospital.Revive);

    /// <summary>
    /// The hospital's lists: for treatment, the living in town who need it, then those already in treatment; for
    /// revival, the dead in town and those being revived. Listing clears the roster's selection marks.
    /// </summary>
    public List<Character> HospitalList(bool revival)
    {
        if (revival)
        {
            return [.. Characters(false).Where(c => c.GetStatus() is var status && ((status == Character.Status.InTown && !c.IsAlive()) || status == Character.Status.Reviving))];
        }
        List<Character> list = [.. GetCharactersNeedingHealing()];
        list.AddRange(Characters(true).Where(c => c.GetStatus() == Character.Status.InRecovery));
        return list;
    }

    private Hospital.Outcome StartCare(Character character, DateTime? nowTime, bool needed, int price, Func<Character, DateTime?, Hospital.Outcome> start)
    {
        if (!needed)
        {
            return Hospital.Outcome.NotNeeded;
        }
        if (Hospital.StartTime(nowTime) is not DateTime at)
        {
            return Hospital.Outcome.NotNetwork;
        }
        if (!UseGold(price))
        {
            return Hospital.Outcome.ShortOfGold;
        }
        return start(character, at);
    }
}
