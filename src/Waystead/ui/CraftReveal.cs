namespace Waystead;

/// <summary>
/// The passes of the craft reveal: a figure runs across the panel once for an ordinary result; for a rare one the
/// panel changes with a sound and the figure runs back; for a super-rare one it changes again and runs a third
/// time. Each pass takes <see cref="PassSeconds"/>.
/// </summary>
public static class CraftReveal
{
    /// <summary>One pass: 0.3 s opening, 0.5 s run in, 0.3 s wait, 0.3 s step, 0.5 s run out, 0.2 s folding.</summary>
    public const float PassSeconds = 2.1f;

    /// <summary>The pause before the rare stage's sound and pass, and before the super-rare stage's.</summary>
    public const float RarePauseSeconds = 0.3f;
    public const float SuperRarePauseSeconds = 0.6f;

    /// <summary>The chance, in percent, that an ordinary result whose coin said left-to-right runs right to left after all.</summary>
    public const int OrdinaryRightToLeftPercent = 95;

    /// <summary>The panel's picture during a pass.</summary>
    public enum Stage
    {
        Normal = 0,
        Rare = 1,
        SuperRare = 2,
    }

    /// <summary>One pass of the figure: its direction (true: right to left), the panel's stage, and the pause (with the sound) before it.</summary>
    public readonly record struct Pass(bool IsLeft, Stage Stage, float PauseBefore);

    /// <summary>
    /// The first pass's direction: a fair coin, always drawn; a rare result then starts left to right and a super-rare
    /// one right to left; any other result whose coin said left to right is turned right to left by a 95 % roll.
    /// </summary>
    public static bool FirstIsLeft(Frequency frequency)
    {
        var isLeft = Util.RandBool();
        return frequency switch
        {
            Frequency.Rare => false,
            Frequency.SuperRare => true,
            _ => isLeft || Util.RandSuccess(OrdinaryRightToLeftPercent),
        };
    }

    /// <summary>The passes for a result of <paramref name="frequency"/> whose first pass runs as <paramref name="isLeft"/> says.</summary>
    public static IReadOnlyList<Pass> Passes(Frequency frequency, bool isLeft)
    {
        List<Pass> passes = [new(isLeft, Stage.Normal, 0)];
        if (frequency is Frequency.Rare or Frequency.SuperRare)
        {
            passes.Add(new(!isLeft, Stage.Rare, RarePauseSeconds));
        }
        if (frequency == Frequency.SuperRare)
        {
            passes.Add(new(isLeft, Stage.SuperRare, SuperRarePauseSeconds));
        }
        return passes;
    }

    /// <summary>The reveal's length without the dialog's own opening and closing: 2.1, 4.5 or 7.2 s.</summary>
    public static float Seconds(Frequency frequency) => Passes(frequency, true).Sum(p => p.PauseBefore + PassSeconds);
}
