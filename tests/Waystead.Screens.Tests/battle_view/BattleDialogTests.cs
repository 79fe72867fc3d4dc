/*
 * Drives the replay dialog through stepped frames and checks what it shows and plays, and what it
 * gives back on close. A test creates a ReplayStage first, then builds a small record with the
 * helpers or takes a sampled fight, opens it, and steps until a condition or a time is reached.
 * RunActionIndex tells how far playback has come: it counts the entries started, so 2 means that
 * the first two have run. GameServices, DataCenter and UI.ScreenReaderMode are reached statically,
 * which is why the class belongs to the collection that runs without parallel tests.
 */
using System.Numerics;
using System.Reflection;
using Waystead.Engine;
using K = Waystead.BattleActionLog.Kind;

namespace Waystead.Screens.Tests;

/// <summary>The replay dialog in the booted game: its set-up, speed, pause, close, the called monster and the mends.</summary>
[Collection("GlobalState")]
public class BattleDialogTests
{
    private const string Goblin = "Assets/Model/Monster/1/Goblin.asset";

    /// <summary>
    /// The key is what log entries use to name a combatant, so it has to be unique across members
    /// and monsters of one record.
    /// </summary>
    private static BattleReplayCreature Monster(string address, int key, bool vanguard, bool known = true)
    {
        // Blocks the test thread until the master is loaded, so the load must be able to finish
        // without another frame being run. Callers already have a ReplayStage standing when they
        // get here.
        var master = ResourceMaster.Create<MonsterMaster>(address).GetAwaiter().GetResult()!;
        return new BattleReplayCreature(master, 0) { primaryKey = key, hp = 10, maxHp = 10, isVanguard = vanguard, isKnown = known }.Copy();
    }

    /// <summary>
    /// Leaves the level unset, which is why the status rows checked below read "Lv.0" before the
    /// name.
    /// </summary>
    private static BattleReplayCreature Member(int key, string name = "Ann") => new()
    {
        primaryKey = key,
        name = name,
        hp = 20,
        maxHp = 20,
        mp = 5,
        maxMp = 5,
        isVanguard = true,
        appearanceKind = Waystead.PlixCharacterParts.Kind.HumanMan1Warrior1,
    };

    /// <summary>
    /// The helpers' combatants are numbered from 1, so the default key 0 names nobody, as suits a
    /// Start entry.
    /// </summary>
    private static BattleActionLog Entry(K kind, int key = 0, int turn = 0, int value = 0) =>
        new() { kind = kind, creaturePrimaryKey = key, currentTurn = turn, value = value };

    /// <summary>Two goblins in the front column call a third in turn 1.</summary>
    private static BattleHistory CallRecord() => new()
    {
        creatures = [Member(1)],
        monsters = [Monster(Goblin, 2, true), Monster(Goblin, 3, true)],
        pendingMonsterEntries = [new BattleHistory.PendingMonsterEntry { turn = 1, monster = Monster(Goblin, 4, true) }],
        battleActionLogs =
        [
            Entry(K.Start), Entry(K.AttackAction, 2, 1), Entry(K.CalledMonster, 2, 1), Entry(K.ShowMonster, 4, 1),
            Entry(K.Damage, 4, 1, 3), Entry(K.Death, 3, 2),
        ],
        result = BattleContext.Status.Win,
    };

    [Fact]
    public void A_sample_battle_plays_to_its_end_with_the_end_line_and_the_jingle_and_the_frame_rate_goes_back_on_close()
    {
        using var stage = new ReplayStage();
        // The sampled fight's outcome is not fixed here, so the checks below derive the expected
        // line and jingle from the record's own result.
        var record = stage.Sample();
        var (dialog, closed) = stage.Open(record);
        // The battle frame rate is already in force when the dialog opens, before the first entry
        // plays; closing has to bring back the normal one.
        Assert.Equal(GameSettings.BattleFPSTimer, stage.Screen.App.TargetFrameRate);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.HasEnded, 300, "the end");

