namespace Waystead.TestSupport;

/// <summary>Monster masters, skills and groups for battle fixtures, and a one-line-per-entry text of a battle record.</summary>
public static class BattleFixtures
{
    /// <summary>A monster master named <paramref name="name"/> in every language; the other values as a new asset has them unless changed.</summary>
    public static MonsterMaster Monster(string name, int level = 1, Action<MonsterMaster>? change = null)
    {
        var master = new MonsterMaster { level = level, assetName = name, folderName = 1 };
        master.LCName = [.. Enum.GetValues<LanguageCode>().Select(l => new Localization.LangTitle(l, name))];
        change?.Invoke(master);
        return master;
    }

    /// <summary>A pattern that only stands by, so the monster never hurts anybody.</summary>
    public static MonsterMaster.ActionPattern StandBy() => new() { command = BattleActionSelector.Command.StandBy };

    public static MonsterMaster.ActionPattern Pattern(BattleActionSelector.Command command, SkillMaster? skill = null) =>
        new() { command = command, skillMaster = skill };

    public static SkillMaster Skill(Skill.Kind kind, Action<SkillMaster>? change = null)
    {
        var skill = new SkillMaster { kind = kind, assetName = kind.ToString(), level = 0 };
        skill.LCName = [.. Enum.GetValues<LanguageCode>().Select(l => new Localization.LangTitle(l, kind.ToString()))];
        change?.Invoke(skill);
        return skill;
    }

    public static MonsterGroup Group(params MonsterMaster[] masters) => new()
    {
        monsterSpawnInfos = [.. masters.Select(m => new MonsterGroup.MonsterSpawnInfo { master = m })],
    };

    /// <summary>One line per entry: turn, kind, creature key, then whatever the entry carries.</summary>
    public static List<string> Lines(BattleHistory history) => [.. history.ActionLogs().Select(Line)];

    public static string Line(BattleActionLog e)
    {
        var parts = new List<string> { $"{e.currentTurn}", $"{e.kind}", $"#{e.creaturePrimaryKey}" };
        if (e.effectKind != EffectOnCreature.Kind.None)
        {
            parts.Add($"{e.effectKind}");
        }
        if (e.value != 0)
        {
            parts.Add($"={e.value}");
        }
        if (e.animationName is not null)
        {
            parts.Add(e.animationName);
        }
        if (e.message is not null)
        {
            parts.Add($"\"{e.message}\"");
        }
        if (e.useName is not null)
        {
            parts.Add($"<{e.useName}>");
        }
        return string.Join(' ', parts);
    }
}
