using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Keyboard play: arrows move a visible focus ring to the nearest button in that direction (on a focused
/// slider the side arrows move its value instead), Enter presses the focused button, Escape closes the top
/// dialog or goes back. Pointer use hides the ring.
/// </summary>
public sealed class KeyboardNavigator
{
    // A button well off to the side counts as farther than one straight ahead at the same distance.
    private const float SidewaysWeight = 2f;

    private readonly List<FocusScope> scopes = [];

    /// <summary>Raised when the focused target changes (null when focus is cleared).</summary>
    public event Action<IFocusTarget?>? FocusChanged;

    public IFocusTarget? Focused { get; private set; }

    /// <summary>The ring shows only once the keyboard has been used, until the pointer is used again.</summary>
    public bool RingVisible { get; private set; }

    public FocusScope? Top => scopes.Count > 0 ? scopes[^1] : null;

    public void Push(FocusScope scope)
    {
        scopes.Remove(scope);
        scopes.Add(scope);
        SetFocus(null);
    }

    /// <summary>Removes a scope (a dialog closed); focus returns to nothing in the scope below.</summary>
    public void Remove(FocusScope scope)
    {
        var wasTop = Top == scope;
        scopes.Remove(scope);
        if (wasTop || (Focused is not null && scope.Targets.Contains(Focused)))
        {
            SetFocus(null);
        }
    }

    /// <summary>The pointer moved or pressed: the mouse player needs no ring.</summary>
    public void PointerUsed() => RingVisible = false;

    /// <summary>Answers whether the key did something.</summary>
    public bool Handle(NavKey key)
    {
        var scope = Top;
        if (scope is null)
        {
            return false;
        }

        switch (key)
        {
            case NavKey.Back:
                if (scope.OnBack is null)
                {
                    return false;
                }

                scope.OnBack();
                return true;
            case NavKey.Confirm:
                if (Focused is not { CanFocus: true } target || !scope.Targets.Contains(target))
                {
                    return false;
                }

                target.Activate();
                return true;
            case NavKey.Left or NavKey.Right when Focused is IFocusAdjustable { CanFocus: true } adjustable && scope.Targets.Contains(adjustable):
                RingVisible = true;
                adjustable.Adjust(key == NavKey.Left ? -1 : 1);
                return true;
            default:
                RingVisible = true;
                var next = Next(scope, key);
                if (next is null)
                {
                    return false;
                }

                SetFocus(next);
                return true;
        }
    }

    public void SetFocus(IFocusTarget? target)
    {
        if (ReferenceEquals(Focused, target))
        {
            return;
        }

        Focused = target;
        FocusChanged?.Invoke(target);
    }

    private IFocusTarget? Next(FocusScope scope, NavKey key)
    {
        var current = Focused is { CanFocus: true } f && scope.Targets.Contains(f) ? f : null;
        if (current is null)
        {
            return FirstInReadingOrder(scope);
        }

        var direction = key switch
        {
            NavKey.Up => -Vector2.UnitY,
            NavKey.Down => Vector2.UnitY,
            NavKey.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var from = Centre(current.ScreenBounds);
        IFocusTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in scope.Targets)
        {
            if (ReferenceEquals(candidate, current) || !candidate.CanFocus)
            {
                continue;
            }

            var offset = Centre(candidate.ScreenBounds) - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 0f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    private static IFocusTarget? FirstInReadingOrder(FocusScope scope) =>
        scope.Targets.Where(t => t.CanFocus)
            .OrderBy(t => t.ScreenBounds.Y)
            .ThenBy(t => t.ScreenBounds.X)
            .FirstOrDefault();

    private static Vector2 Centre(Rect r) => r.Center;
}
