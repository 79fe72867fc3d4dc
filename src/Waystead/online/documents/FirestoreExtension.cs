/*
 * Converts records to field dictionaries and back by reflection. FieldsOf builds the list of field
 * names and properties for a type once, and both directions walk that same list, so a record is
 * written and read under the same names. Reading passes each stored value through FieldValueOf,
 * which converts it to the property's type or throws a DocumentStoreException.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Waystead;

/// <summary>
/// The stored form of a document record and back. Only marked properties of these kinds map: text, whole
/// numbers, floating numbers, booleans, date-times, enums and their optional forms. A stored value of
/// another kind, or out of a property's range, makes the document unreadable as that record (it is never
/// forced into the property).
/// </summary>
public static class FirestoreExtension
{
    /// <summary>
    /// Filled on first use of a type. Concurrent first uses may build a list twice, but one is
    /// kept. A type that fails the checks is not cached, so each use of it throws again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<(string Field, PropertyInfo Property)>> Maps = new();

    /// <summary>The marked properties of a type with their field names; two with one name fail.</summary>
    public static IReadOnlyList<(string Field, PropertyInfo Property)> FieldsOf(Type type) => Maps.GetOrAdd(type, t =>
    {
        var fields = new List<(string, PropertyInfo)>();
        // Names are compared by exact case: Level and level are two fields.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<FirestorePropertyAttribute>() is not { } mark)
            {
                continue;
            }
            var name = mark.Name ?? property.Name;
            if (!names.Add(name))
            {
                throw new DocumentStoreException($"{t.Name}: two properties store the field {name}");
            }
            // Tested while the list is built, so an unsupported property fails on the type's first
            // use, whatever value it holds.
            if (!IsMappable(property.PropertyType))
            {
                throw new DocumentStoreException($"{t.Name}.{property.Name}: a {property.PropertyType.Name} is not a document value");
            }
            fields.Add((name, property));
        }
        return fields;
    });

    public static Dictionary<string, object?> ToFirestoreDictionary(this IFirestorageData entity)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach ((var field, var property) in FieldsOf(entity.GetType()))
        {
            var value = property.GetValue(entity);
            // Enums are stored as their number. An empty optional property is kept as a null
            // entry, not left out.
            map[field] = value is Enum e ? System.Convert.ToInt64(e, CultureInfo.InvariantCulture) : value;
        }
        return map;
    }

    /// <summary>A new record of the document's fields, with its keys set; throws when a field does not fit its property.</summary>
    public static T FromFields<T>(IReadOnlyDictionary<string, object?> fields, string collection, string document) where T : IFirestorageData, new()
    {
        var record = new T();
        foreach ((var field, var property) in FieldsOf(typeof(T)))
        {
            // A field missing from the document leaves the value the constructor gave. A property
            // without a setter is written to documents but skipped here.
            if (fields.TryGetValue(field, out var value) && property.CanWrite)
            {
                property.SetValue(record, FieldValueOf(value, property.PropertyType, field));
            }
        }
        // Set after the fields, so the keys given by the caller win over any stored field mapped
        // to the same property.
        record.CollectionKey = collection;
        record.DocumentKey = document;
        return record;
    }

    private static bool IsMappable(Type type)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return inner == typeof(string) || inner == typeof(bool) || inner == typeof(DateTime) || inner.IsEnum
            || inner == typeof(int) || inner == typeof(long) || inner == typeof(short) || inner == typeof(double) || inner == typeof(float);
    }

    /// <summary>
    /// Converts one stored value to the property's type; whole numbers are expected as long and
    /// floating ones as double.
    /// </summary>
    private static object? FieldValueOf(object? value, Type type, string field)
    {
        var inner = Nullable.GetUnderlyingType(type);
        if (value is null)
        {
            // Text and optional properties take null; a plain int or bool does not.
            return inner is not null || !type.IsValueType ? null : throw Mismatch(field, type);
        }
        var target = inner ?? type;
        try
        {
            // The first matching arm wins. A long of 40000 overflows a short and is refused. A
            // double of 3.0 becomes 3 for an int, while 3.5 is refused; 3e9 goes round again as a
            // long and then overflows the int. The 9e15 limit stays below 2^53 (about 9.007e15),
            // up to which a double holds whole numbers exactly.
            return (target, value) switch
            {
                _ when target == typeof(string) => value as string ?? throw Mismatch(field, type),
                _ when target == typeof(bool) => value as bool? ?? throw Mismatch(field, type),
                _ when target == typeof(DateTime) => value is DateTime t ? DateTime.SpecifyKind(t, DateTimeKind.Utc) : throw Mismatch(field, type),
                (_, long l) when target.IsEnum => Enum.ToObject(target, l),
                (_, long l) when target == typeof(int) => checked((int)l),
                (_, long l) when target == typeof(short) => checked((short)l),
                (_, long l) when target == typeof(long) => l,
                (_, long l) when target == typeof(double) => (double)l,
                (_, long l) when target == typeof(float) => (float)l,
                (_, double d) when target == typeof(double) => d,
                (_, double d) when target == typeof(float) => (float)d,
                (_, double d) when (target == typeof(int) || target == typeof(long)) && d == Math.Floor(d) && Math.Abs(d) < 9e15 => FieldValueOf((long)d, type, field),
                _ => throw Mismatch(field, type),
            };
        }
        catch (OverflowException)
        {
            // Turned into the same exception as a wrong kind, so FireStoreManager.GetList can
            // leave out that one document and go on with the rest.
            throw Mismatch(field, type);
        }
    }

    private static DocumentStoreException Mismatch(string field, Type type) => new($"field {field} does not fit a {type.Name}");
}
