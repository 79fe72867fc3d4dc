namespace Waystead.Screens.Tests.Kit;

public class CodeWarmUpTests
{
    [Fact]
    public void Compiling_ahead_runs_none_of_the_code_it_compiles_nor_any_type_initialiser()
    {
        var compiled = CodeWarmUp.Run([typeof(Touchy), typeof(TouchyList<>), typeof(IgnoredShape)]);

        // Touchy: its initialiser, constructor, Touch and the generic Pick; the list: its constructor and Add.
        Assert.True(compiled >= 5, $"{compiled} compiled");
        // The list of a struct, the enum-keyed table and the async method's box and waits.
        var generics = CodeWarmUp.RunUsedGenerics([typeof(Touchy), typeof(Holder), .. typeof(Holder).GetNestedTypes(System.Reflection.BindingFlags.NonPublic)]);
        Assert.True(generics >= 10, $"{generics} compiled");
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

    private sealed class Holder
    {
        private readonly List<Spot> spots = [];
        private readonly Dictionary<Shade, int> counts = [];

        public async Task<int> Later()
        {
            await Task.Yield();
            Witness.Runs++;
            return spots.Count + counts.Count;
        }
    }

    private readonly record struct Spot(int X, int Y);

    private enum Shade
    {
        Light,
        Dark,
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
