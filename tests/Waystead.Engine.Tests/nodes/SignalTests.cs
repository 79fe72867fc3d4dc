namespace Waystead.Engine.Tests;

public class SignalTests
{
    [Fact]
    public void Subscribers_hear_each_publish_until_they_leave_or_their_node_is_destroyed()
    {
        using var host = new HeadlessHost();
        var cell = host.Scene.CreateRoot("Cell");
        var signal = new Signal<bool>();
        var heard = new List<string>();
        var free = signal.Subscribe(v => heard.Add("free " + v));
        signal.Subscribe(v => heard.Add("cell " + v), cell);

        signal.Publish(true);
        cell.Destroy();
        signal.Publish(false);
        free.Dispose();
        signal.Publish(true);

        Assert.Equal(["free True", "cell True", "free False"], heard);
        Assert.Equal(0, signal.SubscriberCount);
    }

    [Fact]
    public void A_failing_subscriber_does_not_stop_the_others()
    {
        var signal = new Signal<int>();
        var heard = new List<int>();
        signal.Subscribe(_ => throw new InvalidOperationException("boom"));
        signal.Subscribe(heard.Add);
        var errors = new List<Exception>();
        using (App.ReportErrorsTo(errors.Add))
        {
            signal.Publish(7);
        }

        Assert.Equal([7], heard);
        Assert.Single(errors);
    }
}
