/*
 * Exercises the checks that run on equipment, skill and job masters while production mode is off.
 * Those checks keep their memory in static state: the production flag, the lists of names already
 * seen, the list of jobs and the alert callback. The constructor resets the flag and lists before
 * a test and Dispose does so again afterwards, while the callback is swapped and restored inside
 * the one test that needs it. Translation settings are replaced with ones that have no key, so the
 * hooks run without translating.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>The authoring hooks outside production: the translation step and the once-only equipment check.</summary>
public sealed class AuthoringHookTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the flag before it is
    /// switched off. Moving the read into the constructor after the assignment would make Dispose
    /// restore the wrong value.
    /// </summary>
    private readonly bool production = Settings.ProductionMode;

    public AuthoringHookTests()
    {
        Settings.ProductionMode = false;
        Equipment.debugMasterNames.Clear();
        Equipment.debugEquipNames.Clear();
        JobMaster.debugJobs.Clear();
    }

    /// <summary>
    /// The static lists are emptied again so that names recorded here do not count as already seen
    /// elsewhere. The game scope was created first and is closed last.
    /// </summary>
    public void Dispose()
    {
        Settings.ProductionMode = production;
        Equipment.debugMasterNames.Clear();
        Equipment.debugEquipNames.Clear();
        JobMaster.debugJobs.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Gives both languages the same text, so a title list starts with two entries.
    /// </summary>
    private static List<Localization.LangTitle> Title(string text) => [new(LanguageCode.Japanese, text), new(LanguageCode.English, text)];

    [Fact]
    public async Task Without_a_key_the_translation_hooks_leave_every_text_list_as_authored()
    {
        // IsReachable answers true, so the missing key alone keeps the hooks from translating.
        using var settings = TranslationSettings.Active.Use(new TranslationSettings { DeepLKey = null, IsReachable = () => true });
        var weapon = new WeaponMaster { LCName = Title("Sword"), LCDetail = [new(LanguageCode.English, "A sword.")] };
        var skill = new SkillMaster { LCName = Title("Fire") };
        var job = new JobMaster { assetName = "Warrior1", LCName = Title("Fighter") };
        await weapon.RunDebug();
        await skill.Translator();
        await job.Translate();
        Assert.Equal(2, weapon.LCName.Count);
        // The detail text exists in English only and must stay that way; a second entry would mean
        // a translation had been added. The weapon is still marked as checked, so a skipped
        // translation does not hold up the rest of the check.
        Assert.Single(weapon.LCDetail);
        Assert.Equal(2, skill.LCName.Count);
        Assert.Equal(2, job.LCName.Count);
        Assert.True(weapon.isFinishDebugCheck);
    }

    [Fact]
    public void The_equipment_check_runs_once_per_master_and_skips_unnamed_pieces()
    {
        using var s = new GameServicesScope();
        using var settings = TranslationSettings.Active.Use(new TranslationSettings { DeepLKey = null });
        var master = new WeaponMaster { assetName = "Sword09", kind = Weapon.Kind.Sword, level = 9, LCName = Title("Iron Sword") };
        Equipment.Debug(Weapon.Create(master));
        Assert.True(master.isFinishDebugCheck);
        Assert.Equal(["Sword09"], Equipment.debugMasterNames);
        Assert.Equal(["Iron Sword"], Equipment.debugEquipNames);

        // The name "X" counts as unnamed. The asset name is recorded all the same, but the master
        // is not marked as finished.
        var unnamed = new WeaponMaster { assetName = "Sword10", kind = Weapon.Kind.Sword, level = 10, LCName = Title("X") };
        Equipment.Debug(Weapon.Create(unnamed));
        Assert.False(unnamed.isFinishDebugCheck);
        Assert.Contains("Sword10", Equipment.debugMasterNames);

        // This helmet has a proper name, so it is the level of -1 that leaves it unfinished.
        var unfinished = new ArmorMaster { assetName = "Helmet", kind = Armor.Kind.Helmet, level = -1, LCName = Title("Helm") };
        Equipment.Debug(Armor.Create(unfinished));
        Assert.False(unfinished.isFinishDebugCheck);
    }

    [Fact]
    public async Task The_job_check_alerts_once_for_the_first_missing_piece()
    {
        var alerts = new List<string>();
        // ShowAlert is static and neither the constructor nor Dispose touches it, hence the
        // finally block: without it a failed assertion would leave later tests writing to this
        // list.
        var before = JobMaster.ShowAlert;
        JobMaster.ShowAlert = alerts.Add;
        try
        {
            using var settings = TranslationSettings.Active.Use(new TranslationSettings { DeepLKey = null });
            // Neither weapons nor armor are set, but the name and detail are. The single alert
            // names the weapons, which are checked before the armor, and the second DebugCode call
            // adds nothing.
            var job = new JobMaster { assetName = "Thief", LCName = Title("Thief"), LCDetail = [new(LanguageCode.Japanese, "身軽な者。"), new(LanguageCode.English, "Nimble.")] };
            await job.DebugCode();
            await job.DebugCode();
            Assert.Equal(["[ジョブ]Thiefの装備武器が設定されていません。"], alerts);
        }
        finally
        {
            JobMaster.ShowAlert = before;
        }
    }
}
