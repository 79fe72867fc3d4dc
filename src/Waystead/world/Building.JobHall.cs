namespace Waystead;

public sealed partial class Building
{
    /// <summary>
    /// Gives the player the job a finished job hall teaches, unless a job of that kind is held. The job's
    /// master is loaded through the content catalogue, which answers at once, so the job is in place when
    /// the loop returns; a job that cannot be made is logged and made again by <see cref="RepairJobHalls"/>.
    /// </summary>
    public static void GrantJob(Job.Kind kind)
    {
        if (World.Player.HasJob(kind))
        {
            return;
        }
        var player = World.Player;
        var presenter = World.Presenter;
        var grant = GrantJobAsync(kind, player, presenter);
        if (grant.Exception is { } failure)
        {
            Util.ErrorLog($"The job {kind} of a finished job hall was not granted", failure.GetBaseException());
        }
    }

    private static async Task GrantJobAsync(Job.Kind kind, IPlayerWorld player, IWorldPresenter presenter)
    {
        var job = await Job.Create(kind);
        if (job.GetKind() != kind)
        {
            Util.ErrorLog($"The job {kind} of a finished job hall has no master; it is granted again at the next start.");
            return;
        }
        if (player.HasJob(kind))
        {
            return;
        }
        player.AddJob(job);
        presenter.ShowHelp(HelpBit.CanJobChange);
    }

    /// <summary>
    /// The start-up repair: every job hall that stands (level 1 or more) gives its job when the player
    /// does not hold it, so a grant lost to a crash or a missing master is made good.
    /// </summary>
    public static void RepairJobHalls()
    {
        foreach (var building in World.Player.Buildings)
        {
            if (building.kind == Kind.Job && building.level >= 1 && building.Master is { jobKind: not Job.Kind.NotJobBonus } hall)
            {
                GrantJob(hall.jobKind);
            }
        }
    }
}
