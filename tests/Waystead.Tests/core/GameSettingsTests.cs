/*
 * Pins the game's tuning numbers and the small formulas built on them, then the settings kept in
 * the preference store. The formulas are called directly with plain numbers, while the stored
 * settings need a GameServicesScope with an InMemoryPreferenceStore. The replay speed has a class
 * of its own because it is cached in static state that outlives a scope and must be reset between
 * tests.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class GameSettingsTests
{
    [Fact]
    public void Tuning_constants_hold_their_values()
    {
        Assert.Equal(
            [0.5f, 2f],
            [GameSettings.ModelProcInterval, GameSettings.SaveProcInterval]);
        // Values and names are paired by position only, so an entry added to or moved in one list
        // needs the same change in the other.
        Assert.Equal(
            [500, 2000, 0, 10, 4, 5, 15, 30, 1, 10, 30, 60, 5, 30, 300, 100, 10, 900, 20, 10, 30, 72, 1440, 200, 12, 86400, 99, 10, 50, 16],
            [GameSettings.DefaultGold, GameSettings.DefaultPrayer, GameSettings.DefaultCraftStone, GameSettings.MaxCraftStone,
             GameSettings.MaxPartyCharacterCount, GameSettings.RetireCharacterLevel, GameSettings.BattleDrawTurn, GameSettings.BattleBossDrawTurn,
             GameSettings.MonsterExp, GameSettings.BossMonsterExp, GameSettings.NormalFPSTimer, GameSettings.BattleFPSTimer,
             GameSettings.AdShowTiming, GameSettings.InputMaxLength, GameSettings.ChatMaxLength, GameSettings.ChatKeepCount,
             GameSettings.AdventureIntervalIfTutorial, GameSettings.MaxHurryAdventureTime, GameSettings.TownAverageQuestCount,
             GameSettings.QuestReplacementThreshold, GameSettings.MaxGuildMemberCount, GameSettings.GuildBlockedTime,
             GameSettings.GuildMaterialLifeTime, GameSettings.MineBasePoint, GameSettings.TempleBasePoint, GameSettings.MaxBuildingPoolTime,
             GameSettings.MaxCharacterLevel, GameSettings.AdventureInterval, GameSettings.MaxAdventureHistoryCount, GameSettings.MaxCharacterCount()]);
    }

    [Fact]
    public void Thirteen_languages_are_supported_in_text_list_order() =>
        Assert.Equal(
            ["Japanese", "English", "Korean", "ChineseSimplified", "ChineseTraditional", "Spanish", "Indonesian", "German", "Portuguese", "French", "Russian", "Arabic", "Italian"],
            GameSettings.UseLanguages.Select(l => l.ToString()));

    /// <summary>
    /// Each level needs 5 more than the step before: sums of 5, 15, 30, 50, 75 and 105 reach levels
    /// 2 to 7. The rows with 4 and 5, 7 + 7 and 10 + 5, and 104 and 105 lie on either side of a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 4 }, 1)]
    [InlineData(new[] { 5 }, 2)]
    [InlineData(new[] { 7, 7 }, 2)]
    [InlineData(new[] { 10, 5 }, 3)]
    [InlineData(new[] { 30 }, 4)]
    [InlineData(new[] { 50 }, 5)]
    [InlineData(new[] { 75 }, 6)]
    [InlineData(new[] { 104 }, 6)]
    [InlineData(new[] { 105 }, 7)]
    public void Mine_level_climbs_with_the_summed_job_levels(int[] maxJobLevels, int expected) =>
        Assert.Equal(expected, GameSettings.MineLevelFor(maxJobLevels));

    [Fact]
    public void Mine_level_counts_only_the_twenty_best_retirees()
    {
        // Twenty times 5 is 100, still short of the 105 for level 7. Counting all 25 would give
        // 125 and pass it.
        Assert.Equal(6, GameSettings.MineLevelFor(Enumerable.Repeat(5, 25)));
        // The weak ones are dropped, not the first twenty in roster order.
        Assert.Equal(9, GameSettings.MineLevelFor([.. Enumerable.Repeat(1, 5), .. Enumerable.Repeat(10, 20)]));
    }

    /// <summary>
    /// Ten seconds make one step. The negative row tells truncation from flooring: -15 gives -1,
    /// where flooring would give -2.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(-15, -1)]
    [InlineData(9, 0)]
    public void Master_durations_become_step_counts_truncating_toward_zero(int seconds, int steps) =>
        Assert.Equal(steps, GameSettings.ToAdventureTime(seconds));

    /// <summary>
    /// Level 1 would give -1 without the lower bound.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 3)]
    public void Guild_event_count_is_level_minus_two_not_below_zero(int level, int count) =>
        Assert.Equal(count, GameSettings.CanCreateGuildEventCount(level));

    [Fact]
    public void Building_limits_follow_the_building_levels()
    {
        Assert.Equal(8000, GameSettings.MaxGoldFor(3));
        // Level 0 still grants a base amount, here 2000 gold and below 10 pieces of equipment, so
        // a missing building does not mean a limit of zero.
        Assert.Equal(2000, GameSettings.MaxGoldFor(0));
        Assert.Equal(10, GameSettings.EquipmentsMaxCountFor(0));
        Assert.Equal(34, GameSettings.EquipmentsMaxCountFor(3));
        Assert.Equal(15, GameSettings.MaxRetireCharacterCountFor(3));
    }

    [Fact]
    public void Sound_and_text_preferences_read_their_defaults_and_store_every_set()
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);
        // The store is empty, so these three reads can only give the defaults.
        Assert.Equal((0.9f, 1.0f, 0.3f), (GameSettings.MusicSoundVolume, GameSettings.EffectSoundVolume, GameSettings.DoTextSpeed));
        GameSettings.MusicSoundVolume = 0.25f;
        GameSettings.EffectSoundVolume = 0.5f;
        GameSettings.DoTextSpeed = 0.1f;
        // Reading the store directly pins the key names, which differ from the property names for
        // the two volumes. Renaming a key would make settings already saved under it unreachable.
        Assert.Equal(0.25f, prefs.GetFloat("MusicVolume"));
        Assert.Equal(0.5f, prefs.GetFloat("EffectVolume"));
        Assert.Equal(0.1f, prefs.GetFloat("DoTextSpeed"));
    }
}

/// <summary>
/// The speed cache is static, so a value left by one test would leak into the next. Each test
/// therefore resets it first, and those that store a step reset it again at the end.
/// </summary>
public class GameSettingsReplaySpeedTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Without_a_stored_step_the_button_shows_8_while_replays_run_at_12()
    {
        GameSettings.ResetReplaySpeedCache();
        using var s = new GameServicesScope();
        // The two readers have different defaults: the button falls back to step 8, while the
        // replay falls back to step 12, which a tenth per step turns into 1.2.
        Assert.Equal(8, GameSettings.GetBattleReplaySpeed());
        Assert.Equal(1.2f, GameSettings.BattleReplaySpeed());
    }

    [Fact]
    public void A_set_step_is_stored_and_replaces_the_cache()
    {
        GameSettings.ResetReplaySpeedCache();
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);
        // This read fills the cache with the default, so the 0.4 below proves that setting a step
        // replaces a value already cached.
        Assert.Equal(1.2f, GameSettings.BattleReplaySpeed());
        GameSettings.SetBattleReplaySpeed(4);
        Assert.Equal(4, GameSettings.GetBattleReplaySpeed());
        Assert.Equal(0.4f, GameSettings.BattleReplaySpeed());
        Assert.Equal(4, prefs.GetInt("BattleReplaySpeed"));
        GameSettings.ResetReplaySpeedCache();
    }

    [Fact]
    public void The_cache_is_read_once_per_process()
    {
        GameSettings.ResetReplaySpeedCache();
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);
        prefs.SetInt("BattleReplaySpeed", 16);
        Assert.Equal(1.6f, GameSettings.BattleReplaySpeed());
        // Written straight to the store, past SetBattleReplaySpeed, so the cache does not notice:
        // the speed stays at 1.6 from step 16 until the cache is reset.
        prefs.SetInt("BattleReplaySpeed", 4);
        Assert.Equal(1.6f, GameSettings.BattleReplaySpeed());
        GameSettings.ResetReplaySpeedCache();
    }
}
