/*
 * Tests the battle record from its writing to its checking. BattleShaped plays a small fixed
 * battle through BattleContext, and the round-trip, tampering and catalogue tests work on the
 * record it returns; the others build entries, records or playback creatures directly. Its caller
 * must first put the same ScriptedRandom into a GameServicesScope, since the helper queues monster
 * draws there just before the context takes them. EventRecord is the stored holder for the round
 * trip, and Describe turns both sides into text for comparison. The constructor and Dispose reset
 * the cached replay speed around each test.
 */
using System.Reflection;
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;
using K = Waystead.BattleActionLog.Kind;

namespace Waystead.Tests.Battle;

/// <summary>A record that holds a battle record inside it, as an adventure event does.</summary>
public sealed class EventRecord : Model
{
    public string? message;
    public BattleHistory? battleHistory;

    /// <summary>
    /// Runs before the first EventRecord is created, so both registrations are in place by the time
    /// the engine writes or reads one.
    /// </summary>
    static EventRecord()
    {
        SavedTypes.Register<EventRecord>();
        BattleHistory.RegisterSavedTypes();
    }
}

/// <summary>The battle record: its entries, playback copies, colours, timing, the stored form and the check of outside records.</summary>
public sealed class BattleRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, and field initializers run before the constructor
    /// body, so the settings below are changed inside a running game.
    /// </summary>
    private readonly RunningGameScope game = new();

    public BattleRecordTests()
    {
        Settings.ShouldSave = true;
        // The cached replay speed outlives the test instance. Clearing it here and again in
        // Dispose stops one test's speed from setting another's entry times.
        GameSettings.ResetReplaySpeedCache();
    }

    public void Dispose()
    {
        GameSettings.ResetReplaySpeedCache();
        game.Dispose();
    }

    /// <summary>A record written the way a battle writes one: set-up, blows, an effect, a called monster, a death, the end.</summary>
    private static BattleHistory BattleShaped(ScriptedRandom random)
    {
        // Ann starts poisoned so that the RemoveEffect call near the end has something to take
        // away.
        var ann = new FixtureAdventurer(seasoned: true) { name = "Ann", lastingEffects = [EffectOnCreature.Kind.Poison] };
        var bob = new FixtureAdventurer(seasoned: true) { name = "Bob", frontLine = false };
        var group = Monsters.Group(Monsters.Of("Wolf", level: 0, hp: 8), Monsters.Of("Bat", level: 0, hp: 8));
        group.musicKey = BattleDialog.MusicKey.Boss3;
        // One call for each monster in the group. Base 5 takes the small branch of Jitter, so a
        // call queues two draws: a shift of 0, then a sign roll of 0. They have to be queued
        // before Create.
        Monsters.Jitter(random, 5, 0);
        Monsters.Jitter(random, 5, 0);
        var context = BattleContext.Create(new FakeParty(ann, bob), group, 0);
        BattleCreature a = context.Characters[0], wolf = context.Monsters[0];
        context.AddActionLog(new BattleActionLog(K.Start));
        context.AddActionLog(new BattleActionLog(K.ShowMonster, wolf));
        context.AddActionLog(new BattleActionLog(K.Talk, a, "「A wolf!」"));
        context.SetKnow(wolf);
        // Entries added from here on belong to turn 1, after the set-up at turn 0. The turn must
        // not fall from one entry to the next, or the validator refuses the record.
        context.currentTurn = 1;
        context.AddActionLog(new BattleActionLog(K.AttackAction, a));
        context.AddActionLog(new BattleActionLog(K.Animation, wolf, BattleCreature.AttackAnimationName(Weapon.Kind.Hand)));
        // Damaged writes its own entry, which lands at index 5, after the five above. A blow of 3
        // against hp drawn from a base of 5 leaves the wolf alive to use its skill and call help.
        wolf.Damaged(context, 3, K.Damage, null);
        context.AddActionLog(new BattleActionLog(K.AddEffect, wolf, EffectOnCreature.Kind.Sleep));
        context.AddActionLog(new BattleActionLog(K.UseSkill, wolf) { useName = "Howl" });
        // The called monster makes the same two draws, so they are queued before
        // AddPendingMonster.
        Monsters.Jitter(random, 5, 0);
        context.AddActionLog(new BattleActionLog(K.CalledMonster, wolf));
        var pup = context.AddPendingMonster(Monsters.Of("Pup", level: 0, hp: 8), false, 0);
        context.AddActionLog(new BattleActionLog(K.ShowMonster, pup));
        context.currentTurn = 2;
        // Far more than the wolf has left, so this is the blow that brings its death into the
        // record.
        wolf.Damaged(context, 50, K.Damage, null);
        a.RemoveEffect(EffectOnCreature.Kind.Poison, context);
        context.AddActionLog(new BattleActionLog(K.Reward, null, "12 Gold"));
        // No battle end runs here, so the outcome is filled in by hand; a new record would say
        // Lose after 1 turn.
        context.battleHistory.result = BattleContext.Status.Win;
        context.battleHistory.totalTurn = 2;
        context.battleHistory.spriteKind = Quest.SpriteKind.Forest;
        return context.battleHistory;
    }

    [Fact]
    public void A_battle_record_comes_back_unchanged_from_the_file_of_the_record_that_holds_it()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        using var root = new TempSaveRoot();
        var record = BattleShaped(random);
        var holder = new EventRecord { message = "A battle", battleHistory = record };
        var engine = new StorageManager();
        holder.Flush(engine);
        Assert.False(holder.IsSave());

        // An empty EventRecord given the saved id as its file name tells the engine what to load.
        var loaded = (EventRecord)engine.Load(new EventRecord().SetFileName(holder.GetId()))!;
        Assert.Equal(Describe(holder), Describe(loaded));
        var back = loaded.battleHistory!;
        // Ten entries come from the AddActionLog calls in BattleShaped, and the other four from
        // the calls between them that change combatants.
        Assert.Equal(14, back.ActionLogs().Count);
        // The link to the monster itself does not come back from the file. What returns is the
        // key, made of folder and asset name, such as 3/Wolf.
        Assert.All(back.AllCreatures(), c => Assert.Null(c.monster));
        Assert.Equal(["3/Wolf", "3/Bat"], back.Monsters().Select(m => m.MonsterMasterName));
        Assert.Equal((BattleContext.Status.Win, 2, BattleDialog.MusicKey.Boss3, Quest.SpriteKind.Forest), (back.result, back.totalTurn, back.musicKey, back.spriteKind));
        Assert.Empty(BattleRecordValidator.Check(back, key => key is "3/Wolf" or "3/Bat" or "3/Pup"));
        // Fails if a queued draw is left over, which would mean the monsters drew fewer numbers
        // than were scripted.
        random.AssertDone();
    }

    /// <summary>Every saved field of the object graph, written out, skipping what is not stored.</summary>
    private static string Describe(object? value, int depth = 0)
    {
        if (value is null)
        {
            return "null";
        }
        var type = value.GetType();
        // Strings are caught here because they are also IEnumerable and would otherwise be written
        // as lists of characters.
        if (type.IsPrimitive || type.IsEnum || value is string or DateTime or TimeSpan)
        {
            return $"{value}";
        }
        if (value is System.Collections.IEnumerable items)
        {
            return "[" + string.Join(",", items.Cast<object?>().Select(i => Describe(i, depth + 1))) + "]";
        }
        var parts = new List<string>();
        // GetFields does not return private fields of base classes, so the chain is walked type by
        // type, with DeclaredOnly keeping inherited fields from appearing twice. The graph must
        // have no cycles through stored fields, since visited objects are not tracked.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NonSerializedAttribute>() is null)
                {
                    parts.Add(f.Name + "=" + Describe(f.GetValue(value), depth + 1));
                }
            }
        }
        return type.Name + "{" + string.Join(";", parts) + "}";
    }

    [Fact]
    public void A_new_record_is_lost_in_one_turn_until_the_battle_end_writes_it()
    {
        using var s = new GameServicesScope();
        var record = new BattleHistory();
        // With no battle behind it, the record's accessors give empty lists, not null.
        Assert.Equal((BattleContext.Status.Lose, 1, 0, 0, 0, 0), (record.result, record.totalTurn, record.ActionLogs().Count,
            record.Creatures().Count, record.Monsters().Count, record.PendingMonsters().Count));
    }

    [Fact]
    public void An_animation_entry_keeps_its_text_as_the_animation_and_a_skill_use_plays_the_skill_animation()
    {
        var animation = new BattleActionLog(K.Animation, null, "Weapon/Sword");
        // The constructor's text argument goes to animationName for the Animation kind and to
        // message for Talk, and a null creature gives key 0.
        Assert.Equal(("Weapon/Sword", null, 0), (animation.animationName, animation.message, animation.creaturePrimaryKey));
        var talk = new BattleActionLog(K.Talk, null, "Hi", EffectOnCreature.Kind.Charm);
        Assert.Equal(("Hi", null, EffectOnCreature.Kind.Charm), (talk.message, talk.animationName, talk.effectKind));
        Assert.Equal("Skill/UseSkill", new BattleActionLog(K.UseSkill).GetAnimationName());
        Assert.Null(new BattleActionLog(K.Damage).GetAnimationPath());
    }

    [Theory]
    [InlineData(K.Start, 1.8f)]
    [InlineData(K.Talk, 1.44f)]
    [InlineData(K.Shield, 0.72f)]
    [InlineData(K.Avoid, 0.42f)]
    [InlineData(K.HealMp, 0.84f)]
    [InlineData(K.RemoveEffect, 0.36f)]
    [InlineData(K.Critical, 0.12f)]
    [InlineData(K.UseMp, 0.12f)]
    [InlineData(K.Damage, 0.6f)]
    public void Entries_linger_by_kind_at_the_default_replay_speed(K kind, float seconds)
    {
        using var s = new GameServicesScope();
        // Four decimals absorb float rounding. The times hold at the default speed, so they rely
        // on the cache having been cleared in the constructor.
        Assert.Equal(seconds, new BattleActionLog(kind).ActionTime(), 4);
    }

    [Theory]
    [InlineData(0, 10, "#ff4500")]
    [InlineData(4, 10, "#ffa500")]
    [InlineData(5, 10, "#f2d58a")]
    [InlineData(10, 10, "white")]
    public void Hp_colours_mark_the_dead_the_low_and_the_hurt(int hp, int max, string colour)
    {
        // The word white in the test data only marks the case compared with GameColor.White; the
        // other colours are parsed from hex. With a maximum of 10, 4 counts as low and 5 as hurt,
        // so the limit falls between them.
        Assert.Equal(colour == "white" ? GameColor.White : GameColor.White.ToHex(colour), BattleReplayCreature.GetHpStatusColor(hp, max));
    }

    [Theory]
    [InlineData(3, 9, "#ffa500")]
    [InlineData(4, 9, "#f2d58a")]
    [InlineData(0, 9, "#ff4500")]
    [InlineData(9, 9, "white")]
    public void Mp_colours_count_a_third_as_low(int mp, int max, string colour)
    {
        // 3 of 9 is exactly a third and still counts as low, while 4 of 9 is already past it.
        Assert.Equal(colour == "white" ? GameColor.White : GameColor.White.ToHex(colour), BattleReplayCreature.GetMpStatusColor(mp, max));
    }

    [Fact]
    public void A_playback_copy_changes_apart_from_the_record_and_is_alive_by_its_own_rule()
    {
        var stored = new BattleReplayCreature { hp = 10, maxHp = 10, mp = 0, maxMp = 0, effectOnCreatureKinds = [EffectOnCreature.Kind.Poison] };
        var copy = stored.Copy();
        copy.Damaged(14);
        copy.AddEffect(EffectOnCreature.Kind.Poison);
        copy.RemoveEffect(EffectOnCreature.Kind.Poison);
        // Damage of 14 stops at 0 rather than -4. The copy's effects go from one Poison to two and
        // back to one, so duplicates are kept and a removal takes a single one.
        Assert.Equal((10, 0, 1), (stored.hp, copy.hp, copy.effectOnCreatureKinds.Count));
        copy.HealHp(99);
        Assert.Equal(10, copy.hp);
        Assert.True(copy.IsAlive());
        // While maxMp was 0, having no mp did not matter. Once the creature has a maximum, 0 mp
        // counts as down until HealMp raises it, and Stone then downs it despite its hp and mp.
        copy.maxMp = 5;
        Assert.False(copy.IsAlive());
        copy.HealMp(2);
        Assert.True(copy.IsAlive());
        copy.AddEffect(EffectOnCreature.Kind.Stone);
        Assert.False(copy.IsAlive());
        Assert.True(stored.IsPartyMember());
        Assert.Equal((1f, false, GameColor.White), (stored.MonsterScale(), stored.IsFacingLeft(), stored.MonsterColor()));
    }

    [Fact]
    public async Task A_recorded_monster_whose_key_names_nothing_gives_no_monster()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random, assets: new InMemoryContent().ToCatalogue(), log: new RecordingLog());
        var copy = new BattleReplayCreature(Monsters.Of("Gone"), 0).Copy();
        Assert.Equal("3/Gone", copy.MonsterMasterName);
        // The catalogue is empty, so the lookup finds nothing. The result is null rather than an
        // exception, and the scale below stays at 1.
        Assert.Null(await copy.CreateMonster());
        Assert.Equal(1f, copy.MonsterScale());
    }

    /// <summary>
    /// The indexes follow the order of BattleShaped: entry 1 shows the wolf, 2 is the talk, 4 the
    /// animation and 5 the first damage. Key 5 belongs to the pup, the fifth combatant after two
    /// adventurers and two monsters, and entry 1 comes before its arrival. Reordering that helper
    /// breaks these cases.
    /// </summary>
    public static TheoryData<string, Action<BattleHistory>> Tampered() => new()
    {
        { "unknown kind", h => h.battleActionLogs![0].kind = (K)7777 },
        { "unknown effect", h => h.battleActionLogs![0].effectKind = (EffectOnCreature.Kind)(-3) },
        { "unknown music", h => h.musicKey = (BattleDialog.MusicKey)50 },
        { "result still in battle", h => h.result = BattleContext.Status.InBattle },
        { "a key outside the catalogue", h => SetKey(h.monsters![0], "3/Dragon") },
        { "a path for a key", h => SetKey(h.monsters![0], "../../etc/passwd") },
        { "an adventurer with a key", h => SetKey(h.creatures![0], "3/Wolf") },
        { "an unknown animation", h => h.battleActionLogs![4].animationName = "../Secret" },
        { "an entry about nobody", h => h.battleActionLogs![1].creaturePrimaryKey = 42 },
        { "a called monster named before it came", h => h.battleActionLogs![1].creaturePrimaryKey = 5 },
        { "turns running backwards", h => h.battleActionLogs![^1].currentTurn = 0 },
        { "negative damage", h => h.battleActionLogs![5].value = -5 },
        { "a huge text", h => h.battleActionLogs![2].message = new string('x', 5000) },
        { "two combatants with one key", h => h.monsters![1].primaryKey = h.monsters![0].primaryKey },
        { "too many entries", h => h.battleActionLogs!.AddRange(Enumerable.Range(0, BattleRecordValidator.MaxLogEntries).Select(_ => new BattleActionLog(K.Message))) },
        { "an empty entry", h => h.battleActionLogs!.Add(null!) },
        { "an unknown figure", h => h.creatures![0].appearanceKind = (PlixCharacterParts.Kind)5 },
        { "negative hp", h => h.creatures![0].hp = -1 },
    };

    /// <summary>
    /// Writes a private field found by name, so a rename shows up when the test runs, not when it
    /// compiles.
    /// </summary>
    private static void SetKey(BattleReplayCreature creature, string key) =>
        typeof(BattleReplayCreature).GetField("monsterMasterName", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(creature, key);

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_record_from_outside_is_refused_for_any_tampering(string what, Action<BattleHistory> tamper)
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var record = BattleShaped(random);
        Func<string, bool> known = key => key is "3/Wolf" or "3/Bat" or "3/Pup";
        // The untouched record must pass, so that a problem found later can be put down to the
        // tampering.
        Assert.Empty(BattleRecordValidator.Check(record, known));
        // The actions index battleActionLogs, which is null in a packed record, so Open has to
        // supply the list form. The check below reads record itself, so the edits must reach that
        // same object.
        tamper(record.Open());
        Assert.True(BattleRecordValidator.Check(record, known).Count > 0, what);
    }

    [Fact]
    public async Task Monster_keys_are_looked_up_in_the_catalogue()
    {
        var random = new ScriptedRandom();
        // Pup has no asset here, so exactly one problem is expected, at index 0 of the called
        // monsters. A key such as 3/Wolf matches the path below Assets/Model/Monster without its
        // extension.
        var content = new InMemoryContent()
            .Add("Assets/Model/Monster/3/Wolf.asset", "MonsterMaster", "{}")
            .Add("Assets/Model/Monster/3/Bat.asset", "MonsterMaster", "{}");
        using var s = new GameServicesScope(random: random, assets: content.ToCatalogue());
        var record = BattleShaped(random);
        var problems = await BattleRecordValidator.Check(record);
        Assert.Equal(["called monster 0: monster key \"3/Pup\" names no monster"], problems);
        // A null record is reported as a problem in the list rather than thrown.
        Assert.Equal(["no record"], await BattleRecordValidator.Check(null));
    }
}
