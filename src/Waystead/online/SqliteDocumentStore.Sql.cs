/*
 * Maps documents onto SQLite rows: one row in documents holds a document's version, and one row in
 * fields holds each field as a kind number plus a raw value. Values go through CheckFields and
 * Normalise before WriteField stores them, and ReadFields turns rows back into .NET values by
 * their kind. Fields and version are written by separate helpers, so a change needs WriteField and
 * StampDocument in the same transaction to stay consistent. The helpers never commit; that is left
 * to whoever opened the transaction.
 */
using Microsoft.Data.Sqlite;

namespace Waystead;

public sealed partial class SqliteDocumentStore
{
    /// <summary>How a field's value is kept in its row.</summary>
    private enum Kind
    {
        /// <summary>
        /// These numbers are stored in the rows and repeated as literals in the SQL for increments
        /// and sorting, so renumbering a kind would misread existing data.
        /// </summary>
        Null = 0,
        Boolean = 1,
        Integer = 2,
        Double = 3,
        Text = 4,
        Timestamp = 5,
    }

    /// <summary>
    /// The value column of fields has no declared type, so SQLite keeps each value as it was bound:
    /// 3.0 stays a real and the text "3" stays text. No foreign key links fields to documents, so
    /// deleting a document's row leaves its fields behind unless they are deleted too.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS documents (
            collection TEXT NOT NULL,
            id TEXT NOT NULL,
            version INTEGER NOT NULL DEFAULT 1,
            PRIMARY KEY (collection, id)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS fields (
            collection TEXT NOT NULL,
            id TEXT NOT NULL,
            name TEXT NOT NULL,
            kind INTEGER NOT NULL,
            value,
            PRIMARY KEY (collection, id, name)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS meta (
            key TEXT PRIMARY KEY NOT NULL,
            value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS realtime (
            path TEXT PRIMARY KEY NOT NULL,
            value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS files (
            path TEXT PRIMARY KEY NOT NULL,
            content BLOB NOT NULL,
            created INTEGER NOT NULL) WITHOUT ROWID;
        """;

    // A raise of a number that is not there (or not a number) starts from 0.
    private const string IncrementSql = """
        INSERT INTO fields (collection, id, name, kind, value) VALUES ($collection, $id, $name, 2, $by)
        ON CONFLICT (collection, id, name) DO UPDATE SET
            value = CASE WHEN kind IN (2, 3) THEN value + excluded.value ELSE excluded.value END,
            kind = CASE WHEN kind IN (2, 3) THEN kind ELSE 2 END
        """;

    private const string SetFieldSql = """
        INSERT INTO fields (collection, id, name, kind, value) VALUES ($collection, $id, $name, $kind, $value)
        ON CONFLICT (collection, id, name) DO UPDATE SET kind = excluded.kind, value = excluded.value
        """;

    private static void EnsureSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // The journal mode cannot be switched to WAL inside a transaction, so this runs before one
        // is opened. Each CREATE has IF NOT EXISTS, which makes a repeat run harmless but also
        // leaves an older table's columns as they were, hence the check that follows.
        command.CommandText = "PRAGMA journal_mode = WAL;" + Schema;
        command.ExecuteNonQuery();
        // A store made before documents had versions gains the column; its documents start at version 1.
        command.CommandText = "SELECT COUNT(*) FROM pragma_table_info('documents') WHERE name = 'version'";
        if ((long)command.ExecuteScalar()! == 0)
        {
            // SQLite accepts a new NOT NULL column only with a non-null default, which existing
            // rows then take.
            command.CommandText = "ALTER TABLE documents ADD COLUMN version INTEGER NOT NULL DEFAULT 1";
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Checks and converts the whole map before returning, so one bad name or value throws before
    /// the caller has a list to write. An empty map gives an empty list.
    /// </summary>
    internal static List<(string Name, object? Value)> CheckFields(IReadOnlyDictionary<string, object?> fields)
    {
        List<(string, object?)> values = [];
        foreach ((var name, var value) in fields)
        {
            if (string.IsNullOrEmpty(name))
            {
                throw new DocumentStoreException("a field needs a name");
            }
            values.Add((name, Normalise(name, value)));
        }
        return values;
    }

    /// <summary>The stored form of a value: text, 64-bit integer, double, boolean, UTC date-time, none or a marker.</summary>
    internal static object? Normalise(string name, object? value) => value switch
    {
        null or string or bool or long or double or FieldValue => value,
        int or short or byte or sbyte or ushort or uint => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        float f => (double)f,
        DateTime t => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc),
        Enum e => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new DocumentStoreException($"field {name}: a {value.GetType().Name} cannot be stored"),
    };

    /// <summary>
    /// Expects a value already in Normalise's form: a plain int, for example, would reach the
    /// throwing arm. A timestamp marker takes commitTicks, so fields written with the same
    /// commitTicks carry exactly the same time.
    /// </summary>
    private static void WriteField(SqliteConnection connection, SqliteTransaction transaction, string collection, string document,
        string name, object? value, long commitTicks)
    {
        if (value is FieldValue { IsIncrement: true } raise)
        {
            // The addition happens inside the upsert, with no separate read. With an amount of 5,
            // a missing field or a text becomes integer 5, integer 10 becomes 15, and double 1.5
            // becomes 6.5 and stays a double.
            Execute(connection, transaction, IncrementSql, ("$collection", collection), ("$id", document), ("$name", name), ("$by", raise.IncrementBy));
            // Returning here leaves only the timestamp marker for the FieldValue arm below.
            return;
        }
        (var kind, var stored) = value switch
        {
            null => (Kind.Null, (object)DBNull.Value),
            FieldValue => (Kind.Timestamp, commitTicks),
            bool b => (Kind.Boolean, b ? 1L : 0L),
            long l => (Kind.Integer, l),
            double d => (Kind.Double, d),
            string s => (Kind.Text, s),
            DateTime t => (Kind.Timestamp, t.Ticks),
            _ => throw new DocumentStoreException($"field {name}: a {value.GetType().Name} cannot be stored"),
        };
        Execute(connection, transaction, SetFieldSql, ("$collection", collection), ("$id", document), ("$name", name),
            ("$kind", (long)kind), ("$value", stored));
    }

    /// <summary>
    /// A missing document and one without fields both give an empty map; only DocumentVersion tells
    /// them apart. Names compare ordinally, so "Gold" and "gold" are two fields, as they are in the
    /// table's key.
    /// </summary>
    private static Dictionary<string, object?> ReadFields(SqliteConnection connection, SqliteTransaction transaction, string collection, string document)
    {
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        using var command = Command(connection, transaction,
            "SELECT name, kind, value FROM fields WHERE collection = $collection AND id = $id ORDER BY name",
            ("$collection", collection), ("$id", document));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            var isNull = reader.IsDBNull(2);
            // The null test comes first because the typed getters cannot read NULL. An integer row
            // can hold a real: SQLite turns an overflowing integer sum into floating point while
            // the increment keeps kind 2, so the actual column type is checked before GetInt64. An
            // unknown kind reads as none.
            fields[name] = (Kind)reader.GetInt64(1) switch
            {
                _ when isNull => null,
                Kind.Boolean => reader.GetInt64(2) != 0,
                Kind.Integer when reader.GetFieldType(2) == typeof(double) => reader.GetDouble(2),
                Kind.Integer => reader.GetInt64(2),
                Kind.Double => reader.GetDouble(2),
                Kind.Text => reader.GetString(2),
                Kind.Timestamp => ReadTimestamp(reader.GetInt64(2)),
                _ => null,
            };
        }
        return fields;
    }

    /// <summary>
    /// The upper bound is DateTime.MaxValue.Ticks. Ticks outside the range would make the
    /// constructor throw, so such a field reads as none and the rest of the document stays
    /// readable.
    /// </summary>
    private static DateTime? ReadTimestamp(long ticks) =>
        ticks is >= 0 and <= 3155378975999999999L ? new DateTime(ticks, DateTimeKind.Utc) : null;

    /// <summary>The document's version, 0 when it does not exist.</summary>
    private static long DocumentVersion(SqliteConnection connection, SqliteTransaction transaction, string collection, string document)
    {
        using var command = Command(connection, transaction,
            "SELECT version FROM documents WHERE collection = $collection AND id = $id", ("$collection", collection), ("$id", document));
        // ExecuteScalar gives null when no row matches, which becomes 0; stamped versions start at
        // 1, so 0 can stand for a missing document.
        return command.ExecuteScalar() is long version ? version : 0;
    }

    /// <summary>Creates the document when missing and gives it the store's next version, which no document ever had.</summary>
    private static void StampDocument(SqliteConnection connection, SqliteTransaction transaction, string collection, string document)
    {
        // The counter is shared by the whole store and kept as text in meta, so it is cast both to
        // add and to return: '41' becomes '42' and the query yields 42. Being in the caller's
        // transaction, a rollback undoes the raise along with the document's new version.
        using var next = Command(connection, transaction, """
            INSERT INTO meta (key, value) VALUES ('document_version', '1')
            ON CONFLICT (key) DO UPDATE SET value = CAST(value AS INTEGER) + 1
            RETURNING CAST(value AS INTEGER)
            """);
        var version = (long)next.ExecuteScalar()!;
        Execute(connection, transaction, """
            INSERT INTO documents (collection, id, version) VALUES ($collection, $id, $version)
            ON CONFLICT (collection, id) DO UPDATE SET version = excluded.version
            """, ("$collection", collection), ("$id", document), ("$version", version));
    }

    /// <summary>
    /// Removes only the field rows; the document's own row and version remain.
    /// </summary>
    private static void DeleteFields(SqliteConnection connection, SqliteTransaction transaction, string collection, string document) =>
        Execute(connection, transaction, "DELETE FROM fields WHERE collection = $collection AND id = $id",
            ("$collection", collection), ("$id", document));

    internal static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. Values must not be null: none is passed as DBNull.Value,
    /// since a parameter with a null value fails when the command runs.
    /// </summary>
    internal static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command that does not carry its connection's open
        // transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach ((var name, var value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }
}
