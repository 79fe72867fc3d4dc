/*
 * Checks one event's stored values for a content check, then passes the check on to its chest and
 * found item. Each finding is filed under the caller's field path with the member's name added.
 */
namespace Waystead;

public sealed partial class QuestEventEntry
{
    public void Validate(ContentCheck check, string field)
    {
        check.Texts(field + "." + nameof(LCDetail), LCDetail);
        // A stored number can be cast to an enum without naming a member.
        check.Require(Enum.IsDefined(kind), field + ".kind", "unknown event kind");
        check.Require(Enum.IsDefined(appearanceConditions), field + ".appearanceConditions", "unknown condition");
        check.Require(Enum.IsDefined(frequency), field + ".frequency", "unknown tier");
        check.Require(Enum.IsDefined(retreatCondition), field + ".retreatCondition", "unknown retreat rule");
        check.Require(eventTime >= 0 && limitStartEventTime >= 0 && limitEndEventTime >= 0, field + ".eventTime", "steps are never negative");
        check.Require(foundGold >= 0, field + ".foundGold", "never negative");
        chest?.Validate(check, field + ".chest");
        foundItem?.Validate(check, field + ".foundItem");
    }
}
