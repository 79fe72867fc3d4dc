namespace Waystead.Screens.Tests.Kit;

public class CodeWarmUpTests
{
    [Fact]
    public void Compiling_ahead_runs_none_of_the_code_it_compiles_nor_any_type_initialiser()
    {
        var compiled = CodeWarmUp.Run([typeof(Touchy), typeof(TouchyList<>), typeof(IgnoredShape)]);

        // Touchy: its initialiser, constructor, Touch and the generic Pick; the list: its constructor and Add.
        Assert.True(compiled >= 5, $"{compiled} compiled");
        Assert.Equal(0, Witness.Runs);
    }

    [Fact]
    public async Task The_warm_up_of_a_process_is_started_once()
    {
        var first = CodeWarmUp.Start();
        Assert.Same(first, CodeWarmUp.Start());
        Assert.True(await first.WaitAsync(Waystead.TestSupport.RealTime.Limit) > 0);
    }

    private sealed class Touchy
    {
        public static readonly bool Initialised = Mark();

        public void Touch() => Witness.Runs++;

        public static T Pick<T>(T value)
            where T : class
        {
            Witness.Runs++;
            return value;
        }

        private static bool Mark()
        {
            Witness.Runs++;
            return true;
        }
    }

    // Apart from the fixtures, so that reading it initialises none of them.
    private static class Witness
    {
        public static int Runs;
    }

    private sealed class TouchyList<T>
    {
        private readonly List<T> items = [];

        public void Add(T item)
        {
            Touchy.Pick("run");
            items.Add(item);
        }
    }

    private interface IgnoredShape
    {
        void Draw();
    }
}
