/*
 * Feeds code points to an input state and checks that a lone surrogate, a negative number and
 * 0x110000, one past Unicode's maximum, leave nothing in the typed text.
 */
namespace Waystead.Engine.Tests;

public class InputStateTests
{
    [Fact]
    public void Typed_characters_arrive_as_code_points_and_one_that_is_no_character_is_dropped()
    {
        var input = new InputState();
        input.AddTyped('a');
        input.AddTyped(0x1F600);
        input.AddTyped(0xD83D);
        input.AddTyped(-1);
        input.AddTyped(0x110000);
        input.AddTyped(0x3042);
        Assert.Equal("a\U0001F600\u3042", input.TypedText);
    }
}
