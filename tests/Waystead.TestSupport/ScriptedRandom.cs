using System.Text;

namespace Waystead.TestSupport;

/// <summary>
/// A random source that answers from a script. A draw beyond the script, a value outside the draw's
/// bounds, or a draw with other bounds than scripted fails at once; <see cref="AssertDone"/> (or Dispose)
/// fails when scripted draws were never made. That pins a rule's draw order exactly.
/// </summary>
public sealed class ScriptedRandom : IRandomSource, IDisposable
{
    private readonly Queue<(int? Min, int? Max, int Value)> _script = new();
    private readonly List<string> _made = [];

    public ScriptedRandom(params int[] values)
    {
        foreach (int v in values)
        {
            _script.Enqueue((null, null, v));
        }
    }

    /// <summary>Scripts the next draw's value, whatever its bounds.</summary>
    public ScriptedRandom Then(int value)
    {
        _script.Enqueue((null, null, value));
        return this;
    }

    /// <summary>Scripts the next draw: it must ask for exactly these bounds.</summary>
    public ScriptedRandom Then(int min, int maxExclusive, int value)
    {
        _script.Enqueue((min, maxExclusive, value));
        return this;
    }

    public int Remaining => _script.Count;

    public IReadOnlyList<string> Draws => _made;

    public int Range(int min, int maxExclusive)
    {
        _made.Add($"[{min},{maxExclusive})");
        if (_script.Count == 0)
        {
            throw new ScriptedRandomException($"unexpected draw {_made[^1]} after {_made.Count - 1} scripted draws");
        }
        var (sMin, sMax, value) = _script.Dequeue();
        if (sMin is not null && (sMin != min || sMax != maxExclusive))
        {
            throw new ScriptedRandomException($"draw {_made.Count} asked for [{min},{maxExclusive}) but the script expected [{sMin},{sMax})");
        }
        if (maxExclusive <= min)
        {
            if (value != min)
            {
                throw new ScriptedRandomException($"draw {_made.Count} has empty bounds [{min},{maxExclusive}) and can only give {min}, scripted {value}");
            }
            return value;
        }
        if (value < min || value >= maxExclusive)
        {
            throw new ScriptedRandomException($"draw {_made.Count}: scripted {value} lies outside [{min},{maxExclusive})");
        }
        return value;
    }

    public void AssertDone()
    {
        if (_script.Count > 0)
        {
            var sb = new StringBuilder($"{_script.Count} scripted draw(s) never made; draws made: ");
            sb.Append(string.Join(" ", _made));
            throw new ScriptedRandomException(sb.ToString());
        }
    }

    public void Dispose() => AssertDone();
}

public sealed class ScriptedRandomException(string message) : Exception(message);
