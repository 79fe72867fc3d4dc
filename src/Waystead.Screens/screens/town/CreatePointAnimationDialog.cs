using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The short race that tells how well the bonus roll went: the candidate runs in, stops in the middle and runs
/// out; a poor roll falls on the way in, a middling one on the way out, a full one runs off the screen. Taps do
/// not close it; it closes itself, silently, when the race is over.
/// </summary>
public sealed class CreatePointAnimationDialog : Dialog
{
    public const string Key = "CreatePointAnimationDialog";

    public const float RunInSeconds = 0.5f;
    public const float PauseSeconds = 0.3f;
    public const float ToMiddleSeconds = 0.3f;
    public const float RunOutSeconds = 0.5f;
    public const float FallenSeconds = 0.5f;

    /// <summary>The easing curves of the runs: out-circ coming in, in-quart afterwards.</summary>
    public const int RunInEasing = 20;
    public const int RunOnEasing = 10;

    public PlixCharacterParts plixCharacterParts = null!;

    static CreatePointAnimationDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>The race last run, for the tests and the probe.</summary>
    public Hiring.RacePlan Plan { get; private set; }

    /// <summary>Runs the race of a roll for a figure and completes once the dialog has closed.</summary>
    public static Task Show(FigureKind kind, int point, int maxPoint)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CreatePointAnimationDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.isCloseTapOutFrame = false;
            _ = dialog.Run(kind, point, maxPoint);
        }, mute: UI.BaseUIObject() is not null);
        return WaitClosed(shown, wait);
    }

    public async Task Run(FigureKind kind, int point, int maxPoint)
    {
        Plan = Hiring.PlanRace(point, maxPoint);
        plixCharacterParts.Render(kind, Plan.IsLeft, FigureAnimation.Move);
        try
        {
            await RunAnimation(Plan);
        }
        finally
        {
            if (!IsDestroyed)
            {
                Close(false, false);
            }
        }
    }

    private async Task RunAnimation(Hiring.RacePlan plan)
    {
        var figure = plixCharacterParts.Node;
        var at = figure.LocalPosition;
        var start = at with { X = plan.StartX };
        figure.LocalPosition = start;
        var first = at with { X = plan.FirstX };
        if (!await Move(start, first, RunInSeconds, RunInEasing))
        {
            return;
        }

        if (plan.Outcome == Hiring.RaceOutcome.FallsOnFirstRun)
        {
            await Fall(plan);
            return;
        }

        await Wait(PauseSeconds);
        var middle = at with { X = 0 };
        if (!await Move(first, middle, ToMiddleSeconds, RunOnEasing) || !await Move(middle, at with { X = plan.SecondX }, RunOutSeconds, RunOnEasing))
        {
            return;
        }

        if (plan.Outcome == Hiring.RaceOutcome.FallsOnSecondRun)
        {
            await Fall(plan);
        }
    }

    private async Task Fall(Hiring.RacePlan plan)
    {
        plixCharacterParts.SetAnimation(FigureAnimation.Move, false);
        plixCharacterParts.SetAnimation(FigureAnimation.Death, true);
        // Fallen, it stays down for the rest of the race.
        plixCharacterParts.SetAnimation(FigureAnimation.IsDeath, true);
        await Wait(FallenSeconds);
    }

    private async Task<bool> Move(Vector3 from, Vector3 to, float seconds, int easing)
    {
        if (IsDestroyed)
        {
            return false;
        }

        await StartCoroutine(UI.LocalMoveAnimation(plixCharacterParts.Node, from, to, seconds, easing)).Completion;
        if (IsDestroyed)
        {
            return false;
        }

        plixCharacterParts.Node.LocalPosition = to;
        return true;
    }

    private Task Wait(float seconds) => IsDestroyed ? Task.CompletedTask : StartCoroutine(UI.Wait(seconds)).Completion;

    private static Node Template(Node parent) => DialogFrame.Build<CreatePointAnimationDialog>(parent, Key, 520, null, (dialog, ui) =>
    {
        ui.Text("titleText", BarScene.Text("RaceTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        var track = ui.Child("track", 300);

        // The runner faces the way it runs: the race keeps its sides on a right-to-left screen.
        track.KeepsLeftToRight = true;
        var holder = track.CreateChild("plixCharacterParts");
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewUnits.Of(60), ViewUnits.Of(60)), new Vector2(0, 40));
        dialog.plixCharacterParts = holder.AddComponent(new PlixCharacterParts());
    }).Node;
}
