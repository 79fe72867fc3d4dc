namespace Waystead;

/// <summary>
/// What the character sheet shows of one adventurer and what it lets the player do: its rows in order, their
/// heights, which sub-titles carry an edit action, the removal button's label, the skill grid's order, the
/// newest history entries, and the two skill switches. The screen draws what these answer.
/// </summary>
public static class CharacterSheet
{
    /// <summary>History entries shown on the sheet itself; the full list is the history dialog's.</summary>
    public const int ShowHistoryCount = 3;

    /// <summary>Every grid row (two names side by side) and every sub-title is this high, in layout units.</summary>
    public const float LineHeight = 40;

    public const float JobHeight = 200;

    public const float PositionHeight = 80;

    /// <summary>Below the measured background text, in layout units.</summary>
    public const float DetailPadding = 40;

    /// <summary>Below the measured history entries (and all of an empty history section), in layout units.</summary>
    public const float HistoryPadding = 10;

    /// <summary>One row of the sheet; the sub-title values are also the keys of their titles.</summary>
    public enum CharacterPartsKind
    {
        Job = 0,
        Equip = 1,
        Skill = 2,
        Condition = 3,
        Detail = 4,
        Status = 5,
        Position = 6,
        History = 7,
        StatusSubTitle = 8,
        JobSubTitle = 9,
        EquipSubTitle = 10,
        SkillSubTitle = 11,
        ConditionSubTitle = 12,
        DetailSubTitle = 13,
        PositionSubTitle = 14,
        HistorySubTitle = 15,
        GoodCompatibilitySubTitle = 16,
        GoodCompatibility = 17,
        BadCompatibilitySubTitle = 18,
        BadCompatibility = 19,
    }

    /// <summary>What a sub-title's edit button opens.</summary>
    public enum EditAction
    {
        None = 0,
        JobList = 1,
        Equipments = 2,
        Detail = 3,
        History = 4,
    }

    /// <summary>The label keys of the removal button.</summary>
    public const string RemoveKey = "Remove";
    public const string BuryKey = "Bury";
    public const string RetireKey = "Retire";

    /// <summary>The sheet allows changes only while the adventurer is in town or in recovery.</summary>
    public static bool IsAtHome(Character.Status status) => status is Character.Status.InTown or Character.Status.InRecovery;

    public static bool IsSubTitle(CharacterPartsKind kind) =>
        kind is >= CharacterPartsKind.StatusSubTitle and <= CharacterPartsKind.GoodCompatibilitySubTitle or CharacterPartsKind.BadCompatibilitySubTitle;

    /// <summary>The sheet's rows, in order; the status is brought up to date first.</summary>
    public static List<CharacterPartsKind> Rows(Character character)
    {
        var status = character.GetStatus();
        var rows = new List<CharacterPartsKind>
        {
            CharacterPartsKind.PositionSubTitle, CharacterPartsKind.Position,
            CharacterPartsKind.JobSubTitle, CharacterPartsKind.Job,
            CharacterPartsKind.EquipSubTitle, CharacterPartsKind.Equip,
        };
        if (character.Skills().Count > 0)
        {
            rows.AddRange([CharacterPartsKind.SkillSubTitle, CharacterPartsKind.Skill]);
        }

        // Away or lost, the sheet cannot know how the adventurer fares, so no conditions are shown.
        if (status is not (Character.Status.Adventuring or Character.Status.Lost) && character.GetConditions().Count > 0)
        {
            rows.AddRange([CharacterPartsKind.ConditionSubTitle, CharacterPartsKind.Condition]);
        }

        rows.AddRange([CharacterPartsKind.StatusSubTitle, CharacterPartsKind.Status]);
        if (character.GetGoodCompatibilityCharacters().Count > 0)
        {
            rows.AddRange([CharacterPartsKind.GoodCompatibilitySubTitle, CharacterPartsKind.GoodCompatibility]);
        }

        if (character.GetBadCompatibilityCharacters().Count > 0)
        {
            rows.AddRange([CharacterPartsKind.BadCompatibilitySubTitle, CharacterPartsKind.BadCompatibility]);
        }

        rows.AddRange([CharacterPartsKind.DetailSubTitle, CharacterPartsKind.Detail]);
        if (IsAtHome(status))
        {
            rows.AddRange([CharacterPartsKind.HistorySubTitle, CharacterPartsKind.History]);
        }

        return rows;
    }

    /// <summary>Grid rows for <paramref name="count"/> names two to a row.</summary>
    public static int Pairs(int count) => (count + 1) / 2;

