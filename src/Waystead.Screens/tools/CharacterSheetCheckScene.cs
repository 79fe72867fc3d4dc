/*
 * Builds one adventurer in memory and opens the character dialog on it, with a second dialog on
 * top if asked. Build first sets the language and makes sure DataCenter.Data exists, then starts a
 * frame task that awaits Sample, shows the sheet, scrolls it when needed and opens what the over
 * argument names. Sample reads the same DataCenter.Data to add jobs, so the data must be in place
 * before it runs. Masters come through Load, and one that comes back null only leaves its piece
 * out of the sample.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A sample adventurer from the game's own masters, at home or lost, shown in the character sheet, for looking at
/// the sheet in a real window (the screenshot probe, or --scene CharacterSheetCheckScene for the one at home).
/// </summary>
public sealed class CharacterSheetCheckScene(bool isLost, LanguageCode? language = null, bool atFoot = false, CharacterSheetCheckScene.Over over = CharacterSheetCheckScene.Over.None) : ScreenScene
{
    /// <summary>What is opened over the sheet: nothing, the job list, the mage's job detail or the first skill.</summary>
    public enum Over
    {
        None = 0,
        Jobs = 1,
        JobDetail = 2,
        Skill = 3,
    }

    public const string SceneName = "CharacterSheetCheckScene";

    private const string ModelFolder = "Assets/Model/";

    public static void Register(App app) => Register(app, SceneName, () => new CharacterSheetCheckScene(false));

    /// <summary>The sample: an elf adventurer with the mage's job beside, worn items, three skills (one off, one kept for bosses), a condition and a life story.</summary>
    public static async Task<Character> Sample(bool isLost, DateTime now)
    {
        var type = await Load<CharacterMaster>("Character/ElfWoman");
        var mage = await Load<JobMaster>("Character/Job/Magician1");
        var data = DataCenter.Data;
        foreach (var town in new[] { "Adventurer", "Warrior1", "WarriorAxe1", "Magician1", "Priest1", "Thief" })
        {
            // The checks run from cheap to costly: without game data, or with the job already
            // listed, nothing is loaded. The test by assetName also keeps a second Sample call
            // from adding the same job again.
            if (data is not null && !data.jobs.Any(j => j.master?.assetName == town) && await Load<JobMaster>("Character/Job/" + town) is { } offered)
            {
                data.jobs.Add(Job.Create(offered));
            }
        }

        var adventurer = await Load<JobMaster>("Character/Job/Adventurer");
        var c = new Character
        {
            name = isLost ? "Fenn" : "Brin",
            status = isLost ? Character.Status.Lost : Character.Status.InTown,
            maxHp = 18,
            hp = isLost ? 4 : 18,
            maxMp = 14,
            mp = 14,
            power = 6,
            physicalStrength = 5,
            magicPower = 12,
            agility = 7,
            dexterity = 8,
            insight = 9,
            personality = Character.Personality.Sociable,
            position = Character.Position.BackLine,
            detail = isLost
                ? "Went into the caves after a lost lamp and never came back up."
                : "Grew up among the reeds of the eastern marsh; left home to read every book the frontier keeps.",
        };
        if (type is not null)
        {
            c.SetMasterNoSync(type);
        }

        // Only the adventurer job is marked current; the mage's is added beside it, which is what
        // the job detail case in Build relies on. A master that failed to load is skipped, so the
        // character may end up with one job or none.
        foreach (var (master, level, current) in new[] { (adventurer, 1, true), (mage, 1, false) })
        {
            if (master is not null)
            {
                var job = Job.Create(master);
                job.level = level;
                job.exp = 7;
                job.isCurrent = current;
                c.jobs.Add(job);
            }
        }

        foreach (var (name, enable, bossOnly) in new[] { ("Attack/Fire", true, false), ("Attack/Ice", true, true), ("Heal/Heal", false, false) })
        {
            if (await Load<SkillMaster>("Equipment/Skill/" + name) is { } skillMaster)
            {
                var skill = Skill.Create(skillMaster);
                skill.enable = enable;
                skill.enableBossOnly = bossOnly;
                c.skills.Add(skill);
            }
        }

        if (await Load<WeaponMaster>("Equipment/Weapon/Wand01") is { } wand)
        {
            c.Equip(Weapon.Create(wand));
        }

        foreach (var armor in new[] { "Clothes01", "Amulet01" })
        {
            if (await Load<ArmorMaster>("Equipment/Armor/" + armor) is { } armorMaster)
            {
                c.Equip(Armor.Create(armorMaster));
            }
        }

        if (await Load<CharacterConditionStatusMaster>("Character/CharacterConditionStatus/Bruise") is { } bruise)
        {
            var condition = CharacterConditionStatus.CreateIfBattle(bruise);
            condition.level = 2;
            c.conditions.Add(condition);
        }

        c.characterHistories.Add(new CharacterHistory(CharacterHistory.Kind.Join, [], now.AddDays(-3)));
        c.characterHistories.Add(new CharacterHistory(CharacterHistory.Kind.DefeatedMonster, ["Goblin", "Mossy Cave"], now.AddDays(-2)));
        c.characterHistories.Add(new CharacterHistory(CharacterHistory.Kind.ReturnTown, [], now.AddDays(-1)));
        // This comes after the equipment and the condition, so MaxHp and MaxMp are asked about the
        // finished character. Health is only capped: the lost one's 4 stays 4 unless the maximum
        // is lower. Magic is set to the full maximum, replacing the 14 given above.
        c.hp = Math.Min(c.hp, c.MaxHp());
        c.mp = c.MaxMp();
        return c;
    }

    protected override void Build(Ui main)
    {
        // A null language keeps the current one. The switch happens before the sheet is opened, so
        // its texts are made in the chosen language.
        if (language is { } shown)
        {
            Localization.SetCurrentLanguage(shown);
            LocalizeMaster.ReflashAll();
        }

        main.Node.AddComponent(new Image { Color = main.Theme.Ground });
        // Existing game data is kept and changed in place; a new one is made only when there is
        // none. Sample then finds it non-null and can add its jobs.
        var data = DataCenter.Data ??= new GameData { userId = "sheet-check" };
        foreach (var bit in new[] { HelpBit.CharactersDialog, HelpBit.CanJobChange2, HelpBit.JobDetail })
        {
            data.helpBit = (ulong)((HelpBit)data.helpBit).Add(bit);
        }

        // Build can't await, so the loading and the dialogs run in a frame task while the ground
        // is already set up.
        _ = FrameTasks.Run(main.Node.App!, async () =>
        {
            var c = await Sample(isLost, DataCenter.GetNetworkTime() ?? DateTime.Now);
            // The task is held rather than awaited here, because the steps below must run while
            // the sheet is open.
            var shown = CharacterDialog.Show(isLost ? CharacterDialog.Kind.Remove : CharacterDialog.Kind.Show, c);
            if (isLost || atFoot)
            {
                // The lost sheet is looked at from its foot: values and background, and no conditions or history.
                await main.Node.NextFrame();
                await main.Node.NextFrame();
                // If the dialog can't be found, the null checks turn this into no scroll instead
                // of an exception.
                main.Node.App?.Find(CharacterDialog.Key)?.GetComponent<CharacterDialog>()?.scroller.ReloadData(0f);
            }

            await main.Node.NextFrame();
            switch (over)
            {
                case Over.Jobs:
                    _ = JobsListDialog.Show(c);
                    break;
                // The pattern takes the first entry and matches only a non-empty list, so without
                // a side job no second dialog opens. The skill case works the same way.
                case Over.JobDetail when c.SubJobs() is [var mage, ..]:
                    _ = JobDialog.Show(mage, c, null);
                    break;
                case Over.Skill when c.Skills() is [var first, ..]:
                    _ = SkillDialog.Show(first, c);
                    break;
            }

            // Waiting here keeps the frame task going until the sheet's own task ends, and lets a
            // failure in it surface through this task.
            await shown;
        });
    }

    /// <summary>
    /// Wraps a short path in folder and extension: "Equipment/Weapon/Wand01" becomes
    /// "Assets/Model/Equipment/Weapon/Wand01.asset". The result may be null, so callers check it
    /// before use.
    /// </summary>
    private static Task<T?> Load<T>(string path)
        where T : class, IResourceMaster => ResourceMaster.Create<T>(ModelFolder + path + ".asset");
}
