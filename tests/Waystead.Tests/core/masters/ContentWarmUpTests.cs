/*
 * Runs ContentWarmUp.Run over content held in memory and checks the number of entries it says it
 * decoded. One test mixes two good entries with five unreadable ones and expects 2 and an empty
 * log; the other hands over a token cancelled beforehand and expects 0, not an exception.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

public class ContentWarmUpTests
{
    [Fact]
    public void Every_readable_entry_is_read_once_and_broken_ones_are_passed_over_without_a_trace()
    {
        // Tap and Swing alone count. The rest fail by a text where a number belongs, an unknown
        // kind, no kind, a list at the root, and JSON cut off inside a string.
        var content = new InMemoryContent()
            .Add("Assets/Model/Animation/Tap.asset", "AnimationMaster", """{ "totalTime": 0.8, "sprites": ["Sprites/Tap/1"] }""")
            .Add("Assets/Model/Animation/Swing.asset", "AnimationMaster", """{ "totalTime": 0.5, "sprites": [] }""")
            .Add("Assets/Model/Animation/Broken.asset", "AnimationMaster", """{ "totalTime": "long" }""")
            .Add("Assets/Model/Unknown.asset", "NoSuchMaster", "{}")
            .AddFile("Assets/Model/Kindless.asset", """{ "asset": {} }""")
            .AddFile("Assets/Model/List.asset", "[1, 2]")
            .AddFile("Assets/Model/Cut.asset", """{ "kind": "Anim""");
        var log = new RecordingLog();
        using var scope = new GameServicesScope(log: log);

        Assert.Equal(2, ContentWarmUp.Run(content));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_cancelled_warm_up_stops_without_raising()
    {
        var content = new InMemoryContent().Add("Assets/Model/Animation/Tap.asset", "AnimationMaster", """{ "totalTime": 0.8, "sprites": [] }""");
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        Assert.Equal(0, ContentWarmUp.Run(content, cancel.Token));
    }
}
