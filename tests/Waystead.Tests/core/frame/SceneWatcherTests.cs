/*
 * Checks what the frame driver does in each update and how pausing, lost focus and failures change
 * it. Each test steps a FrameRig by a counted number of frames and reads the counters of its
 * fakes. An interval ends only when more than its length has passed, so at 1/32 s a frame the half
 * second takes 17 frames and the two seconds take 65; the expected counts follow from that. Loops
 * also need loaded data, network time and a scene other than the splash scene.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Frame;

public class SceneWatcherTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_game_is_stepped_through_its_loops_every_half_second_and_its_saves_every_two_seconds()
    {
        using var rig = new FrameRig();
        var party = new LoopRecord("party");
        rig.Host.Models.Add(party);

        // Half a second exactly is not yet more than the interval.
        rig.Step(16);
        Assert.Empty(party.Runs);
        rig.Step(1);
        Assert.Single(party.Runs);
        // The record sees the game clock: the answer moved on by the device time since, in local time.
        Assert.Equal(FrameRig.NetworkAnswer.AddSeconds(17 * FrameRig.Frame), party.Runs[0]);

        rig.Step(16);
        Assert.Single(party.Runs);
        rig.Step(1);
        Assert.Equal(2, party.Runs.Count);
        Assert.Equal(0, rig.Host.Sweeps);

        // 34 frames have run; 30 more make 64, exactly two seconds, which is still not enough for
        // a save.
        rig.Step(64 - 34);
        Assert.Equal(0, rig.Host.Sweeps);
        rig.Step(1);
        Assert.Equal(1, rig.Host.Sweeps);

        rig.Step(64);
        Assert.Equal(1, rig.Host.Sweeps);
        rig.Step(1);
        Assert.Equal(2, rig.Host.Sweeps);
        // 130 frames hold seven full intervals of 17, the last ending at frame 119.
        Assert.Equal(7, party.Runs.Count);
        Assert.Equal(1, rig.OnlineStarts);
        Assert.Equal(rig.Frames.Frame, rig.Host.Drains);
    }

    [Fact]
    public void Without_network_time_no_loop_runs_but_saving_goes_on()
    {
        using var rig = new FrameRig(withNetworkTime: false);
        var party = new LoopRecord("party");
        rig.Host.Models.Add(party);

        // 65 frames are time for three loop runs and one save, so the empty list comes from the
        // missing network time and not from too few frames.
        rig.Step(65);

        Assert.Empty(party.Runs);
        Assert.Equal(0, rig.Host.Selections);
        Assert.Equal(1, rig.Host.Sweeps);
    }

    [Fact]
    public void Before_the_data_is_loaded_only_the_main_thread_work_and_the_frame_clock_run()
    {
        using var rig = new FrameRig();
        rig.Host.Loaded = false;
        var waited = false;
        rig.Frames.AfterFrames(3, () => waited = true);

        // 200 frames are 6.25 s, time for three saves and many loop runs if the data were loaded.
        rig.Step(200);

        Assert.True(waited);
        Assert.Equal(200, rig.Host.Drains);
        Assert.Equal(0, rig.Host.Selections);
        Assert.Equal(0, rig.Host.Sweeps);
        Assert.Equal(0, rig.OnlineStarts);

        rig.Host.Loaded = true;
        // Three frames, not one, to show that the online start is not repeated.
        rig.Step(3);
        Assert.Equal(1, rig.OnlineStarts);
    }

    [Fact]
    public void In_the_splash_scene_no_loop_runs_but_the_reward_checks_do()
    {
        using var rig = new FrameRig();
        SceneWatcher.CurrentSceneName = SceneWatcher.SplashSceneName;
        rig.Host.Models.Add(new LoopRecord("party"));
        // This tap is old enough to be dealt with, so its removal shows that the check ran.
        rig.Preferences.Values[SceneWatcher.AdTapTimeKey] = rig.Device.UtcNow.AddSeconds(-30);

        rig.Step(17);

        Assert.Equal(0, rig.Host.Selections);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
    }

    [Fact]
    public void One_failing_loop_hook_stops_neither_the_other_records_nor_the_timers_nor_the_save()
    {
        using var rig = new FrameRig();
        // The failing record goes first in the list, so an exception let through would keep the
        // other one from running.
        var broken = new LoopRecord("broken", fails: true);
        var after = new LoopRecord("after");
        rig.Host.Models.AddRange([broken, after]);

        // Loop runs fall on frames 17, 34 and 51, with the next due at 68; the save comes on frame
        // 65.
        rig.Step(65);

        // Four loop runs in 65 frames: the failure did not make the loop run again on every frame.
        Assert.Equal(3, broken.Runs.Count);
        Assert.Equal(3, after.Runs.Count);
        Assert.Equal(1, rig.Host.Sweeps);
        Assert.Equal(3, rig.Log.Errors.Count(e => e.Contains("broken broke")));
    }

    [Fact]
    public void A_failing_loop_selection_or_save_sweep_is_reported_and_the_next_ones_still_come()
    {
        using var rig = new FrameRig();
        rig.Host.SelectionFails = true;
        rig.Host.SweepFails = true;
        rig.Preferences.Values[SceneWatcher.AdTapTimeKey] = rig.Device.UtcNow.AddSeconds(-30);

        // Loops are due on every 17th frame up to 119 and saves on 65 and 130. A timer left
        // running after a failure would try again on every frame and give far higher counts.
        rig.Step(130);

        Assert.Equal(7, rig.Host.Selections);
        Assert.Equal(2, rig.Host.Sweeps);
        Assert.False(rig.Preferences.Values.ContainsKey(SceneWatcher.AdTapTimeKey));
        Assert.Contains(rig.Log.Errors, e => e.Contains("disk full"));
        Assert.Contains(rig.Log.Errors, e => e.Contains("a building loop broke"));
    }

    [Fact]
    public void A_long_frame_counts_as_a_twentieth_of_a_second()
    {
        using var rig = new FrameRig();
        var party = new LoopRecord("party");
        rig.Host.Models.Add(party);

        // Counted in full, the first frame would pass both intervals. At 0.05 s each, nine frames
        // make 0.45 s and eleven make 0.55 s; the tenth, where rounding could fall either way, is
        // not looked at.
        rig.Step(9, delta: 10f);
        Assert.Empty(party.Runs);
        rig.Step(2, delta: 10f);

        Assert.Single(party.Runs);
        Assert.Equal(0, rig.Host.Sweeps);
    }

    [Fact]
    public void Unused_assets_go_every_twenty_minutes_and_never_in_a_frame_that_saves()
    {
        using var rig = new FrameRig();
        var frames = new List<(int Frame, string What)>();

        // Twenty minutes are 38400 frames. The run goes on for one second more, long enough for
        // one unload and far too short for a second.
        for (var frame = 1; frame <= 1201 * 32; frame++)
        {
            var before = rig.Host.Order.Count;
            rig.Step(1);
            frames.AddRange(rig.Host.Order.Skip(before).Select(what => (frame, what)));
        }

        var unload = Assert.Single(frames, f => f.What == "unload");
        // The unload is due on the first frame past 38400; one later is accepted too, which leaves
        // room to step aside for a save.
        Assert.InRange(unload.Frame, 1200 * 32 + 1, 1200 * 32 + 2);
        // A frame with any entry has just one, so the unload shares its frame with no save.
        Assert.All(frames.GroupBy(f => f.Frame), g => Assert.Single(g));
    }

    [Fact]
    public void Pausing_stops_the_frame_work_and_forgets_the_network_time_and_resuming_asks_again()
    {
        using var rig = new FrameRig();
        var party = new LoopRecord("party");
        rig.Host.Models.Add(party);
        var notifications = new Notifications();
        DataCenter.Notifications = notifications;

        rig.Watcher.OnApplicationPause(true);
        Assert.True(notifications.IsSet);
        Assert.False(SceneWatcher.Enable);
        Assert.False(DataCenter.IsGotNetwordTime());
        rig.Step(200);
        Assert.Empty(party.Runs);
        Assert.Equal(0, rig.Host.Sweeps);

        rig.Watcher.OnApplicationPause(false);
        Assert.True(SceneWatcher.Enable);
        Assert.False(notifications.IsSet);
        // The rig has no servers to ask, so the answer to the new request is given by hand;
        // without it the loops would stay idle.
        DataCenter.GetNetworkDate(FrameRig.NetworkAnswer);
        rig.Step(17);
        Assert.Single(party.Runs);

        // Losing focus also forgets the network time but, unlike a pause, leaves the driver
        // enabled.
        rig.Watcher.OnApplicationFocus(false);
        Assert.False(DataCenter.IsGotNetwordTime());
        Assert.True(SceneWatcher.Enable);
    }

    [Fact]
    public void Only_one_driver_survives()
    {
        using var rig = new FrameRig();
        var other = new SceneWatcher(new FakeHost(), rig.Frames);

        // The first to register keeps the place; a later one gets false and must not replace it.
        Assert.True(SceneWatcher.Register(rig.Watcher));
        Assert.False(SceneWatcher.Register(other));
        Assert.Same(rig.Watcher, SceneWatcher.GetInstance());
    }

    private sealed class Notifications : ILocalNotifications
    {
        public bool IsSet { get; private set; }

        public void Set() => IsSet = true;

        public void Clear() => IsSet = false;
    }
}
