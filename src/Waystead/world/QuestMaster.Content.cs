/*
 * Checks a quest's authored values by handing each rule to the given ContentCheck, with the
 * field's name and a message for the author. Texts go first, then enum values, then lower bounds
 * on numbers. The events come last and check themselves under an indexed path.
 */
namespace Waystead;

public sealed partial class QuestMaster
{
    /// <summary>What the file format alone cannot say: every text written, known kinds, no negative amounts.</summary>
    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCOverview), LCOverview);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Texts(nameof(LCRewardMessage), LCRewardMessage);
        // A number in the data with no named member fails here; for requirementsSex, 0 to 2 pass
        // and 3 fails.
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown quest kind");
        check.Require(Enum.IsDefined(spriteKind), nameof(spriteKind), "unknown picture kind");
        check.Require(Enum.IsDefined(questFrequency), nameof(questFrequency), "unknown tier");
        check.Require(Enum.IsDefined(requirementsSex), nameof(requirementsSex), "unknown sex");
        check.Require(Enum.IsDefined(upgradeableBuildingKind), nameof(upgradeableBuildingKind), "unknown building kind");
        // DefaultLevel itself passes, so -1 is accepted and -2 is not.
        check.Require(level >= DefaultLevel, nameof(level), "-1 (unfinished) or a level of 0 or more");
        check.Require(maxAddLevel >= 0, nameof(maxAddLevel), "never negative");
        // Both amounts share one check, so a negative rewardExp is reported under rewardGold.
        check.Require(rewardGold >= 0 && rewardExp >= 0, nameof(rewardGold), "rewards are never negative");
        check.Require(deadlineMinutes >= 0 && deadlineHours >= 0 && deadlineDays >= 0, nameof(deadlineDays), "never negative");
        check.Require(requiredMinutes >= 0 && requiredHours >= 0, nameof(requiredHours), "never negative");
        for (var i = 0; i < questEvents.Count; i++)
        {
            var at = $"{nameof(questEvents)}[{i}]";
            var e = questEvents[i];
            check.Require(e is not null, at, "empty entry");
            e!.Validate(check, at);
        }
    }
}
