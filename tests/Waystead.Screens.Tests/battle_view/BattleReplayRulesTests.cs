using System.Numerics;
using Waystead.TestSupport;
using K = Waystead.BattleActionLog.Kind;
using Motion = Waystead.Screens.NumberMaster.AnimationType;

namespace Waystead.Screens.Tests;

/// <summary>The replay's per-kind table, its speed steps, its log lines, its number motions and its dispatcher, without a screen.</summary>
public sealed class BattleReplayRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so these scopes are opened per
    /// test. Tests that expect a factor of 1.2 need this, because they rely on no replay speed
    /// having been stored yet.
    /// </summary>
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services = new(preferences: new InMemoryPreferenceStore());

    public void Dispose()
    {
        // The scopes close in the reverse of the order in which the field initialisers opened
        // them, so the services go while the game scope is still open.
        services.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// HP and MP both start below their maximum, which leaves room for a row to show a loss as well
    /// as a heal that stops at the top. The key 1 matches the one Entry writes, so a dispatcher can
    /// find this creature for those entries.
    /// </summary>
    private static BattleReplayCreature Member() => new() { name = "Ann", hp = 20, maxHp = 30, mp = 5, maxMp = 10, primaryKey = 1 };

    private static BattleReplayCreature Monster(bool known = true)
    {
        var copy = new BattleReplayCreature(BattleFixtures.Monster("Wolf"), 0) { hp = 20, maxHp = 20, primaryKey = 2, isKnown = known };
        return copy.Copy();
    }

    /// <summary>
    /// The key is 1 even in rows that act on the monster, whose key is 2. That works because Plan
    /// and Apply are handed the actor directly; only the dispatcher tests depend on the key to find
    /// one.
    /// </summary>
    private static BattleActionLog Entry(K kind, int value = 0, EffectOnCreature.Kind effect = EffectOnCreature.Kind.None) =>
        new() { kind = kind, value = value, effectKind = effect, creaturePrimaryKey = 1 };

    /// <summary>Loaded animations and their own waits.</summary>
    private static Func<string, float?> Loaded(params string[] names) => name => names.Contains(name) ? 0.5f : null;

    /// <summary>
    /// PopUp is written as "Style/Motion", with null for no pop-up, and Effects is the comma-joined
    /// list left on the copy. Hp and Mp are the values after Apply, not the change.
    /// </summary>
    public sealed record KindRow(string What, K Kind, int Value, EffectOnCreature.Kind Effect, bool Party, ReplayMotion Motion, string? Sound,
        string? PopUp, int Hp, int Mp, string Effects)
    {
        /// <summary>
        /// Replaces the long member listing a record prints by default, so a row is identified by
        /// its short description.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// Party members start at 20/30 HP and 5/10 MP, so healing 50 ends at 30 HP or 10 MP rather
    /// than 70 or 55. A blow of 0 still plays the hit motion but has neither sound nor number.
    /// Numbers bounce right for party members and left for monsters. The fall leaves HP at 20: the
    /// Death entry itself takes nothing away, as the damage entries before it do that.
    /// </summary>
    public static TheoryData<KindRow> Kinds => new()
    {
        // what, kind, value, effect, party member, motion, sound, pop-up, hp after, mp after, effects after
        new KindRow("a hit", K.Damage, 7, default, true, ReplayMotion.Hit, "Damage", "Damage/RightBounceTwice", 13, 5, ""),
        new KindRow("a hit on a monster", K.Damage, 7, default, false, ReplayMotion.Hit, "Damage", "Damage/LeftBounceTwice", 13, 0, ""),
        new KindRow("a blow that got nothing through", K.Damage, 0, default, true, ReplayMotion.Hit, null, null, 20, 5, ""),
        new KindRow("added magic damage", K.AddMagicDamage, 3, default, true, ReplayMotion.Hit, "Damage", "AddMagicDamage/RightBounceTwice", 17, 5, ""),
        new KindRow("MP drained", K.DamageMp, 2, default, true, ReplayMotion.None, "DamageMp", "DamageMp/RightBounceOnce", 20, 3, ""),
        new KindRow("MP drain of nothing", K.DamageMp, 0, default, true, ReplayMotion.None, null, null, 20, 5, ""),
        new KindRow("MP spent", K.UseMp, 4, default, true, ReplayMotion.None, "UseMp", null, 20, 1, ""),
        new KindRow("healing", K.HealHp, 50, default, true, ReplayMotion.None, "HealHp", "HealHp/RightBounceTwice", 30, 5, ""),
        new KindRow("MP healing up to the top", K.HealMp, 50, default, true, ReplayMotion.None, "HealMp", null, 20, 10, ""),
        new KindRow("a condition without an effect is poison", K.AddCondition, 0, EffectOnCreature.Kind.None, true, ReplayMotion.None, "AddCondition", null, 20, 5, "Poison"),
        new KindRow("a condition", K.AddCondition, 0, EffectOnCreature.Kind.Sleep, true, ReplayMotion.None, "AddCondition", null, 20, 5, "Sleep"),
        new KindRow("an effect", K.AddEffect, 0, EffectOnCreature.Kind.Sleep, true, ReplayMotion.None, "AddEffect", null, 20, 5, "Sleep"),
        new KindRow("a talk", K.Talk, 0, default, true, ReplayMotion.Talk, "Talk", null, 20, 5, ""),
        new KindRow("a fall", K.Death, 0, default, true, ReplayMotion.Death, "Death", null, 20, 5, ""),
        new KindRow("a dodge", K.Avoid, 0, default, true, ReplayMotion.Avoid, "Avoid", null, 20, 5, ""),
        new KindRow("a shield", K.Shield, 0, default, true, ReplayMotion.Shield, "Shield", null, 20, 5, ""),
        new KindRow("a call for help", K.CalledMonster, 0, default, false, ReplayMotion.CalledMonster, "CalledMonster", null, 20, 0, ""),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_sounds_pops_up_and_changes_the_copy_as_its_row_says(KindRow row)
    {
        var (what, kind, value, effect, party, motion, sound, popUp, hp, mp, effects) = row;
        var actor = party ? Member() : Monster();
        var entry = Entry(kind, value, effect);

        // Plan only describes the entry, and Apply is what changes the copy. If both did, the hit
        // of 7 would leave 6 HP instead of 13. Loaded() without names reports every animation as
        // missing, so the motion comes from the kind alone.
        var action = BattleReplayTable.Plan(entry, actor, Loaded());
        BattleReplayTable.Apply(entry, actor);

        // The description is passed as the message so that a failure names the row.
        Assert.True(motion == action.Motion, what);
        Assert.True(sound == action.Sound, what);
        Assert.True(popUp == (action.PopUp is { } p ? $"{p.Style}/{p.Motion}" : null), what);
        Assert.Equal((hp, mp, effects), (actor.hp, actor.mp, string.Join(",", actor.effectOnCreatureKinds)));
        // With no speed stored, entries are timed at step 12, which multiplies the kind's base
        // seconds by 1.2.
        Assert.Equal(KindExtension.BaseSeconds(kind) * 1.2f, action.Wait, 4);
    }

    [Fact]
    public void Animations_decide_an_entry_alone_and_a_missing_one_waits_one_second_whatever_the_speed()
    {
        var actor = Member();
        var blow = new BattleActionLog { kind = K.Animation, animationName = "Weapon/Sword", creaturePrimaryKey = 1 };
        // A loaded animation supplies its own length, here 0.5 s, which is then scaled by the
        // speed: 0.5 * 1.2 = 0.6 s.
        Assert.Equal(new ReplayAction(ReplayMotion.Animation, "Weapon/Sword", null, null, 0.5f * 1.2f), BattleReplayTable.Plan(blow, actor, Loaded("Weapon/Sword")));
        Assert.Equal(new ReplayAction(ReplayMotion.None, null, null, null, 1f), BattleReplayTable.Plan(blow, actor, Loaded()));
        // Step 4 would scale a wait by 0.4, yet the fallback for a missing animation stays at
        // exactly 1 s. The lower step also applies to the remaining assertions of this test.
        GameSettings.SetBattleReplaySpeed(4);
        Assert.Equal(1f, BattleReplayTable.Plan(blow, actor, Loaded()).Wait);

        // A skill entry carries no animation name; its kind alone selects "Skill/UseSkill", and
        // useName plays no part in the choice.
        var skill = new BattleActionLog { kind = K.UseSkill, creaturePrimaryKey = 1, useName = "Fire" };
        Assert.Equal("Skill/UseSkill", BattleReplayTable.Plan(skill, actor, Loaded("Skill/UseSkill")).Animation);

        // A condition plays the effect animation only when the record brought it along, and then waits its time.
        var condition = Entry(K.AddCondition);
        Assert.Equal(new ReplayAction(ReplayMotion.Animation, "AddEffect", "AddCondition", null, 0.5f * 0.4f), BattleReplayTable.Plan(condition, actor, Loaded("AddEffect")));
        // Without the animation the wait falls back to the kind's base time. That is also 0.5 s,
        // so the result equals the line above although it comes from a different source.
        Assert.Equal(0.5f * 0.4f, BattleReplayTable.Plan(condition, actor, Loaded()).Wait, 4);
    }

    [Fact]
    public void An_entry_about_a_combatant_not_on_the_field_keeps_its_wait_and_does_nothing_else()
    {
        // A null actor stands for a combatant that was not found. The wait must survive so that
        // the replay keeps its rhythm, and Apply must accept null without throwing.
        var action = BattleReplayTable.Plan(Entry(K.Damage, 9), null, Loaded());
        Assert.Equal(new ReplayAction(ReplayMotion.None, null, null, null, 0.5f * 1.2f), action);
        BattleReplayTable.Apply(Entry(K.Damage, 9), null);
    }

    [Fact]
    public void Only_animations_named_by_entries_are_loaded_each_once_and_the_effect_animation_only_for_effects()
    {
        var record = new BattleHistory
        {
            battleActionLogs =
            [
                Entry(K.AddCondition), new BattleActionLog { kind = K.Animation, animationName = "Weapon/Axe" }, Entry(K.UseSkill),
                new BattleActionLog { kind = K.Animation, animationName = "Weapon/Axe" }, Entry(K.Damage, 3),
            ],
        };
        // Names come back in order of first use, with the repeated axe listed once. The condition
        // adds nothing here, although Plan would play "AddEffect" for it if that were loaded.
        Assert.Equal(["Weapon/Axe", "Skill/UseSkill"], BattleReplayTable.AnimationsOf(record));
        // The entry is added through Open() and must be visible when the same record is read
        // again, so the list reached this way has to be the record's own.
        record.Open().battleActionLogs!.Add(Entry(K.AddEffect, 0, EffectOnCreature.Kind.Sleep));
        Assert.Equal(["Weapon/Axe", "Skill/UseSkill", "AddEffect"], BattleReplayTable.AnimationsOf(record));
    }

    [Fact]
    public void A_copy_with_MP_to_lose_is_not_alive_at_0_MP_and_one_without_MP_is()
    {
        // HP is 5 in both cases, so only MP decides: 0 of 5 counts as down, while 0 of 0 means
        // there was no MP to lose.
        Assert.False(new BattleReplayCreature { hp = 5, maxMp = 5, mp = 0 }.IsAlive());
        Assert.True(new BattleReplayCreature { hp = 5, maxMp = 0, mp = 0 }.IsAlive());
    }

    [Fact]
    public void The_speed_button_reads_its_own_default_while_entries_are_timed_by_theirs_until_the_first_tap()
    {
        // With nothing stored the getter yields step 8, shown as ">>>", while entries are timed at
        // step 12: 1.5 s * 1.2 = 1.8 s. The first tap stores the step after 8, which is 4, and
        // from then on both agree: 1.5 s * 0.4 = 0.6 s.
        Assert.Equal(">>>", BattleDialog.SpeedLabel(GameSettings.GetBattleReplaySpeed()));
        Assert.Equal(1.8f, new BattleActionLog(K.Start).ActionTime(), 4);

        GameSettings.SetBattleReplaySpeed(BattleDialog.NextSpeed(GameSettings.GetBattleReplaySpeed()));

        Assert.Equal((4, ">>>>"), (GameSettings.GetBattleReplaySpeed(), BattleDialog.SpeedLabel(4)));
        Assert.Equal(0.6f, new BattleActionLog(K.Start).ActionTime(), 4);
    }

    /// <summary>
    /// A step is a multiplier in tenths, so a lower number is a faster replay. Each tap speeds it
    /// up until 4 wraps round to 16. The value 7 is not a step; it has no label and leads back to
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(16, 12)]
    [InlineData(12, 8)]
    [InlineData(8, 4)]
    [InlineData(4, 16)]
    [InlineData(7, 16)]
    public void The_speed_steps_cycle_and_a_stored_step_outside_them_goes_to_the_slowest(int from, int next)
    {
        Assert.Equal(next, BattleDialog.NextSpeed(from));
        Assert.Null(BattleDialog.SpeedLabel(7));
    }

    [Fact]
    public void Numbers_are_centred_digit_rows_that_hop_sideways_or_rise_as_functions_of_time()
    {
        var cell = new Vector2(10, 20);
        Assert.Equal("0", NumberMaster.Digits(0));
        Assert.Equal("1234", NumberMaster.Digits(1234));
        // Four digits 10 wide are centred on 0, so the first sits at (0 - 1.5) * 10 = -15 and the
        // last at (3 - 1.5) * 10 = 15.
        Assert.Equal(-15f, NumberMaster.DigitX(0, 4, cell.X));
        Assert.Equal(15f, NumberMaster.DigitX(3, 4, cell.X));

        const float T = 1f;
        // With T = 1 one hop lasts 0.3 s, so two hops peak at 0.15 s and 0.45 s and land at 0.6 s.
        // The number starts half a cell below zero, rises 40 above that and lands at its starting
        // height, 15 to the side.
        var (start, _) = NumberMaster.At(Motion.RightBounceTwice, cell, T, 0);
        var (peak, _) = NumberMaster.At(Motion.RightBounceTwice, cell, T, 0.15f);
        var (secondPeak, _) = NumberMaster.At(Motion.RightBounceTwice, cell, T, 0.45f);
        var (end, endAlpha) = NumberMaster.At(Motion.RightBounceTwice, cell, T, 0.6f);
        Assert.Equal(new Vector3(0, -10, 0), start);
        Assert.Equal(-10 + 40, peak.Y, 3);
        Assert.Equal(-10 + 40, secondPeak.Y, 3);
        Assert.Equal(new Vector3(15, -10, 0), end);
        Assert.Equal(1, endAlpha);
        Assert.Equal(-15f, NumberMaster.At(Motion.LeftBounceOnce, cell, T, 0.3f).Position.X, 3);

        var (risen, alpha) = NumberMaster.At(Motion.CenterUp, cell, T, 0.55f);
        Assert.Equal(1.4f * 20, risen.Y, 3);
        Assert.Equal(1, alpha);
        Assert.Equal(0, NumberMaster.At(Motion.CenterUp, cell, T, NumberMaster.TotalSeconds(Motion.CenterUp, T)).Alpha, 3);
        // Each total is the time of the movement plus 1.2 s: 0.6 for two hops, 0.3 for one and
        // 0.55 for the rise. The sums are floats, so they are compared with a tolerance.
        Assert.Equal((1.8f, 1.5f, 1.75f), (NumberMaster.TotalSeconds(Motion.LeftBounceTwice, T), NumberMaster.TotalSeconds(Motion.RightBounceOnce, T),
            NumberMaster.TotalSeconds(Motion.CenterUp, T)), new TupleComparer());
    }

    private sealed class TupleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4 && Math.Abs(a.Item3 - b.Item3) < 1e-4;

        /// <summary>
        /// Values that count as equal must share a hash code, and near-equal floats would not, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    /// <summary>
    /// Stands in for the translated texts. It exposes the key that was chosen and both
    /// placeholders, so a hit of 7 reads "[Damage]&lt;b&gt;Ann&lt;/b&gt;|7" and a placeholder that
    /// was not filled stays visible as "%2".
    /// </summary>
    private static string Key(string key) => "[" + key + "]%1|%2";

    /// <summary>
    /// Null means the entry adds no line at all, unlike a blow of 0, which switches to the
    /// "NoDamage" text. A skill's own message replaces the keyed text, but one as short as "ab" is
    /// ignored. Party names are bold and monster names plain, with "???" for a monster not yet
    /// known.
    /// </summary>
    public static TheoryData<string, BattleActionLog, bool, bool, string?> Lines => new()
    {
        { "a blow", Entry(K.Damage, 7), true, true, "[Damage]<b>Ann</b>|7" },
        { "a blow of nothing", Entry(K.Damage, 0), true, true, "[NoDamage]<b>Ann</b>|%2" },
        { "MP drain of nothing", Entry(K.DamageMp, 0), true, true, null },
        { "a short use message", new BattleActionLog { kind = K.UseSkill, message = "ab", useName = "Fire" }, true, true, "[UseSkill]<b>Ann</b>|Fire" },
        { "a use message", new BattleActionLog { kind = K.UseSkill, message = "%1 burns!", useName = "Fire" }, true, true, "<b>Ann</b> burns!" },
        { "a party member talks", new BattleActionLog { kind = K.Talk, message = "Run!" }, true, true, "<b>Ann</b>:\n「Run!」" },
        { "an unknown monster", Entry(K.Death), false, false, "[Death]???|%2" },
        { "a known monster", Entry(K.Death), false, true, "[Death]Wolf|%2" },
        { "the start", Entry(K.Start), true, true, "[Start]%1|%2" },
        { "a kind without a line", Entry(K.VeryHardToMove), true, true, null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Log_lines_follow_the_kind_and_name_the_actor(string what, BattleActionLog entry, bool party, bool known, string? line)
    {
        var lines = new BattleLogLines(Key, escapeRecordTexts: false);
        Assert.True(line == lines.Of(entry, party ? Member() : Monster(known)), what);
    }

    [Fact]
    public void The_texts_of_a_record_from_elsewhere_never_become_markup()
    {
        // Both the name and the message hold tags here. Were they left as markup, Strip would
        // remove them and only "Eve" and "big" would remain, so finding them intact after Strip
        // proves they were escaped.
        var lines = new BattleLogLines(Key, escapeRecordTexts: true);
        var actor = Member();
        actor.name = "<color=red>Eve</color>";
        var line = lines.Of(new BattleActionLog { kind = K.Talk, message = "<size=200>big</size>" }, actor)!;
        // The game's own bold stays markup; what the record wrote shows as written.
        Assert.Equal("<color=red>Eve</color>:\n「<size=200>big</size>」", Waystead.Engine.RichText.Strip(line));
        Assert.StartsWith("<b>", line, StringComparison.Ordinal);
    }

    /// <summary>A field that records what the dispatcher asked, each entry waiting a fixed time.</summary>
    private sealed class RecordingField(float wait) : IBattleReplayField
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The returned value is how long the dispatcher waits before the next entry. An actor that
        /// was not found is written as "-".
        /// </summary>
        public float ShowAnimation(BattleActionLog entry, BattleReplayCreature? actor)
        {
            Calls.Add($"{entry.kind}:{actor?.name ?? "-"}");
            return wait;
        }

        public void AddMessage(BattleActionLog entry, BattleReplayCreature? actor) => Calls.Add("line");

        public void UpdateRender() => Calls.Add("redraw");

        public void EndAction() => Calls.Add("end");
    }

    [Fact]
    public void The_dispatcher_plays_entry_line_redraw_then_waits_and_a_pause_is_looked_at_once_a_second()
    {
        // Start plays the first entry at once, and RunActionIndex already points to the next one.
        // The 0.5 s wait runs out while paused, so nothing plays and the dispatcher looks again
        // only after a full second. Clearing IsStop has no effect by itself: 0.99 s have passed
        // since the last look, and the final 0.01 s brings the second entry. Two more waits play
        // the last entry and then reach the end.
        var record = new BattleHistory { battleActionLogs = [Entry(K.Start), Entry(K.Damage, 2), Entry(K.Death)] };
        var field = new RecordingField(0.5f);
        var dispatcher = new BattleDispatcher(record, [Member()], field);

        dispatcher.Start();
        Assert.Equal(["Start:Ann", "line", "redraw"], field.Calls);
        dispatcher.Advance(0.4f);
        Assert.Equal(1, dispatcher.RunActionIndex);

        dispatcher.IsStop = true;
        dispatcher.Advance(0.1f);
        Assert.Equal(1, dispatcher.RunActionIndex);
        dispatcher.Advance(5f);
        dispatcher.Advance(0.99f);
        Assert.Equal((1, 3), (dispatcher.RunActionIndex, field.Calls.Count));

        dispatcher.IsStop = false;
        dispatcher.Advance(0.01f);
        Assert.Equal(2, dispatcher.RunActionIndex);
        dispatcher.Advance(0.5f);
        dispatcher.Advance(0.5f);
        Assert.Equal(BattleDispatcher.Phase.Ended, dispatcher.State);
        Assert.Equal("end", field.Calls[^1]);
    }

    [Fact]
    public void A_closed_dispatcher_plays_nothing_more_and_never_ends()
    {
        var record = new BattleHistory { battleActionLogs = [Entry(K.Start), Entry(K.Death)] };
        var field = new RecordingField(0.1f);
        // No creatures are given, so the entry's key finds nobody. The entry is still shown,
        // logged and redrawn, with a null actor.
        var dispatcher = new BattleDispatcher(record, [], field);
        dispatcher.Start();
        dispatcher.Close();
        dispatcher.Advance(10f);
        dispatcher.Advance(10f);
        // Twenty seconds far exceed the 0.1 s wait, yet the second entry is not played and
        // EndAction is not called. Closing is therefore distinct from reaching the end.
        Assert.Equal(["Start:-", "line", "redraw"], field.Calls);
        Assert.True(dispatcher.IsClosed);
    }
}
