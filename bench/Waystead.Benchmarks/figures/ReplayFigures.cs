/*
 * Measures the battle replay dialog in two ways on one headless host: frame cost while the picture
 * is kept busy, and memory across repeated replays. Both parts fight the same seeded battle, open
 * the dialog through Open, and step the host until the dialog's task has completed after Close.
 * Nothing advances between steps, so every wait here is a loop of steps. The busy part runs first
 * and the repeated part reuses its host.
 */
using System.Diagnostics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// The battle replay on the headless backend at 60 frames a second: frame times with four adventurers and six
/// monsters on the field, three numbers popping up at all times and a log of 200 lines (the playback paused, so
/// the picture stays that busy), the cost of one more log line, and the managed memory after each of 20 whole
/// replays of the same battle opened and closed in turn.
/// </summary>
public static class ReplayFigures
{
    private const string SceneName = "ReplayFigureScene";
    private const int Frames = 600;
    private const int LogLines = 200;
    private const int PopUps = 3;
    private const int Replays = 20;
    /// <summary>
    /// Simulated time handed to each step; animations advance by this much however long the step
    /// really takes.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    public static void Run()
    {
        ContentCatalogue.UseForGame(null);
        using var host = Host();
        var (mean, p95, lineMs) = BusyFrames(host);
        Console.WriteLine($"replay, 4 + 6 combatants, {PopUps} numbers up, {LogLines}-line log: mean {mean:F3} ms, p95 {p95:F3} ms a frame; one more log line {lineMs:F3} ms");
        var memory = Repeated(host);
        Console.WriteLine($"managed memory after each of {Replays} replays (KB): {string.Join(" ", memory.Select(m => (m / 1024).ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}");
        // Counting starts at index 1, the second replay, so that what the first one loads once is
        // not taken for growth.
        Console.WriteLine($"growth from replay 2 to {Replays}: {(memory[^1] - memory[1]) / 1024:F0} KB");
    }

    /// <summary>
    /// The caller owns the returned host and disposes it. The scene is loaded and stepped once
    /// here, so a dialog can open straight away.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Renderer.Record = false;
        host.App.Sprites.Source = new CatalogueAssetSource();
        ScreenScene.Register(host.App, SceneName, () => new Ground());
        host.App.Scenes.Load(SceneName);
        host.Step(FrameSeconds);
        return host;
    }

    /// <summary>
    /// Starts the dialog as a frame task and returns once its dispatcher is past setting up; closed
    /// completes later, when the dialog's task ends.
    /// </summary>
    private static Waystead.Screens.BattleDialog Open(HeadlessHost host, BattleHistory record, out Task closed)
    {
        Waystead.Screens.BattleDialog? dialog = null;
        closed = FrameTasks.Run(host.App, () => Waystead.Screens.BattleDialog.Show(record, false, d => dialog = d));
        // The double negative keeps stepping while the dialog or its dispatcher is still null, or
        // while the state is SettingUp.
        while (dialog?.Dispatcher is not { State: not BattleDispatcher.Phase.SettingUp })
        {
            host.Step(FrameSeconds);
        }

        return dialog;
    }

    private static (double Mean, double P95, double LineMs) BusyFrames(HeadlessHost host)
    {
        var record = SampleBattle.Fight(SampleBattle.DefaultSeed, 4, 6).GetAwaiter().GetResult();
        var dialog = Open(host, record, out var closed);
        dialog.TapBattlePlayButton();
        var log = dialog.battleMessagePanel!;
        var line = new BattleActionLog { kind = BattleActionLog.Kind.Critical };
        // Lines already in the log count towards the 200, so only the shortfall is added.
        while (log.Messages.Count < LogLines)
        {
            log.AddMessage(line, null);
        }

        var style = dialog.GetNumber("Damage")!;
        // Combatants without a BattleViewController or a container are left out, as a number needs
        // a node to appear on.
        var areas = dialog.creatures.Select(c => (c.battleView as BattleViewController)?.container).OfType<Node>().ToList();
        var t = 0.5f;
        var life = NumberMaster.TotalSeconds(NumberMaster.AnimationType.LeftBounceTwice, t);
        // Rounded up so that one batch has ended before the next begins: a life of 1.01 s is 60.6
        // frames, so a batch starts every 61.
        var every = (int)MathF.Ceiling(life / FrameSeconds);
        // One simulated second passes untimed, so the cost of the added log lines stays out of the
        // figures.
        for (var i = 0; i < 60; i++)
        {
            host.Step(FrameSeconds);
        }

        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            if (i % every == 0)
            {
                for (var p = 0; p < PopUps; p++)
                {
                    // Each batch moves on by one area and wraps round: batch 2 uses areas 2, 3 and
                    // 4.
                    dialog.StartSafeCoroutine(style.ShowNumberAnimation(NumberMaster.AnimationType.LeftBounceTwice, 100 + i + p, areas[(i / every + p) % areas.Count], t));
                }
            }

            var watch = Stopwatch.StartNew();
            host.Step(FrameSeconds);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        // Timed after the frames, so the log keeps its length during them. No step runs here, so
        // the average covers the AddMessage calls alone and not the frame that shows the lines.
        var add = Stopwatch.StartNew();
        const int Added = 50;
        for (var i = 0; i < Added; i++)
        {
            log.AddMessage(line, null);
        }

        var lineMs = add.Elapsed.TotalMilliseconds / Added;
        dialog.Close();
        while (!closed.IsCompleted)
        {
            host.Step(FrameSeconds);
        }

        // The p95 is read by position and needs sorted times: with 600 of them, index 569.
        times.Sort();
        return (times.Average(), times[(int)Math.Ceiling(times.Count * 0.95) - 1], lineMs);
    }

    /// <summary>
    /// Returns bytes, one value per replay; the caller divides by 1024 to print KB.
    /// </summary>
    private static List<double> Repeated(HeadlessHost host)
    {
        // The battle is fought once and its record replayed each time, so the readings compare
        // like with like.
        var record = SampleBattle.Fight(SampleBattle.DefaultSeed, 4, 6).GetAwaiter().GetResult();
        GameSettings.SetBattleReplaySpeed((int)Waystead.Battle.ReplaySpeed.Speed4);
        var memory = new List<double>();
        for (var i = 0; i < Replays; i++)
        {
            var dialog = Open(host, record, out var closed);
            while (!dialog.HasEnded)
            {
                host.Step(FrameSeconds);
            }

            dialog.Close();
            while (!closed.IsCompleted)
            {
                host.Step(FrameSeconds);
            }

            // Ten more frames let work left over from closing finish before memory is read.
            for (var f = 0; f < 10; f++)
            {
                host.Step(FrameSeconds);
            }

            // The forced full collection keeps garbage out of the reading, leaving what is still
            // held.
            memory.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        return memory;
    }

    /// <summary>
    /// A plain coloured background, giving the dialogs a loaded scene to open over.
    /// </summary>
    private sealed class Ground : ScreenScene
    {
        protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });
    }
}
