using System.Diagnostics;
using System.Globalization;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.OnlineGame.Probe;

/// <summary>
/// One player's game, booted as the desktop boots it but on the headless backend, against a game server:
/// --backend URL --data-dir DIR --config-dir DIR --name CHATNAME [--say TEXT]... [--rows N] [--seconds S].
/// Once loaded, the player has bought the map chat of the home town and registered a monster (what the header's
/// chat button asks for), and the home base stands with the services signed in; it prints "ready".
/// With --say it then taps the header's chat button, types TEXT, taps send, and prints "posted TEXT" once the
/// server has handed the post back; each further --say waits for a line on its input and for the posting pause,
/// then posts into the same open chat. Without it, it watches the chat button's count ("badge N" on every change);
/// when a post is counted it taps the button once and prints "row TEXT" for each other player's post as its open
/// chat comes to show it, until it shows N of them (1 by default).
/// Either way it ends with 0 when done, 1 when the time ran out first.
/// </summary>
public static class Program
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static HeadlessHost host = null!;
    private static double lastFrame;

    public static int Main(string[] args)
    {
        string? Arg(string name)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        var seconds = double.Parse(Arg("--seconds") ?? "90", CultureInfo.InvariantCulture);
        var rows = int.Parse(Arg("--rows") ?? "1", CultureInfo.InvariantCulture);
        var say = args.Select((a, i) => (a, i)).Where(p => p.a == "--say" && p.i + 1 < args.Length).Select(p => args[p.i + 1]).ToList();
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: Arg("--data-dir"), ConfigDir: Arg("--config-dir"), Backend: Arg("--backend")));
        if (boot is null)
        {
            Console.Error.WriteLine($"the game did not boot: {error}");
            return 2;
        }
        host = new HeadlessHost();
        SynchronizationContext.SetSynchronizationContext(host.App.SynchronizationContext);
        boot.Begin(host.App);
        try
        {
            return Play(Arg("--name") ?? "Player", say, rows, seconds) ? 0 : 1;
        }
        catch (TimeoutException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            boot.Shutdown();
            host.Dispose();
        }
    }

    private static bool Play(string name, List<string> say, int rows, double seconds)
    {
        var limit = TimeSpan.FromSeconds(seconds);
        Until(() => DataCenter.Loaded && DataCenter.Data is not null, limit, "the load");
        var data = DataCenter.Data!;
        Prepare(data, name);
        Until(() => FireBaseSettings.Enable && data.blacklistIds is not null && DataCenter.GetNetworkTime() is not null, limit, "the sign-in, the ban list and the clock");
        Console.WriteLine("online");
        host.App.Scenes.Load(HomeBaseScene.SceneName);
        Until(() => !host.App.Scenes.IsSwitching && Header() is { } h && h.chatButton.Node.ActiveInHierarchy && h.chat is not null, limit, "the home base with its chat button");
        var header = Header()!;
        Frames(1);
        Console.WriteLine("ready");
        return say.Count == 0 ? Watch(header, rows, limit) : Post(header, say, limit);
    }

    /// <summary>What the header's chat button asks for: the town's map chat bought and a monster in the library; no talks in front.</summary>
    private static void Prepare(GameData data, string name)
    {
        foreach (var help in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(help);
        }
        data.chatName = name;
        var town = data.GetCurrentTown() ?? throw new InvalidOperationException("a new game has no current town");
        town.isChatUnlocked = true;
        town.Save();
        if (data.GetBuilding(Building.Kind.MonsterLibrary) is null)
        {
            data.buildings.Add(new Building(Building.Kind.MonsterLibrary) { level = 1 });
        }
        var library = data.GetBuilding(Building.Kind.MonsterLibrary)!;
        library.monsterLibraryEntries.Add(new MonsterLibraryEntry { monsterMasterName = "1/Bat", monsterLevel = 1, registeredByAdventurerName = name });
        data.Save();
    }

    private static bool Post(HomeBaseHeader header, List<string> texts, TimeSpan limit)
    {
        var dialog = OpenChat(header, limit);
        var room = dialog.chat!;
        var mine = DataCenter.Data!.userId;
        for (var i = 0; i < texts.Count; i++)
        {
            var say = texts[i];
            if (i > 0)
            {
                var next = Console.In.ReadLineAsync();
                Until(() => next.IsCompleted, limit, "the word to post again");
                // The game refuses a second post within its pause; the player waits it out.
                Until(() => (GameServices.Clock.LocalNow - ChatPanel.LastPostTime).TotalSeconds > ChatRules.InputTime + 0.5, limit, "the posting pause");
            }
            var field = dialog.chatPanel.inputText;
            Tap(field.Node);
            host.Backend.Type(say);
            Frames(2);
            if (field.Model.Text != say)
            {
                throw new TimeoutException($"the input took \"{field.Model.Text}\" instead of the typed text");
            }
            Tap(dialog.chatPanel.sendButton.Node);
            Until(() => room.messages.Any(m => m.userId == mine && m.message == say), limit, "the server handing the post back");
            Console.WriteLine("posted " + say);
        }
        Frames(5);
        return true;
    }

    private static bool Watch(HomeBaseHeader header, int rows, TimeSpan limit)
    {
        var shown = -1;
        Until(() =>
        {
            var count = Badge(header);
            if (count != shown)
            {
                shown = count;
                Console.WriteLine("badge " + count.ToString(CultureInfo.InvariantCulture));
            }
            return count > 0;
        }, limit, "a counted post on the chat button");
        var dialog = OpenChat(header, limit);
        Console.WriteLine("opened");
        var said = new HashSet<string>();
        Until(() =>
        {
            foreach (var row in Rows(dialog).Where(said.Add))
            {
                Console.WriteLine("row " + row);
            }
            return said.Count >= rows;
        }, limit, "the rows in the open chat", () =>
            $"listed {dialog.chatPanel.contents.Count} of {dialog.chat?.messages.Count}; shown "
            + string.Join(", ", Descendants(dialog.chatPanel.scroller.Node).Where(n => n.ActiveInHierarchy).Select(n => n.Name)));
        Frames(2);
        return true;
    }

    private static ChatDialog OpenChat(HomeBaseHeader header, TimeSpan limit)
    {
        Tap(header.chatButton.Node);
        ChatDialog? dialog = null;
        Until(() => (dialog = Find<ChatDialog>(ChatDialog.Key)) is not null, limit, "the chat dialog");
        Frames(15);
        return dialog!;
    }

    private static int Badge(HomeBaseHeader header) =>
        BadgeParts.FindBadgeParts(header.chatButton.Node) is { Node.ActiveInHierarchy: true } badge
            && int.TryParse(badge.text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;

    /// <summary>The others' posts the open chat shows, top first.</summary>
    private static List<string> Rows(ChatDialog dialog) =>
        [.. Descendants(dialog.chatPanel.scroller.Node)
            .Where(n => n.ActiveInHierarchy && n.GetComponent<ChatMessageCellView>() is { message: { } post } && post.userId != DataCenter.Data?.userId)
            .OrderByDescending(n => n.WorldCenter.Y)
            .Select(n => n.GetComponent<ChatMessageCellView>()!.messageText.Text)];

    private static HomeBaseHeader? Header() => Find<HomeBaseHeader>(HomeBaseScene.HeaderName);

    private static T? Find<T>(string name)
        where T : Component =>
        new[] { host.App.Scenes.Active, host.App.Scenes.Persistent }
            .SelectMany(s => s.Roots)
            .SelectMany(Descendants)
            .Where(n => n.Name == name && n.ActiveInHierarchy && !n.IsDestroyed)
            .Select(n => n.GetComponent<T>())
            .FirstOrDefault(c => c is not null);

    private static IEnumerable<Node> Descendants(Node node)
    {
        yield return node;
        foreach (var child in node.Children.ToList())
        {
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    private static void Tap(Node node)
    {
        host.Tap(node);
        Frames(2);
    }

    /// <summary>One frame moved by the real time since the last: the services answer in real time.</summary>
    private static void Frame()
    {
        Thread.Sleep(10);
        var now = Clock.Elapsed.TotalSeconds;
        var step = (float)Math.Clamp(now - lastFrame, 0.005, 0.1);
        lastFrame = now;
        host.Step(step);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    private static void Until(Func<bool> done, TimeSpan limit, string what, Func<string>? state = null)
    {
        while (!done())
        {
            if (Clock.Elapsed > limit)
            {
                var header = Header();
                throw new TimeoutException($"{what} did not come within {limit.TotalSeconds:0} s (scene {host.App.Scenes.Active.Name}; "
                    + $"header {(header is null ? "none" : $"chat button {header.chatButton.Node.ActiveInHierarchy}, room {header.chat is not null}")}) {state?.Invoke()}");
            }
            Frame();
        }
    }
}
