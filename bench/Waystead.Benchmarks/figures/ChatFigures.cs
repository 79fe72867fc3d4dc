/*
 * Measures opening and scrolling a long chat without a window. Run swaps in its own game data,
 * fills a room with generated posts, builds a panel and times its first render, then sends one
 * wheel notch before each timed frame. The shared game data is put back at the end, even when a
 * step throws.
 */
using System.Diagnostics;
using System.Numerics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// Frame times of a chat panel holding a room of 100 posts (mixed lengths, a blocked sender, system lines) on
/// the headless backend, scrolled by the wheel a notch a frame: the mean, the 95th percentile and the rows made.
/// </summary>
public static class ChatFigures
{
    private const int Posts = 100;
    private const int Frames = 600;

    public static void Run()
    {
        ContentCatalogue.UseForGame(null);
        // DataCenter.Data is shared by the whole process, so the old value is kept for the finally
        // block.
        var previous = DataCenter.Data;
        DataCenter.Data = new GameData { userId = "bench", blacklistIds = [] };
        try
        {
            // Blocks the sender of 20 of the 100 posts: those where i % 4 is 3 and i is not a
            // multiple of 5.
            DataCenter.Data.AddBlockUser("peer-3");
            using var host = new HeadlessHost();
            host.Renderer.Record = false;
            host.App.Sprites.Source = new CatalogueAssetSource();
            var room = ChatSettings.GetChat(ChatSettings.Kind.Map, "Bench");
            var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
            for (var i = 0; i < Posts; i++)
            {
                // Posts 0, 17, 34, 51, 68 and 85 become entry lines.
                var kind = i % 17 == 0 ? (int)Chat.Kind.Entry : 0;
                room.messages.Add(new Chat.Message
                {
                    kind = kind,
                    userId = i % 5 == 0 ? "bench" : "peer-" + (i % 4),
                    name = "Player " + i,
                    message = string.Concat(Enumerable.Repeat("A word about the caves. ", 1 + (i % 9))),
                    postTime = Chat.Message.Pack(now.AddMinutes(-i)),
                });
            }

            var root = host.Scene.CreateRoot("MainPanel");
            var box = root.CreateChild("chatBox");
            box.Size = new Vector2(900, 1400);
            var panel = ChatPanel.Build(new Ui(box), "chatPanel", 1400);
            panel.Node.Stretch();
            host.StepFrames(3);
            // The opening time covers both the render call and the frame after it.
            var build = Stopwatch.StartNew();
            panel.Render(room, null, true);
            host.Step();
            var opened = build.Elapsed.TotalMilliseconds;
            host.StepFrames(10);
            var list = panel.scroller;
            // The pointer has to be over the list for the wheel to reach it.
            host.Backend.MovePointer(host.WindowPointOf(list.Node));
            var times = new List<double>(Frames);
            var down = true;
            for (var i = 0; i < Frames; i++)
            {
                // The direction turns only at either end of the list and holds in between, so the
                // scrolling sweeps back and forth for all the frames.
                if (list.NormalizedPosition <= 0f)
                {
                    down = false;
                }
                else if (list.NormalizedPosition >= 1f)
                {
                    down = true;
                }

                host.Backend.Scroll(down ? -1 : 1);
                var watch = Stopwatch.StartNew();
                host.Step();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            // The rank is rounded up and made zero-based: 600 * 0.95 = 570, so index 569.
            var sorted = times.Order().ToList();
            Console.WriteLine($"chat room of {Posts} posts: opened in {opened:F1} ms; wheel a notch a frame: mean {times.Average():F3} ms, p95 {sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1]:F3} ms a frame ({list.CreatedCells} rows made)");
        }
        finally
        {
            DataCenter.Data = previous;
        }
    }
}
