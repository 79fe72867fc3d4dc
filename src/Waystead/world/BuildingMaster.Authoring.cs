namespace Waystead;

public sealed partial class BuildingMaster
{
    private const int ProposedBaseGold = 500;
    private const int ProposedReputationStep = 5;
    private const int ProposedSecondStepMinutes = 60;

    /// <summary>
    /// Authoring: appends a step with proposed values. With n steps before the call the first guess is
    /// n × n × 500 + 500 gold, n × 5 + 5 reputation and no time; after one step the reputation climbs by 5
    /// (stays 0 from 0) and the time is the last one's plus an hour; after two or more, gold and time
    /// continue the straight line through the last two steps.
    /// </summary>
    public LevelManager AddLevelUp()
    {
        var n = levelManagers.Count;
        var step = new LevelManager
        {
            isTownBuildings = true,
            requiredGold = (n * n * ProposedBaseGold) + ProposedBaseGold,
            requiredReputation = (n * ProposedReputationStep) + ProposedReputationStep,
            upgradeTime = 0,
        };
        if (n >= 1)
        {
            var last = levelManagers[n - 1];
            step.requiredReputation = last.requiredReputation == 0 ? 0 : last.requiredReputation + ProposedReputationStep;
            if (n == 1)
            {
                step.upgradeTime = last.upgradeTime + ProposedSecondStepMinutes;
            }
            else
            {
                var before = levelManagers[n - 2];
                step.requiredGold = (2 * last.requiredGold) - before.requiredGold;
                step.upgradeTime = (2 * last.upgradeTime) - before.upgradeTime;
            }
        }
        levelManagers.Add(step);
        return step;
    }
}
