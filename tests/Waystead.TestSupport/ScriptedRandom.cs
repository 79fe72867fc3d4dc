using System.Text;

namespace Waystead.TestSupport;

/// <summary>
/// A random source that answers from a script. A draw beyond the script, a value outside the draw's
/// bounds, or a draw with other bounds than scripted fails at once; <see cref="AssertDone"/> (or Dispose)
/// fails when scripted draws were never made. That pins a rule's draw order exactly.
/// </summary>
public sealed class ScriptedRandom : IRandomSource, IDisposable
{
    private readonly Queue<(int? Min, int? Max, int Value)> script = new();
    private readonly List<string> made = [];

    public ScriptedRandom(params int[] values)
    {
        foreach (var v in values)
        {
            script.Enqueue((null, null, v));
        }
    }

    /// <summary>Scripts the next draw's value, whatever its bounds.</summary>
    public ScriptedRandom Then(int value)
    {
        script.Enqueue((null, null, value));
        return this;
    }

    /// <summary>Scripts the next draw: it must ask for exactly these bounds.</summary>
    public ScriptedRandom Then(int min, int maxExclusive, int value)
    {
        script.Enqueue((min, maxExclusive, value));
        return this;
    }

    public int Remaining => script.Count;

    public IReadOnlyList<string> Draws => made;

    public int Range(int min, int maxExclusive)
    {
        made.Add($"[{min},{maxExclusive})");
        if (script.Count == 0)
        {
            throw new ScriptedRandomException($"unexpected draw {made[^1]} after {made.Count - 1} scripted draws");
        }
        var (sMin, sMax, value) = script.Dequeue();
        if (sMin is not null && (sMin != min || sMax != maxExclusive))
        {
            throw new ScriptedRandomException($"draw {made.Count} asked for [{min},{maxExclusive}) but the script expected [{sMin},{sMax})");
        }
        if (maxExclusive <= min)
        {
            if (value != min)
            {
                throw new ScriptedRandomException($"draw {made.Count} has empty bounds [{min},{maxExclusive}) and can only give {min}, scripted {value}");
            }
            return value;
        }
        if (value < min || value >= maxExclusive)
        {
            throw new ScriptedRandomException($"draw {made.Count}: scripted {value} lies outside [{min},{maxExclusive})");
        }
        return value;
    }

    public void AssertDone()
    {
        if (script.Count > 0)
        {
            var sb = new StringBuilder($"{script.Count} scripted draw(s) never made; draws made: ");
            sb.Append(string.Join(" ", made));
            throw new ScriptedRandomException(sb.ToString());
        }
    }

    public void Dispose() => AssertDone();
}

public sealed class ScriptedRandomException(string message) : Exception(message);
