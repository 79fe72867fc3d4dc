/*
 * Checks that LoadOnce turns repeated Run calls into one shared load, whether a second caller
 * arrives midway or the load calls Run on itself. A gate task holds the load open, so the overlap
 * needs no timing.
 */
namespace Waystead.Tests.Core.Masters;

public class LoadOnceTests
{
    [Fact]
    public async Task A_caller_arriving_while_the_first_load_waits_gets_the_same_load_and_sees_its_result()
    {
        var once = new LoadOnce();
        var gate = new TaskCompletionSource();
        var loads = 0;
        var list = new List<string>();
        async Task Load()
        {
            loads++;
            await gate.Task;
            list.Add("town");
        }

        var first = once.Run(Load);
        var second = once.Run(Load);
        Assert.Same(first, second);
        Assert.False(second.IsCompleted);

        gate.SetResult();
        await second;
        Assert.Equal(["town"], list);
        Assert.Equal(1, loads);
        Assert.Same(first, once.Run(Load));
    }

    [Fact]
    public async Task Links_leading_back_to_the_same_master_on_one_call_stack_do_not_wait_for_themselves()
    {
        var once = new LoadOnce();
        Task? inner = null;
        Task Load()
        {
            // Reached before the outer Run has returned, so this call has to hand back a task
            // without blocking on the load that contains it.
            inner = once.Run(Load);
            return Task.CompletedTask;
        }

        await once.Run(Load).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.NotNull(inner);
        Assert.True(inner!.IsCompleted);
    }
}
