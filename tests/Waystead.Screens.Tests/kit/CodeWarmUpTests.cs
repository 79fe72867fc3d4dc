using System.Reflection;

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
    public void Generic_code_over_value_types_named_only_in_a_method_body_is_found_and_compiled_without_running()
    {
        var named = CodeWarmUp.NamedInBodies([typeof(Sorter)]);

        Assert.Contains(typeof(HashSet<Shade>), named.Types);
        Assert.Contains(typeof(List<Spot>), named.Types);
        Assert.Contains(named.Methods, m => m is MethodInfo { Name: nameof(Enumerable.Distinct), IsGenericMethod: true } d && d.GetGenericArguments()[0] == typeof(Shade));
        // Followed a few calls into the framework: Distinct over an enum hands on to an overload, which makes an
        // iterator, whose code builds a set of the enum; none of that is named in the game's own code.
        Assert.Contains(named.Types, t => t.Name.StartsWith("DistinctIterator", StringComparison.Ordinal) && t.GetGenericArguments()[0] == typeof(Tone));
        Assert.Contains(typeof(HashSet<Tone>), named.Types);
        Assert.DoesNotContain(named.Types, t => !t.GetGenericArguments().Any(a => a.IsValueType));
        Assert.True(CodeWarmUp.RunNamedInBodies([typeof(Sorter)]) > 10);
        Assert.Equal(0, Witness.Runs);
    }

    [Fact]
    public void A_body_it_cannot_read_whole_is_read_as_far_as_it_goes()
    {
        var count = typeof(Sorter).GetMethod(nameof(Sorter.Count))!;
        var body = count.GetMethodBody()!.GetILAsByteArray()!;
        // A call to a member reference the module does not have, then the real body.
        var named = CodeWarmUp.NamedInBody(count, [0x28, 0xFF, 0xFF, 0x00, 0x0A, .. body]);
        Assert.Equal(1, named.Unresolved);
        Assert.Contains(typeof(HashSet<Shade>), named.Types);

        // An instruction cut short ends the reading; an unknown one too.
        Assert.NotEqual(0, CodeWarmUp.NamedInBody(count, [.. body, 0x28, 0x01]).Unresolved);
        Assert.Empty(CodeWarmUp.Tokens([0x24, 0x28, 0x01, 0x00, 0x00, 0x0A], out var whole));
        Assert.False(whole);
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

    private sealed class Sorter
    {
        private static readonly bool Initialised = Mark();

        public static int Count(Shade[] shades)
        {
            var seen = new HashSet<Shade>();
            foreach (var shade in shades)
            {
                seen.Add(shade);
            }
            var spots = new List<Spot> { new(1, 2) };
            return seen.Count + shades.Distinct().Count() + spots.Count + (Initialised ? 1 : 0);
        }

        // Only the framework's own code makes a set of tones.
        public static int Tones(Tone[] tones) => tones.Distinct().Count();

        private static bool Mark()
        {
            Witness.Runs++;
            return true;
        }
    }

    private readonly record struct Spot(int X, int Y);

    private enum Tone
    {
        Warm,
        Cold,
    }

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
