/*
 * Builds one SELECT that yields the ids of matching documents, not their fields. Joins for the
 * ordering come first, then filters, ORDER BY and LIMIT, while parameters gather beside the text
 * under matching indexes: $o0 serves the first ordering, $f0 and $v0 the first filter. Filter
 * values pass through the same Normalise as written fields, so both sides compare in stored form.
 * The command is returned unexecuted, for the caller to run and dispose.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Waystead;

public sealed partial class SqliteDocumentStore
{
    // Kinds in the order the database sorts across them: none, booleans, numbers, timestamps, texts.
    private const string KindRank = "CASE {0}.kind WHEN 0 THEN 0 WHEN 1 THEN 1 WHEN 2 THEN 2 WHEN 3 THEN 2 WHEN 5 THEN 3 ELSE 4 END";

    /// <summary>
    /// The statement of a query. Only fixed text goes into it (the operators come from an enum, the aliases are
    /// numbered); every field name and value is a parameter.
    /// </summary>
    private static SqliteCommand QueryCommand(SqliteConnection connection, SqliteTransaction transaction, string collection, DocumentQuery query)
    {
        var sql = new StringBuilder("SELECT d.id FROM documents d");
        var parameters = new List<(string, object)> { ("$collection", collection) };
        // These are inner joins, so a document lacking an ordered field drops out of the result.
        // The key of fields allows one row per name, so no document appears twice.
        for (var i = 0; i < query.Order.Count; i++)
        {
            sql.Append(CultureInfo.InvariantCulture,
                $" JOIN fields o{i} ON o{i}.collection = d.collection AND o{i}.id = d.id AND o{i}.name = $o{i}");
            parameters.Add(($"$o{i}", query.Order[i].Field));
        }
        sql.Append(" WHERE d.collection = $collection");
        for (var i = 0; i < query.Filters.Count; i++)
        {
            (var field, var op, var raw) = query.Filters[i];
            // Numbers match across both numeric kinds, so a filter for 3 also finds a stored 3.0.
            // A FieldValue marker passes Normalise but is rejected by the switch.
            var value = Normalise(field, raw);
            (var kinds, var stored) = value switch
            {
                null => (new[] { (long)Kind.Null }, (object)DBNull.Value),
                bool b => ([(long)Kind.Boolean], b ? 1L : 0L),
                long l => ([(long)Kind.Integer, (long)Kind.Double], l),
                double d => ([(long)Kind.Integer, (long)Kind.Double], d),
                string s => ([(long)Kind.Text], s),
                DateTime t => ([(long)Kind.Timestamp], t.Ticks),
                _ => throw new DocumentStoreException($"field {field}: a query cannot compare with this value"),
            };
            var sameKind = $"f.kind IN ({string.Join(", ", kinds)})";
            // None is matched by kind alone, because SQL's = is never true against NULL.
            var match = value is null
                ? sameKind
                : $"{sameKind} AND f.value {op switch
                {
                    QueryOperator.EqualTo or QueryOperator.NotEqualTo => "=",
                    QueryOperator.LessThan => "<",
                    QueryOperator.LessThanOrEqualTo => "<=",
                    QueryOperator.GreaterThan => ">",
                    _ => ">=",
                }} $v{i}";
            if (value is null && op is not (QueryOperator.EqualTo or QueryOperator.NotEqualTo))
            {
                throw new DocumentStoreException($"field {field}: none can only be compared for equality");
            }
            // The bracket stays open so that the branches below can close it or add the match
            // first.
            var exists = $"EXISTS (SELECT 1 FROM fields f WHERE f.collection = d.collection AND f.id = d.id AND f.name = $f{i}";
            // Not-equal needs the field to be present: for != 5, a stored 6 or "a" matches, while
            // 5, 5.0 or a missing field does not.
            if (op == QueryOperator.NotEqualTo)
            {
                sql.Append(CultureInfo.InvariantCulture, $" AND {exists}) AND NOT {exists} AND {match})");
            }
            else
            {
                sql.Append(CultureInfo.InvariantCulture, $" AND {exists} AND {match})");
            }
            parameters.Add(($"$f{i}", field));
            parameters.Add(($"$v{i}", stored));
        }
        sql.Append(" ORDER BY ");
        for (var i = 0; i < query.Order.Count; i++)
        {
            var direction = query.Order[i].Descending ? " DESC" : "";
            // Kind rank sorts before value, and both flip when descending. The trailing comma is
            // completed by d.id, which stays ascending and settles ties.
            sql.Append(CultureInfo.InvariantCulture, $"{string.Format(CultureInfo.InvariantCulture, KindRank, $"o{i}")}{direction}, o{i}.value{direction}, ");
        }
        sql.Append("d.id");
        if (query.Limit is int limit)
        {
            sql.Append(" LIMIT $limit");
            parameters.Add(("$limit", (long)limit));
        }
        return Command(connection, transaction, sql.ToString(), [.. parameters]);
    }
}
