namespace Waystead;

/// <summary>
/// Hiring at the bar: whether an invite may be made, the bonus points a taken candidate brings, the short race
/// that shows how well the roll went, the ability rows the points may go to, and the candidate's joining the
/// roster. Every roll goes through the game's one random source, in the order written here.
/// </summary>
public static class Hiring
{
    /// <summary>A race's figure starts this far off the middle, and a winner runs this far out.</summary>
    public const float OffScreenX = 1000f;

    /// <summary>Where the first run stops when the figure does not fall.</summary>
    public const float FirstStopX = 120f;

    /// <summary>A figure falling on the first run gets about this percent of the way (jittered 55..65).</summary>
    public const int FirstFallPercent = 60;

    /// <summary>A figure falling on the second run gets about this percent of the way out (jittered 15..25).</summary>
    public const int SecondFallPercent = 20;

    /// <summary>The chance that a race is run to the right whatever the roll.</summary>
    public const int RightwardChance = 10;

    /// <summary>The chance of the bar's extra share of points.</summary>
    public const int ExtraShareChance = 10;

    /// <summary>The rows a candidate may raise, in the order they are offered; MagicPower is never one.</summary>
    public static readonly IReadOnlyList<Character.Ability> OfferedAbilities =
        [Character.Ability.Hp, Character.Ability.Mp, Character.Ability.Power, Character.Ability.PhysicalStrength,
         Character.Ability.Agility, Character.Ability.Dexterity, Character.Ability.Insight];

    /// <summary>How a race ends.</summary>
    public enum RaceOutcome
    {
        FallsOnFirstRun = 0,
        FallsOnSecondRun = 1,
        RunsOff = 2,
    }

    /// <summary>What a submit came to.</summary>
    public enum SubmitResult
    {
        /// <summary>The candidate is in the roster, abilities raised, HP and MP full.</summary>
        Joined = 0,

        /// <summary>Not every point is spent: nothing happened.</summary>
        PointsLeft = 1,

        /// <summary>The roster is full: the candidate is dropped unchanged and nothing is stored.</summary>
        RosterFull = 2,
    }

    /// <summary>
    /// One race as it will be run: the side it runs to, where it starts, where each run stops (x on the race's
    /// line) and how it ends. <see cref="SecondX"/> means nothing when the figure falls on the first run.
    /// </summary>
    public readonly record struct RacePlan(bool IsLeft, float StartX, float FirstX, float SecondX, RaceOutcome Outcome);

    /// <summary>One ability row of the point dialog: its value when the dialog opened and the points put on it.</summary>
    public sealed class Point(Character.Ability ability, int basePoint)
    {
        public Character.Ability ability = ability;
        public int basePoint = basePoint;
        public int addPoint;
    }

    /// <summary>
    /// An invite may be made unless the roster is full (the check only holds back a game that saves; a game that
    /// saves nothing has no roster to protect).
    /// </summary>
    public static bool CanInvite(GameData data) => !(Settings.ShouldSave && data.IsMaxCharacters());

    /// <summary>The roll of a bar of <paramref name="barLevel"/> that makes the figure run off the screen.</summary>
    public static int MaxPoint(int barLevel) => barLevel + 3;

    /// <summary>
    /// The bonus points of a taken candidate, drawn in this order: 0..2 plus the bar's level; by personality
    /// 0..2 (Reckless), 0..1 (Egotistical) or a draw of one value (Neurotic, Emotional; always 0); then, at a
    /// 10 % chance, 0..level − 1 more.
    /// </summary>
    public static int RollBonusPoints(Character.Personality personality, int barLevel)
    {
        var points = Util.Rand(3) + barLevel;
        points += personality switch
        {
            Character.Personality.Reckless => Util.Rand(3),
            Character.Personality.Egotistical => Util.Rand(2),
            Character.Personality.Neurotic or Character.Personality.Emotional => Util.Rand(1),
            _ => 0,
        };
        if (Util.RandSuccess100(ExtraShareChance))
        {
            points += Util.Rand(barLevel);
        }
        return points;
    }

    /// <summary>How a race ends for a roll: at most half the top roll falls at once, below it falls on the way out.</summary>
    public static RaceOutcome OutcomeOf(int point, int maxPoint) =>
        point <= maxPoint / 2 ? RaceOutcome.FallsOnFirstRun
        : point < maxPoint ? RaceOutcome.FallsOnSecondRun
        : RaceOutcome.RunsOff;

    /// <summary>
    /// Plans the race of a roll, drawing in this order: the 10 % chance of running right whatever the roll (else
    /// a short roll runs left), then the jitter of a first-run fall, or else of a second-run fall. Positions are
    /// single-precision floats, each product and quotient taken in floats.
    /// </summary>
    public static RacePlan PlanRace(int point, int maxPoint)
    {
        var isLeft = !Util.RandSuccess100(RightwardChance) && point < maxPoint;
        var side = isLeft ? -1f : 1f;
        var outcome = OutcomeOf(point, maxPoint);
        var firstX = side * FirstStopX;
        if (outcome == RaceOutcome.FallsOnFirstRun)
        {
            firstX = Share(firstX, Util.CreateRandomValue(FirstFallPercent, false));
            return new RacePlan(isLeft, -side * OffScreenX, firstX, 0f, outcome);
        }
        var secondX = side * OffScreenX;
        if (outcome == RaceOutcome.FallsOnSecondRun)
        {
            secondX = Share(secondX, Util.CreateRandomValue(SecondFallPercent, false));
        }
        return new RacePlan(isLeft, -side * OffScreenX, firstX, secondX, outcome);
    }

    /// <summary>The rows a candidate is offered: HP always, then each other offered ability the candidate has any of.</summary>
    public static List<Point> PointRows(Character candidate)
    {
        var rows = new List<Point> { new(Character.Ability.Hp, candidate.MaxHp()) };
        foreach (var ability in OfferedAbilities.Skip(1))
        {
            var value = candidate.GetAbility(ability);
            if (value > 0)
            {
                rows.Add(new Point(ability, value));
            }
        }
        return rows;
    }

    /// <summary>The points put on the rows so far.</summary>
    public static int Spent(IEnumerable<Point> rows) => rows.Sum(r => r.addPoint);

    /// <summary>Whether one more point may go on a row.</summary>
    public static bool CanAdd(IEnumerable<Point> rows, int addPoint) => Spent(rows) < addPoint;

    /// <summary>
    /// The candidate joins the roster once every point is spent: the roster's room is checked before anything
    /// changes, so a refused candidate is neither raised, healed nor stored. Then the points go on, HP and MP are
    /// filled, and the roster takes it (with its Join history entry), which stores it.
    /// </summary>
    public static SubmitResult Submit(GameData data, Character candidate, IReadOnlyList<Point> rows, int addPoint)
    {
        if (Spent(rows) != addPoint)
        {
            return SubmitResult.PointsLeft;
        }
        if (data.IsMaxCharacters())
        {
            return SubmitResult.RosterFull;
        }
        foreach (var row in rows.Where(r => r.addPoint > 0))
        {
            candidate.AddAbility(row.ability, row.addPoint);
        }
        candidate.FullRecover(0);
        data.AddCharacter(candidate);
        return SubmitResult.Joined;
    }

    private static float Share(float x, int percent)
    {
        var product = x * percent;
        return product / 100f;
    }
}