    /// <summary>
    /// The height of a row in layout units. The background text and the history entries are measured by the
    /// screen (<paramref name="measureDetail"/>, <paramref name="measureHistory"/>, in layout units).
    /// </summary>
    public static float RowHeight(CharacterPartsKind kind, Character character, Func<string, float> measureDetail, Func<CharacterHistory, float> measureHistory) => kind switch
    {
        CharacterPartsKind.Job => JobHeight,
        CharacterPartsKind.Equip => Pairs(character.Equipments().Count) * LineHeight,
        CharacterPartsKind.Skill => Pairs(character.Skills().Count) * LineHeight,
        CharacterPartsKind.Condition => Pairs(character.GetConditions().Count) * LineHeight,
        CharacterPartsKind.Status => Pairs(character.GetAllParamData(false).Count) * LineHeight,
        CharacterPartsKind.Detail => measureDetail(character.GetDetail() ?? "") + DetailPadding,
        CharacterPartsKind.Position => PositionHeight,
        CharacterPartsKind.History => RecentHistories(character).Sum(measureHistory) + HistoryPadding,
        CharacterPartsKind.GoodCompatibility => Math.Max(1, Pairs(character.GetGoodCompatibilityCharacters().Count)) * LineHeight,
        CharacterPartsKind.BadCompatibility => Math.Max(1, Pairs(character.GetBadCompatibilityCharacters().Count)) * LineHeight,
        _ => LineHeight,
    };

    /// <summary>
    /// What the edit button of a sub-title opens: nothing unless the adventurer is at home; the job list and the
    /// equipment list not on a read-only sheet, the equipment list only when a warehouse item fits.
    /// </summary>
    public static EditAction SubTitleAction(CharacterPartsKind kind, bool isShowOnly, Character.Status status, bool anyWearable)
    {
        if (!IsAtHome(status))
        {
            return EditAction.None;
        }

        return kind switch
        {
            CharacterPartsKind.JobSubTitle when !isShowOnly => EditAction.JobList,
            CharacterPartsKind.EquipSubTitle when !isShowOnly && anyWearable => EditAction.Equipments,
            CharacterPartsKind.DetailSubTitle => EditAction.Detail,
            CharacterPartsKind.HistorySubTitle => EditAction.History,
            _ => EditAction.None,
        };
    }

    /// <summary>Whether an item lying in the warehouse could be put on the adventurer.</summary>
    public static bool AnyWearableInWarehouse(Character character) =>
        Roster.State.Equipments.Any(e => e.belongsCharacter is null && character.CanEquip(e));

    /// <summary>
    /// The removal button's label key: at home a dead adventurer is buried and a seasoned one (a job at the
    /// retirement level) retires; anyone else, and anyone away, is removed.
    /// </summary>
    public static string RemoveLabelKey(Character character)
    {
        if (!IsAtHome(character.GetStatus()))
        {
            return RemoveKey;
        }

        if (!character.IsAlive())
        {
            return BuryKey;
        }

        return character.MaxJobLevel >= GameSettings.RetireCharacterLevel ? RetireKey : RemoveKey;
    }

    /// <summary>The skill grid's order: enabled first, then those not kept for bosses, then higher level first.</summary>
    public static List<Skill> SortSkills(IEnumerable<Skill> skills) =>
        [.. skills.OrderBy(s => s.enable ? 0 : 1).ThenBy(s => s.enableBossOnly ? 1 : 0).ThenByDescending(s => s.Level)];

    /// <summary>The newest <see cref="ShowHistoryCount"/> history entries, newest first.</summary>
    public static List<CharacterHistory> RecentHistories(Character character)
    {
        var all = character.GetHistories();
        var recent = all.Skip(Math.Max(0, all.Count - ShowHistoryCount)).ToList();
        recent.Reverse();
        return recent;
    }

    /// <summary>Every history entry, newest first (the history dialog).</summary>
    public static List<CharacterHistory> AllHistoriesNewestFirst(Character character)
    {
        var all = character.GetHistories();
        all.Reverse();
        return all;
    }

    /// <summary>
    /// Turns one switch of a skill (its use, or keeping it for bosses) and marks the adventurer for saving; an
    /// adventurer away from home keeps its switches and false is answered.
    /// </summary>
    public static bool ToggleSkill(Character character, Skill skill, bool isBossOnly)
    {
        if (!IsAtHome(character.GetStatus()))
        {
            return false;
        }

        if (isBossOnly)
        {
            skill.enableBossOnly = !skill.enableBossOnly;
        }
        else
        {
            skill.enable = !skill.enable;
        }

        character.Save();
        return true;
    }

    /// <summary>
    /// Switches the battle position between front and back; only at home (an adventurer away keeps its place).
    /// Answers whether it moved.
    /// </summary>
    public static bool TogglePosition(Character character)
    {
        if (!IsAtHome(character.GetStatus()))
        {
            return false;
        }

        character.SetPosition(character.GetPosition() == Character.Position.BackLine ? Character.Position.FrontLine : Character.Position.BackLine);
        return true;
    }
}
