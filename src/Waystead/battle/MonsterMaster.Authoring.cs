/*
 * Holds the authoring side of a monster master: checking its data, filling in translations,
 * previewing experience and importing recognition lines from text. Validate tests the authored
 * fields alone, while FindProblem judges the master as battle will use it and so needs LoadLinks
 * to have run. DebugCheck joins the two steps, loading first and then logging the first problem
 * found. Import works apart from the checks: it turns importContent into entries of the four
 * feature lists, matching existing lines before it adds new ones.
 */
namespace Waystead;

public sealed partial class MonsterMaster
{
    /// <summary>Headers of the feature-line import: each names the list its next two lines (Japanese, English) go to.</summary>
    private const string StrongToManHeader = "男性弱い場合";
    private const string StrongToWomanHeader = "女性弱い場合";
    private const string WeakToManHeader = "男性強い場合";
    private const string WeakToWomanHeader = "女性強い場合";

    /// <summary>A header and its two lines.</summary>
    private const int ImportEntryLines = 3;

    /// <summary>
    /// Needs no loaded links, since it reads only authored values; whether a link names a real
    /// asset is left to FindProblem.
    /// </summary>
    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(folderName >= 0, nameof(folderName), "a folder number is 0 or more");
        // An unfinished master at -1 passes here, yet FindProblem reports it.
        check.Require(level >= -1, nameof(level), "must be -1 (unfinished) or a level of 0 or more");
        // GetExp scales by 1 + (expLevel - 1) * 0.25, so grade 1 leaves experience unchanged and
        // grade 3 gives 1.5 times as much.
        check.Require(expLevel >= 1, nameof(expLevel), "experience grades start at 1");
        // NaN already fails the comparison with 0; IsFinite is there to turn away positive
        // infinity.
        check.Require(imageSize > 0 && float.IsFinite(imageSize), nameof(imageSize), "must be a positive scale");
        check.Require(Enum.IsDefined(defaultWeaponKind), nameof(defaultWeaponKind), "unknown weapon kind");
        check.Require(Enum.IsDefined(actionSelectType), nameof(actionSelectType), "unknown selection");
        check.Require(Enum.IsDefined(criticalResist), nameof(criticalResist), "unknown resistance");
        check.Require(gold >= 0, nameof(gold), "must not be negative");
        // The three element lists are tested as one, so a failure is reported under "attributes"
        // and does not tell which list holds the bad value.
        check.Require(invalidAttributes.Concat(strongAttributes).Concat(weakAttributes).All(Enum.IsDefined), "attributes", "unknown element");
        check.Require(invalidEffectOnCreatureKinds.All(Enum.IsDefined), nameof(invalidEffectOnCreatureKinds), "unknown effect kind");
        for (var i = 0; i < attackPattern.Count; i++)
        {
            var p = attackPattern[i];
            var at = $"{nameof(attackPattern)}[{i}]";
            // Must come before the range checks, which dereference the pattern.
            check.Require(p is not null && p.calledMonster is not null, at, "empty entry");
            // Equal bounds are allowed: 50 and 50 make a pattern usable only while the
            // whole-number HP percentage is exactly 50.
            check.Require(p!.minHpPercent <= p.maxHpPercent, at + ".minHpPercent", "must not exceed maxHpPercent");
            // Zero is valid because CanExecute tests for it before taking the remainder, and it
            // means every turn.
            check.Require(p.turnInterval >= 0, at + ".turnInterval", "must not be negative");
        }
        CheckFeatures(check, nameof(strongFeaturesToMan), strongFeaturesToMan);
        CheckFeatures(check, nameof(strongFeaturesToWoman), strongFeaturesToWoman);
        CheckFeatures(check, nameof(weakFeaturesToMan), weakFeaturesToMan);
        CheckFeatures(check, nameof(weakFeaturesToWoman), weakFeaturesToWoman);
    }

    /// <summary>
    /// The field name and index form the reported path, such as strongFeaturesToMan[2].LCMessage.
    /// </summary>
    private static void CheckFeatures(ContentCheck check, string field, List<Features> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            check.Texts($"{field}[{i}].LCMessage", list[i]?.LCMessage);
        }
    }

    /// <summary>
    /// The consistency walk of the authoring aid, on a master whose links are loaded: the first problem
    /// found, or none. It walks the patterns, each pattern's and standing skill's own check, the reward
    /// pieces and the feature lines, as the game will use them.
    /// </summary>
    public string? FindProblem()
    {
        if (string.IsNullOrEmpty(GetName()))
        {
            return "no name";
        }
        // A single character counts as no description, just as it counts as too short for a
        // recognition line below.
        if (GetDetail().Length <= 1)
        {
            return "no description";
        }
        if (level < 0)
        {
            return "unfinished (level below 0)";
        }
        for (var i = 0; i < attackPattern.Count; i++)
        {
            if (PatternProblem(attackPattern[i]) is { } problem)
            {
                return $"attack pattern {i}: {problem}";
            }
        }
        foreach (var reward in rewardWeapons)
        {
            // LoadLinks leaves the master null both when no link was authored and when the link
            // found nothing, so both cases end here.
            if (reward.weaponMaster is null)
            {
                return $"reward weapon {reward.weaponLink} names no weapon";
            }
        }
        foreach (var reward in rewardArmors)
        {
            if (reward.armorMaster is null)
            {
                return $"reward armour {reward.armorLink} names no armour";
            }
        }
        // LoadLinks leaves unresolved standing skills out of skillMasters, so the list itself
        // cannot show the gap; only this count does.
        if (missingSkillLinks > 0)
        {
            return "a standing skill names no skill";
        }
        if (skillMasters.FirstOrDefault(s => s.Kind == Skill.Kind.Damage || !s.PassesCheck()) is { } bad)
        {
            return $"standing skill {bad.GetMasterName()} is a damage skill or fails its check";
        }
        foreach (var line in strongFeaturesToMan.Concat(strongFeaturesToWoman).Concat(weakFeaturesToMan).Concat(weakFeaturesToWoman))
        {
            if (line.GetMessage().Length <= 1)
            {
                return "a recognition line is too short";
            }
        }
        return null;
    }

    /// <summary>
    /// Returns the first problem of one pattern, or null. Tests tied to the command come first,
    /// then those for any linked skill, whatever the command.
    /// </summary>
    private string? PatternProblem(ActionPattern p)
    {
        switch (p.command)
        {
            case BattleActionSelector.Command.Escape when p.escapeConditions == EscapeConditions.None:
                return "an escape without escape conditions";
            case BattleActionSelector.Command.None:
                return "no command";
            // Has to stay ahead of the other Skill cases, whose guards read skillMaster without a
            // null test.
            case BattleActionSelector.Command.Skill when p.skillMaster is null:
                return "a skill command without a skill";
            // MagicPower() is 0 only if the authored value is 0 or cancels out against the level;
            // physical skills are exempt.
            case BattleActionSelector.Command.Skill when MagicPower() == 0 && !p.skillMaster.isPhysics:
                return "a spell on a monster without magic power";
            // Compares with the MP at the master's own level: mp 4 at level 3 gives 7, so a cost
            // of 7 passes and 8 is reported. An authored mp of 0 stays 0 at any level.
            case BattleActionSelector.Command.Skill when p.skillMaster.UseMp > Mp():
                return $"the skill costs {p.skillMaster.UseMp} MP of {Mp()}";
            case BattleActionSelector.Command.Attack when p.skillMaster is { Kind: Skill.Kind.AddEffect or Skill.Kind.ConditionAdded }
                && p.physicsType == BattlePhysicalAttackExecutor.PhysicsType.None:
                return "an attack carrying a skill without a physics type";
            case BattleActionSelector.Command.Call when p.calledMonster.master is null:
                return "a call without a monster";
        }
        // A Skill command without its skill has already returned above, so this catches dead links
        // on the other commands, such as an attack.
        if (p.skillLink is not null && p.skillMaster is null)
        {
            return $"{p.skillLink} names no skill";
        }
        if (p.skillMaster is { } skill && !skill.PassesCheck())
        {
            return $"skill {skill.GetMasterName()} fails its check";
        }
        return null;
    }

    /// <summary>The walk once per master in a run, outside production only; it reports through the log.</summary>
    public async Task DebugCheck()
    {
        if (Settings.ProductionMode || debugDataChecked)
        {
            return;
        }
        // Set before the await, so a second call made while the links load returns at once instead
        // of repeating the walk.
        debugDataChecked = true;
        await LoadLinks();
        if (FindProblem() is { } problem)
        {
            Util.DebugLog($"{MasterName()}: {problem}");
        }
    }

    /// <summary>Fills missing languages of the name, the description and every recognition line (authoring only;
    /// nothing happens without a configured translator).</summary>
    public async Task Translate()
    {
        await DeepLLocalize.Translate(LCName);
        await DeepLLocalize.Translate(LCDetail);
        foreach (var line in strongFeaturesToMan.Concat(strongFeaturesToWoman).Concat(weakFeaturesToMan).Concat(weakFeaturesToWoman))
        {
            await DeepLLocalize.Translate(line.LCMessage);
        }
    }

    /// <summary>Authoring preview: the experience at <see cref="_addLevel"/>.</summary>
    public void _CreateAbility() => _exp = GetExp(_addLevel);

    /// <summary>
    /// Reads <see cref="importContent"/>: a header line names a list, the next two non-blank lines are its
    /// Japanese and English texts. A line matching an existing line in either language replaces it; else it
    /// is appended. The import text is cleared afterwards.
    /// </summary>
    public void Import()
    {
        // Splitting on both characters turns a CRLF into an empty piece, which is dropped; null
        // import text yields no lines at all.
        var lines = (importContent ?? "").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var i = 0;
        // A header needs two lines after it, so one or two lines left at the end are ignored.
        while (i + 2 < lines.Length)
        {
            // Only the header is trimmed; the two texts are compared and stored with their spaces.
            var list = lines[i].Trim() switch
            {
                StrongToManHeader => strongFeaturesToMan,
                StrongToWomanHeader => strongFeaturesToWoman,
                WeakToManHeader => weakFeaturesToMan,
                WeakToWomanHeader => weakFeaturesToWoman,
                _ => null,
            };
            var japanese = lines[i + 1];
            var english = lines[i + 2];
            if (list is null || string.IsNullOrWhiteSpace(japanese) || string.IsNullOrWhiteSpace(english))
            {
                // Moving on by one line rather than three lets the next header be found after
                // stray text.
                i++;
                continue;
            }
            ImportLine(list, japanese, english);
            i += ImportEntryLines;
        }
        importContent = null;
    }

    private static void ImportLine(List<Features> list, string japanese, string english)
    {
        // Titles must match exactly. If the Japanese text matches one entry and the English
        // another, the one earlier in the list is taken.
        var found = list.FirstOrDefault(f =>
            f.LCMessage.Any(t => t.language == LanguageCode.Japanese && t.title == japanese)
            || f.LCMessage.Any(t => t.language == LanguageCode.English && t.title == english));
        if (found is null)
        {
            list.Add(new Features { LCMessage = [new(LanguageCode.Japanese) { title = japanese }, new(LanguageCode.English) { title = english }] });
            return;
        }
        // Both languages are written because the match may rest on only one of them; the other
        // then takes the imported text.
        Set(found.LCMessage, LanguageCode.Japanese, japanese);
        Set(found.LCMessage, LanguageCode.English, english);
    }

    private static void Set(List<Localization.LangTitle> list, LanguageCode language, string text)
    {
        if (list.FirstOrDefault(t => t.language == language) is { } entry)
        {
            entry.title = text;
        }
        else
        {
            // Reached when the matched line has no entry for this language yet.
            list.Add(new(language) { title = text });
        }
    }
}
