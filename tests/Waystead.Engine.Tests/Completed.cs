namespace Waystead.Engine.Tests;

/// <summary>Reads the result of a task the frame loop has already completed (fails when it has not).</summary>
internal static class Completed
{
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task has not completed");
        return task.Result;
    }
}
