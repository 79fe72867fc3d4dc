using System.Collections.Concurrent;

namespace Storage;

/// <summary>
/// The allow-list of the classes a record payload may hold. Every record class and every class or struct
/// stored inside one registers here once (a static constructor or a module list); a payload that names
/// anything else is refused whole.
/// </summary>
public static class SavedTypes
{
    /// <summary>The library name written for every class of the game.</summary>
    public const string LibraryName = "Waystead";

    private static readonly ConcurrentDictionary<string, SavedTypeLayout> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, SavedTypeLayout> ByType = new();
    private static readonly object Gate = new();

    /// <summary>Registers <typeparamref name="T"/> under its full class name.</summary>
    public static void Register<T>() => Register(typeof(T));

    /// <summary>
    /// Registers <paramref name="type"/> under <paramref name="name"/> (its full class name when none is
    /// given). The name is what files carry, so a class that is renamed keeps its old name here.
    /// Registering the same class under the same name again does nothing. The concrete classes its saved
    /// fields declare come with it (they are the game's own schema, never names read from a file); the
    /// kinds behind a field of an abstract class (a weapon behind an equipment field) are registered by
    /// their owner before anything is read.
    /// </summary>
    public static void Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        name ??= type.FullName ?? type.Name;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || type.IsGenericType)
        {
            throw new ArgumentException($"{type} cannot be stored by itself.", nameof(type));
        }
        if (type.IsPrimitive || type.IsEnum || SavedShape.Of(type).Kind != SavedKind.Record)
        {
            throw new ArgumentException($"{type} is saved as a plain value and needs no registration.", nameof(type));
        }
        lock (Gate)
        {
            if (ByType.TryGetValue(type, out var known))
            {
                if (known.Name != name)
                {
                    throw new ArgumentException($"{type} is already registered as \"{known.Name}\".", nameof(name));
                }
                return;
            }
            if (ByName.TryGetValue(name, out var other))
            {
                throw new ArgumentException($"\"{name}\" already names {other.Type}.", nameof(name));
            }
            var layout = new SavedTypeLayout(type, name);
            ByName[name] = layout;
            ByType[type] = layout;
        }
        foreach (var declared in DeclaredClasses(ByType[type]))
        {
            if (!declared.IsAbstract && !declared.IsGenericType && !IsRegistered(declared))
            {
                Register(declared);
            }
        }
    }

    private static IEnumerable<Type> DeclaredClasses(SavedTypeLayout layout)
    {
        foreach (var field in layout.Fields)
        {
            var shape = field.Shape;
            while (shape.Element is { } element && shape.Kind is SavedKind.List or SavedKind.Array)
            {
                shape = element;
            }
            if (shape.Kind == SavedKind.Record)
            {
                yield return shape.ClrType;
            }
        }
    }

    public static bool IsRegistered(Type type) => ByType.ContainsKey(type);

    internal static bool TryGet(Type type, out SavedTypeLayout layout) => ByType.TryGetValue(type, out layout!);

    internal static bool TryGet(string name, out SavedTypeLayout layout) => ByName.TryGetValue(name, out layout!);
}
