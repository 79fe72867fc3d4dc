using System.Collections.Concurrent;

namespace Waystead;

/// <summary>
/// What one running game keeps in memory beside its saved data: the build switches, the language in use,
/// the clock's network answer, the loaded player state, the hooks the screens install. Each area keeps its
/// share in a small part of its own, made with its start values on first use. The program runs one game;
/// a test runs its own (<see cref="Source"/>), so tests side by side never see each other's state.
/// </summary>
public sealed class RunningGame
{
    public static readonly Ambient<RunningGame> Source = new(new RunningGame());

    private readonly ConcurrentDictionary<Type, object> parts = new();

    /// <summary>The current game's part of type <typeparamref name="T"/>, made on first use.</summary>
    public static T Part<T>()
        where T : class, new() =>
        (T)Source.Current.parts.GetOrAdd(typeof(T), static _ => new T());
}