        Assert.Equal(record.ActionLogs().Count, dialog.PlayedActions.Count);
        // The end line is the last message, looked up by a key made from the result: Win gives
        // "BattleWin".
        Assert.Equal(LocalizeMaster.Battle.Get("Battle" + record.result), dialog.battleMessagePanel!.Messages[^1]);
        // Two jingles cover the results: a win has its own, and anything else, a draw included,
        // expects "BattleLose".
        Assert.Equal(record.result == BattleContext.Status.Win ? "BattleWin" : "BattleLose", dialog.PlayedSounds[^1]);
        stage.Screen.Tap(DialogFrame.CloseButtonName);
        stage.Screen.Await(closed, 5);
        Assert.Equal(GameSettings.NormalFPSTimer, stage.Screen.App.TargetFrameRate);
    }

    [Fact]
    public void A_party_of_two_fills_the_first_two_places_and_back_liners_stand_further_right()
    {
        using var stage = new ReplayStage();
        var second = Member(2, "Bob");
        second.isVanguard = false;
        var record = new BattleHistory { creatures = [Member(1), second], battleActionLogs = [Entry(K.Start)], result = BattleContext.Status.Draw };
        var (dialog, _) = stage.Open(record);
        stage.UntilPlaying(dialog);

        // Four places exist whatever the party's size; the unused ones are switched off rather
        // than removed, so the lists still have four values.
        var places = dialog.characterPanels.Select(p => p!.characterPanel!.ActiveSelf).ToList();
        var rows = dialog.characterStatusViews.Select(r => r!.Node.ActiveSelf).ToList();
        Assert.Equal([true, true, false, false], places);
        Assert.Equal([true, true, false, false], rows);
        // The first member is in the vanguard and the second is not, so the whole difference in X
        // between their places must be the back line's offset, compared to three decimals.
        Assert.Equal(BattlePlixCharacterPanel.BackLineOffset,
            dialog.characterPanels[1]!.characterPanel!.LocalPosition.X - dialog.characterPanels[0]!.characterPanel!.LocalPosition.X, 3);
        Assert.Equal("Lv.0 Bob", dialog.characterStatusViews[1]!.nameText!.Text);
    }

    [Fact]
    public void A_called_monster_enters_its_column_while_the_others_slide_to_their_new_places()
    {
        using var stage = new ReplayStage();
        var (dialog, _) = stage.Open(CallRecord());
        stage.UntilPlaying(dialog);
        var column = dialog.frontMonsterPanel!;
        // Entries 0 and 1 are the start and the attack, so an index of 2 stops just before the
        // call at entry 2. The positions must be read here, while the column still holds two
        // goblins.
        stage.Screen.StepUntil(() => dialog.Dispatcher!.RunActionIndex >= 2, 10, "the attack");
        var before = column.Children.Select(c => c.LocalPosition).ToList();
        Assert.Equal(2, before.Count);

        stage.Screen.StepUntil(() => dialog.Dispatcher!.RunActionIndex >= 3, 10, "the call");
        Assert.Contains(dialog.creatures, c => c.primaryKey == 4);
        var views = column.Children.ToList();
        Assert.Equal(3, views.Count);
        // The newcomer is found by key 4, the key its pending entry carries; it was in neither the
        // members nor the monsters at the start.
        var newcomer = (BattleViewController)dialog.creatures.Single(c => c.primaryKey == 4).battleView!;
        Assert.True(newcomer.IsSliding);
        // The layout group is off while the views slide, since an active group would put them
        // straight into their final places.
        Assert.False(column.GetComponent<VerticalLayoutGroup>()!.Enabled);
        // Comparing by index with the earlier positions relies on the two old goblins staying the
        // first children and the newcomer coming after them.
        var sliding = views.Take(2).Select(v => v.LocalPosition.Y).ToList();

        stage.Screen.StepUntil(() => !newcomer.IsSliding, 5, "the slide's end");
        Assert.True(column.GetComponent<VerticalLayoutGroup>()!.Enabled);
        var after = views.Select(v => v.LocalPosition).ToList();
        // Forcing a layout now must move nothing. That proves the slide ended exactly where the
        // group would put the views, so switching the group back on causes no jump.
        LayoutRebuilder.ForceRebuildImmediate(column);
        Assert.Equal(after, views.Select(v => v.LocalPosition));
        // Early in the slide each of the two stood between its old place and its new one.
        for (var i = 0; i < 2; i++)
        {
            Assert.InRange(sliding[i], Math.Min(before[i].Y, after[i].Y), Math.Max(before[i].Y, after[i].Y));
            Assert.NotEqual(after[i].Y, sliding[i]);
        }

        // Y grows upward here, so the first goblin's larger Y means that it moved up to make room
        // for the third.
        Assert.True(after[0].Y > before[0].Y, "the first goblin makes room upward");
    }

    [Fact]
    public void A_monster_that_falls_fades_out_and_the_rest_of_its_column_closes_up()
    {
        using var stage = new ReplayStage();
        var (dialog, _) = stage.Open(CallRecord());
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.HasEnded, 20, "the end");
        // The death is the record's last entry, so the fade and the closing up may still be
        // running when the end is reached; two more seconds let them finish.
        stage.Screen.StepSeconds(2);
        var fallen = (BattleViewController)dialog.creatures.Single(c => c.primaryKey == 3).battleView!;
        Assert.False(fallen.battleMonsterView!.Node.ActiveSelf);
        Assert.True(dialog.frontMonsterPanel!.GetComponent<VerticalLayoutGroup>()!.Enabled);
        // Two goblins plus the called one make three, and the fall of key 3 leaves two active. The
        // fallen creature stays in the dialog's list, which is how its view was found above.
        Assert.Equal(2, dialog.frontMonsterPanel.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_speed_button_shows_its_own_default_cycles_and_stores_its_step_for_the_next_entry_on()
    {
        using var stage = new ReplayStage();
        var (dialog, _) = stage.Open(new BattleHistory { battleActionLogs = [Entry(K.Start), Entry(K.Start), Entry(K.Start)], result = BattleContext.Status.Win });
        stage.UntilPlaying(dialog);
        Assert.Equal(">>>", stage.Screen.TextOf("battleSpeedUpButton"));
        // At the default step of three arrows a Start entry waits 1.5 × 1.2 = 1.8 seconds. The
        // last assertion of this test relies on that number: no later entry may have it.
        Assert.Equal(1.5f * 1.2f, dialog.PlayedActions[0].Wait, 3);

        var labels = new List<string>();
        // Five taps go once round the four steps and one further: from three arrows to four, back
        // to one, then up to four again. The wrap and the return to the default are both covered.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            stage.Screen.Tap("battleSpeedUpButton");
            labels.Add(stage.Screen.TextOf("battleSpeedUpButton"));
            stage.Screen.StepSeconds(1.05f);
        }

        Assert.Equal([">>>>", ">", ">>", ">>>", ">>>>"], labels);
        // The second argument is what a missing key would give, so reading 4 rather than 0 proves
        // that the step was stored.
        Assert.Equal(4, GameServices.Preferences.Current.GetInt(nameof(PlayerPrefabsKeys.BattleReplaySpeed), 0));
        Assert.Equal(4, GameSettings.GetBattleReplaySpeed());
        stage.Screen.StepUntil(() => dialog.HasEnded, 10, "the end");
        Assert.All(dialog.PlayedActions.Skip(1), a => Assert.NotEqual(1.5f * 1.2f, a.Wait, 3));
    }

    [Fact]
    public void A_pause_lets_the_running_entry_finish_and_the_next_comes_within_a_second_of_the_resume()
    {
        using var stage = new ReplayStage();
        var record = new BattleHistory { battleActionLogs = [.. Enumerable.Range(0, 6).Select(_ => Entry(K.Start))], result = BattleContext.Status.Win };
        var (dialog, _) = stage.Open(record);
        stage.UntilPlaying(dialog);
        stage.Screen.Tap("battlePlayButton");
        Assert.Equal("■", stage.Screen.TextOf("battlePlayButton"));
        // Read after the pause, with an entry still running: that entry may finish, but the index
        // must not move past it.
        var at = dialog.Dispatcher!.RunActionIndex;

        // Start entries wait 1.8 seconds at the default speed, so six seconds would bring several
        // more if the pause did not hold.
        stage.Screen.StepSeconds(6);
        Assert.Equal(at, dialog.Dispatcher.RunActionIndex);

        stage.Screen.Tap("battlePlayButton");
        Assert.Equal("▶", stage.Screen.TextOf("battlePlayButton"));
        // Slightly over a second is enough for the next entry to begin after the resume, yet less
        // than the 1.8 seconds that this entry then waits, so the index rises by exactly one.
        stage.Screen.StepSeconds(1.05f);
        Assert.Equal(at + 1, dialog.Dispatcher.RunActionIndex);
    }

    [Fact]
    public void Closing_during_playback_stops_it_for_good_and_gives_back_every_animation_picture_and_the_background()
    {
        using var stage = new ReplayStage();
        var catalogue = (ContentCatalogue)GameServices.Assets.Current;
        var record = stage.Sample();
        // Only the replay loads the animations and the background.
        var addresses = BattleReplayTable.AnimationsOf(record).Select(n => BattleDialog.BattleReference + n + BattleDialog.AnimationSuffix)
            .Append("Assets/Model/Map/Images/Background/Forest.asset").ToList();
        // Counts taken before the dialog opens are the baseline; the close must bring each address
        // back to its own count, whatever that was.
        var held = addresses.Select(catalogue.HandleCount).ToList();
        var (dialog, closed) = stage.Open(record);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.Dispatcher!.RunActionIndex >= 10, 30, "ten entries");
        // Shows that the replay really took handles. Without this, the equal counts after the
        // close would also hold for a replay that loaded nothing.
        Assert.Contains(addresses, a => catalogue.HandleCount(a) > 0);
        // A record keeps monster keys only, so every monster on the field holds a share of its master that the
        // replay took; without those shares the masters stand where they stood before the replay.
        var onField = dialog.creatures.Select(c => c.monster?.master).OfType<MonsterMaster>().ToList();
        var masters = onField.Distinct().ToList();
        Assert.NotEmpty(masters);
        // Takes the replay's own shares off each counter to get the value expected after the
        // close. For example, a master with a counter of 5 and two monsters on the field must come
        // back to 3.
        var retained = masters.Select(m => m.retainCounter - onField.Count(f => ReferenceEquals(f, m))).ToList();
        var sounds = dialog.PlayedSounds.Count;
        var lines = dialog.battleMessagePanel!.Messages.Count;

        stage.Screen.Tap(DialogFrame.CloseButtonName);
        stage.Screen.Await(closed, 5);
        // Time for any leftover entry to act; the sound and line counts taken before the close
        // must still be the same afterwards.
        stage.Screen.StepSeconds(3);

        Assert.Equal(BattleDispatcher.Phase.Closed, dialog.Dispatcher!.State);
        // Closing is not the same as ending: the dispatcher is Closed, but HasEnded stays false,
        // and so neither jingle may have been played.
        Assert.False(dialog.HasEnded);
        Assert.Equal(sounds, dialog.PlayedSounds.Count);
        Assert.Equal(lines, dialog.battleMessagePanel.Messages.Count);
        Assert.Equal(GameSettings.NormalFPSTimer, stage.Screen.App.TargetFrameRate);
        Assert.Equal(held, addresses.Select(catalogue.HandleCount));
        Assert.Equal(retained, masters.Select(m => m.retainCounter));
        Assert.Null(stage.Screen.TryFind("animationPanel"));
        Assert.DoesNotContain(stage.Session.Audio.Calls.Select(c => c.Clip), c => c is "Sound/Jingle/BattleWin" or "Sound/Jingle/BattleLose");
    }

    [Fact]
    public void An_animation_that_finishes_loading_after_the_close_is_given_back()
    {
        using var stage = new ReplayStage();
        var catalogue = (ContentCatalogue)GameServices.Assets.Current;
        var address = BattleDialog.BattleReference + "Weapon/Axe" + BattleDialog.AnimationSuffix;
        // Holds the animation's load open, so that the test decides when it finishes in relation
        // to the close.
        var held = new TaskCompletionSource();
        var record = new BattleHistory
        {
            creatures = [Member(1)],
            battleActionLogs = [Entry(K.Start), new BattleActionLog { kind = K.Animation, animationName = "Weapon/Axe", creaturePrimaryKey = 1 }],
            result = BattleContext.Status.Win,
        };
        // The loader is replaced while the dialog opens, before set-up asks for the animation. It
        // waits for the test's signal and only then does the real load, so the handle is taken
        // after the dialog has gone.
        var (dialog, closed) = stage.Open(record, opened: d => d.AnimationLoader = async a =>
        {
            await held.Task;
            return await ResourceMaster.Create<AnimationMaster>(a);
        });
        stage.Screen.StepSeconds(2);
        // Set-up waits for the animation, so after two seconds nothing has begun to play.
        Assert.Equal(BattleDispatcher.Phase.SettingUp, dialog.Dispatcher!.State);

        stage.Screen.Tap(DialogFrame.CloseButtonName);
        stage.Screen.Await(closed, 5);
        held.SetResult();
        // A few frames let the released load and the clean-up behind it run on the frame loop
        // before the handles are counted.
        stage.Screen.StepFrames(3);

        Assert.Equal(0, catalogue.HandleCount(address));
        Assert.Empty(dialog.animationMasters);
    }

    [Fact]
    public void Log_lines_are_measured_once_each_however_often_the_log_reloads()
    {
        using var stage = new ReplayStage();
        var record = new BattleHistory { battleActionLogs = [.. Enumerable.Range(0, 40).Select(_ => Entry(K.Critical))], result = BattleContext.Status.Win };
        var (dialog, _) = stage.Open(record);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.HasEnded, 30, "the end");
        var log = dialog.battleMessagePanel!;
        // Forty entries give one line each, and the end line makes 41.
        Assert.Equal(41, log.Messages.Count);
        var measured = log.MeasureCount;
        Assert.Equal(41, measured);

        for (var i = 0; i < 5; i++)
        {
            // Neither a reload nor the scrolling below may measure a line again, so the count must
            // stay at 41.
            log.ReloadScroller();
        }

        stage.Screen.Scroll("scroller", 3);
        stage.Screen.StepFrames(2);
        Assert.Equal(measured, log.MeasureCount);
    }

    [Fact]
    public void The_help_plays_the_first_time_a_replay_opens_and_never_again()
    {
        using var stage = new ReplayStage(helpSeen: false);
        var record = new BattleHistory { battleActionLogs = [Entry(K.Start)], result = BattleContext.Status.Win };
        var (dialog, _) = stage.Open(record);
        stage.Screen.StepUntil(() => TalkDialog.IsShow(), 10, "the help talk");
        // The help is already marked as shown while the talk is still up, and the dispatcher stays
        // in set-up behind it, so no entry plays under the talk.
        Assert.True(DataCenter.Data!.IsShowHelp(HelpBit.BattleDialog));
        Assert.Equal(BattleDispatcher.Phase.SettingUp, dialog.Dispatcher!.State);
    }

    [Fact]
    public void Replaying_a_record_twice_shows_the_same_states_and_leaves_its_stored_form_as_it_was()
    {
        using var stage = new ReplayStage();
        var record = stage.Screen.Await(SampleBattle.Fight(BattleReplayGoldenTests.Seed, 2, BattleReplayGoldenTests.Monsters), 10);
        // Kept as text, so anything a replay changes in the record afterwards shows up as a
        // difference.
        var stored = Describe(record);

        var first = BattleReplayGoldenTests.Replay(stage, record);
        // Closes the first replay's dialog before the second one opens on the same record.
        stage.Screen.PressKey(Key.Escape);
        stage.Screen.StepSeconds(1);
        var second = BattleReplayGoldenTests.Replay(stage, record);

        Assert.Equal(first, second);
        Assert.Equal(stored, Describe(record));
        // Checked directly because Describe leaves out fields marked NonSerialized and would not
        // reveal a link of that sort.
        Assert.All(record.AllCreatures(), c => Assert.Null(c.battleView));
    }

    [Fact]
    public void A_record_from_elsewhere_is_checked_first_and_its_texts_show_as_written()
    {
        using var stage = new ReplayStage();
        var tampered = CallRecord();
        // Entry 1 is the attack. The record knows keys 1 to 4, the pending goblin included, so 42
        // names nobody and the check has to refuse it.
        tampered.Open().battleActionLogs![1].creaturePrimaryKey = 42;
        // Not awaited yet: the call returns false only once its alert is dismissed, so the test
        // must first find the alert and press Escape.
        var refused = FrameTasks.Run(stage.Screen.App, () => BattleDialog.ShowFromOutside(tampered));
        stage.Screen.StepUntil(() => stage.Screen.TryFind(AlertDialog.Key) is not null, 5, "the refusal");
        Assert.Null(stage.Screen.TryFind(BattleDialog.Key));
        stage.Screen.PressKey(Key.Escape);
        Assert.False(stage.Screen.Await(refused, 5));

        var record = CallRecord();
        record.Open().creatures![0].name = "<size=300>Eve</size>";
        // Inserted right after the start, so the talk is entry 1 and has run once the index
        // reaches 2.
        record.battleActionLogs!.Insert(1, new BattleActionLog { kind = K.Talk, creaturePrimaryKey = 1, message = "<color=red>hi</color>" });
        var (dialog, _) = stage.Open(record, fromOutside: true);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.Dispatcher!.RunActionIndex >= 2, 10, "the talk");
        var line = dialog.battleMessagePanel!.Messages[^1];
        // Strip removes working markup. The record's own tags are still there afterwards, which
        // shows that the dialog displayed them as plain characters; had they worked as tags, they
        // would be gone.
        Assert.Equal("<size=300>Eve</size>:\n「<color=red>hi</color>」", RichText.Strip(line));
        Assert.Equal("Lv.0 <size=300>Eve</size>", RichText.Strip(dialog.characterStatusViews[0]!.nameText!.Text));
    }

    [Fact]
    public void Entries_about_combatants_not_on_the_field_are_skipped_without_a_stop()
    {
        using var stage = new ReplayStage();
        var record = CallRecord();
        // Without the pending goblin, key 4 never takes the field, so the entries that show and
        // damage it refer to nobody.
        record.Open().pendingMonsterEntries!.Clear();
        // A monster whose key names nothing the content has: it stands with its level line and no picture.
        record.monsters!.Add(new BattleReplayCreature(Waystead.TestSupport.BattleFixtures.Monster("Gone"), 0) { primaryKey = 9, hp = 5, maxHp = 5 }.Copy());
        var (dialog, _) = stage.Open(record);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.HasEnded, 20, "the end");
        Assert.DoesNotContain(dialog.creatures, c => c.primaryKey == 4);
        // Skipped entries still count as played, so the total equals the whole log.
        Assert.Equal(record.ActionLogs().Count, dialog.PlayedActions.Count);
    }

    [Fact]
    public void A_new_line_cuts_the_speech_bubble_short_and_shows_itself_for_its_own_time()
    {
        using var stage = new ReplayStage();
        var (dialog, _) = stage.Open(new BattleHistory { creatures = [Member(1)], battleActionLogs = [Entry(K.Start)], result = BattleContext.Status.Win });
        stage.UntilPlaying(dialog);
        var bubble = dialog.battleTalkMessagePanel!;
        var speaker = dialog.creatures[0];

        bubble.Render(speaker, "first", 2f);
        // The first line would end at 2.0 seconds and the second, shown at 0.5, ends at 2.5. The
        // check after another 1.8 falls at 2.3, between the two, and the last one at 2.8, after
        // both.
        stage.Screen.StepSeconds(0.5f);
        bubble.Render(speaker, "second", 2f);
        stage.Screen.StepSeconds(1.8f);

        Assert.True(bubble.Node.ActiveSelf, "the first line's end does not hide the second");
        Assert.Equal("second", bubble.messageText!.Text);
        stage.Screen.StepSeconds(0.5f);
        Assert.False(bubble.Node.ActiveSelf);
    }

    [Fact]
    public void An_effect_icon_shows_once_however_often_it_is_held_and_a_tap_explains_it()
    {
        using var stage = new ReplayStage();
        var member = Member(1);
        // The same effect held twice must give one icon, so the names below list Poison once.
        member.effectOnCreatureKinds = [EffectOnCreature.Kind.Poison, EffectOnCreature.Kind.Poison];
        var (dialog, _) = stage.Open(new BattleHistory { creatures = [member], battleActionLogs = [Entry(K.Start), Entry(K.Start)], result = BattleContext.Status.Win });
        stage.UntilPlaying(dialog);
        var icons = ((BattleViewController)dialog.creatures[0].battleView!).statusEffectPanel!;
        Assert.Equal(["Poison"], icons.ShownNames);
        Assert.True(icons.backgroundImage!.ActiveSelf);

        stage.Screen.Tap("Poison");
        stage.Screen.StepUntil(() => stage.Screen.TryFind(AlertDialog.Key) is not null, 5, "the explanation");
        stage.Screen.StepSeconds(3);
        Assert.Equal(LocalizeMaster.Effect.Get("Poison"), stage.Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!.messageText.showText.Text);
    }

    [Fact]
    public void In_the_screen_reader_mode_the_log_is_2200_high()
    {
        using var stage = new ReplayStage();
        // Set before the dialog opens so that its set-up sees the mode. The flag is static and
        // outlives the stage, so the finally block clears it even when an assertion fails.
        UI.ScreenReaderMode = true;
        try
        {
            var (dialog, _) = stage.Open(new BattleHistory { battleActionLogs = [Entry(K.Start)], result = BattleContext.Status.Win });
            stage.UntilPlaying(dialog);
            Assert.Equal(BattleMessagePanel.ScreenReaderHeight, dialog.battleMessagePanel!.Node.Height);
        }
        finally
        {
            UI.ScreenReaderMode = false;
        }
    }

    /// <summary>Every stored field of the object graph, written out, skipping the run-time links.</summary>
    private static string Describe(object? value)
    {
        if (value is null)
        {
            return "null";
        }

        var type = value.GetType();
        // Has to come before the enumerable case, because a string is itself a sequence of
        // characters and would be written out as a list.
        if (type.IsPrimitive || type.IsEnum || value is string or DateTime)
        {
            return $"{value}";
        }

        if (value is System.Collections.IEnumerable items)
        {
            // Order counts: a list of 1 and 2 becomes "[1,2]", so a replay that only reordered the
            // entries would be noticed too.
            return "[" + string.Join(",", items.Cast<object?>().Select(Describe)) + "]";
        }

        var parts = new List<string>();
        // Climbs the base types because reflection does not return a base class's private fields
        // from the derived type. DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NonSerializedAttribute>() is null)
                {
                    // The recursion keeps no record of visited objects, so the stored fields must
                    // never lead back to an object that is still being described.
                    parts.Add(f.Name + "=" + Describe(f.GetValue(value)));
                }
            }
        }

        return type.Name + "{" + string.Join(";", parts) + "}";
    }
}
