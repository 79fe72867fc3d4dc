/*
 * Keeps documents and their typed fields in PostgreSQL and answers reads, queries and commits.
 * SetAsync, UpdateAsync and DeleteAsync each wrap one write in a commit, so changes go through
 * CommitAsync: it checks the input, then runs TryCommitAsync, which compares the versions read and
 * passes each write to ApplyAsync and WriteFieldAsync in one transaction. GetAsync and
 * GetListAsync fetch versions first and then the fields through ReadFieldsAsync, under one
 * snapshot. Version 0 stands for a missing document. The class holds no state besides the
 * database.
 */
using System.Data;
using System.Globalization;
using System.Text;
using Npgsql;

namespace Waystead.Server;

/// <summary>
/// Documents on PostgreSQL, shaped like the embedded store: a row per document with its version (from a
/// sequence, so never reused) and a row per field. A commit with reads runs serialisable and answers false
/// when another writer got between; plain writes lock the document row they change first.
/// </summary>
public sealed class PgDocumentStore(PgDatabase database) : IDocumentStore
{
    /// <summary>
    /// These numbers are stored in fields.kind and also stand as literals in the SQL below, so
    /// changing one means changing those statements and the rows already stored.
    /// </summary>
    private enum Kind : short
    {
        Null = 0,
        Boolean = 1,
        Integer = 2,
        Double = 3,
        Text = 4,
        Timestamp = 5,
    }

    /// <summary>
    /// Puts integers and doubles on one scale, so 2 and 2.5 compare as numbers; other kinds yield
    /// null. The placeholder takes the alias of a fields table.
    /// </summary>
    private const string NumberOf = "CASE WHEN {0}.kind = 2 THEN {0}.i::float8 WHEN {0}.kind = 3 THEN {0}.d END";
    /// <summary>
    /// Sorts mixed kinds as null, boolean, number, timestamp, text. Both number kinds share rank 2,
    /// so 1, 1.5 and 2 sort by value and not by kind.
    /// </summary>
    private const string RankOf = "CASE {0}.kind WHEN 0 THEN 0 WHEN 1 THEN 1 WHEN 2 THEN 2 WHEN 3 THEN 2 WHEN 5 THEN 3 ELSE 4 END";

    public async Task<bool> CheckAvailableAsync()
    {
        try
        {
            await using var command = database.Source.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync().ConfigureAwait(false);
            return true;
        }
        catch (NpgsqlException)
        {
            return false;
        }
    }

    /// <summary>
    /// The commit's answer can be dropped here and in the two methods below: it is false only for a
    /// commit with reads, and without them a failure throws.
    /// </summary>
    public Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge) =>
        CommitAsync(new DocumentCommit([], [new DocumentWrite(merge ? DocumentWriteKind.Merge : DocumentWriteKind.Set, collection, document, fields)]));

    public Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields) =>
        CommitAsync(new DocumentCommit([], [new DocumentWrite(DocumentWriteKind.Update, collection, document, fields)]));

    public Task DeleteAsync(string collection, string document) =>
        CommitAsync(new DocumentCommit([], [new DocumentWrite(DocumentWriteKind.Delete, collection, document)]));

    public async Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default)
    {
        SqliteDocumentStore.CheckKeys(collection, document);
        await using var connection = await database.Source.OpenConnectionAsync().ConfigureAwait(false);
        // Version and fields come from two statements. Repeatable read gives both the same
        // snapshot; under read committed a writer in between could pair an old version with new
        // fields. Nothing is written, so the transaction is left to roll back on dispose.
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead).ConfigureAwait(false);
        var version = await VersionAsync(connection, transaction, collection, document, lockRow: false).ConfigureAwait(false);
        return version == 0
            ? DocumentSnapshot.Missing(collection, document)
            : new DocumentSnapshot(collection, document, (await ReadFieldsAsync(connection, transaction, collection, [document]).ConfigureAwait(false))[document], version);
    }

    public async Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default)
    {
        // The check takes a document id as well, so a query passes a fixed one.
        SqliteDocumentStore.CheckKeys(collection, "-");
        await using var connection = await database.Source.OpenConnectionAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead).ConfigureAwait(false);
        List<(string Id, long Version)> rows = [];
        // The reader has to be closed before the fields are read, as a connection runs one command
        // at a time.
        await using (var command = QueryCommand(connection, transaction, collection, query ?? DocumentQuery.All()))
        await using (var reader = await command.ExecuteReaderAsync().ConfigureAwait(false))
        {
            while (await reader.ReadAsync().ConfigureAwait(false))
            {
                rows.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }
        var fields = await ReadFieldsAsync(connection, transaction, collection, rows.Select(r => r.Id).ToArray()).ConfigureAwait(false);
        return rows.Select(r => new DocumentSnapshot(collection, r.Id, fields[r.Id], r.Version)).ToList();
    }

    public async Task<bool> CommitAsync(DocumentCommit commit)
    {
        // Select is lazy, so ToList makes the checks run here, once, before a connection opens;
        // without it they would run again on each attempt.
        var writes = commit.Writes.Select(w =>
        {
            SqliteDocumentStore.CheckKeys(w.Collection, w.Document);
            return (Write: w, Values: w.Fields is null ? [] : SqliteDocumentStore.CheckFields(w.Fields));
        }).ToList();
        foreach (var read in commit.Reads)
        {
            SqliteDocumentStore.CheckKeys(read.Collection, read.Document);
        }
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await TryCommitAsync(commit.Reads, writes).ConfigureAwait(false);
            }
            catch (Exception e) when (PgDatabase.IsClash(e))
            {
                // After a clash the versions the caller read may be out of date, so trying again
                // with them is no use: the caller has to read anew. Plain writes depend on no
                // earlier read and are tried up to 21 times, as attempt starts at 0.
                if (commit.Reads.Count > 0)
                {
                    return false;
                }
                if (attempt >= 20)
                {
                    throw new DocumentStoreException("the write met other writers too often", e);
                }
            }
        }
    }

    private async Task<bool> TryCommitAsync(IReadOnlyList<DocumentRead> reads, List<(DocumentWrite Write, List<(string Name, object? Value)> Values)> writes)
    {
        await using var connection = await database.Source.OpenConnectionAsync().ConfigureAwait(false);
        // With reads, the version checks must still hold at commit. Serializable makes PostgreSQL
        // fail the transaction with 40001 when a concurrent change breaks them, and CommitAsync
        // turns that into false.
        await using var transaction = await connection.BeginTransactionAsync(reads.Count > 0 ? IsolationLevel.Serializable : IsolationLevel.ReadCommitted).ConfigureAwait(false);
        foreach (var read in reads)
        {
            // A read with version 0 demands that the document is still missing. Returning early
            // disposes the transaction, which rolls it back.
            if (await VersionAsync(connection, transaction, read.Collection, read.Document, lockRow: false).ConfigureAwait(false) != read.Version)
            {
                return false;
            }
        }
        // Taken once, so the server timestamps within a commit are equal; a retry takes a new
        // time.
        var commitTicks = GameServices.Clock.UtcNow.Ticks;
        foreach ((var write, var values) in writes)
        {
            await ApplyAsync(connection, transaction, write, values, commitTicks).ConfigureAwait(false);
        }
        await transaction.CommitAsync().ConfigureAwait(false);
        return true;
    }

    private static async Task ApplyAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, DocumentWrite write,
        List<(string Name, object? Value)> values, long commitTicks)
    {
        (var collection, var document) = (write.Collection, write.Document);
        if (write.Kind == DocumentWriteKind.Delete)
        {
            // The field rows go too, through the foreign key's ON DELETE CASCADE. A missing
            // document matches no row and is no error.
            await ExecuteAsync(connection, transaction, "DELETE FROM documents WHERE collection = $1 AND id = $2", collection, document).ConfigureAwait(false);
            return;
        }
        // The row lock keeps the document in place until commit. Without it, another writer could
        // delete it after this check and the upsert below would create it again. Throwing here
        // undoes the earlier writes of the commit as well.
        if (write.Kind == DocumentWriteKind.Update && await VersionAsync(connection, transaction, collection, document, lockRow: true).ConfigureAwait(false) == 0)
        {
            throw new DocumentStoreException($"no document {collection}/{document} to update");
        }
        // Comes before the fields because their foreign key needs this row. It draws a new version
        // even when no field is given, so a reader holding the old version will see its commit
        // refused.
        await ExecuteAsync(connection, transaction, """
            INSERT INTO documents (collection, id, version) VALUES ($1, $2, nextval('document_version'))
            ON CONFLICT (collection, id) DO UPDATE SET version = excluded.version
            """, collection, document).ConfigureAwait(false);
        // Set alone drops the fields that the write does not name; Merge and Update keep them.
        if (write.Kind == DocumentWriteKind.Set)
        {
            await ExecuteAsync(connection, transaction, "DELETE FROM fields WHERE collection = $1 AND id = $2", collection, document).ConfigureAwait(false);
        }
        foreach ((var name, var value) in values)
        {
            await WriteFieldAsync(connection, transaction, collection, document, name, value, commitTicks).ConfigureAwait(false);
        }
    }

    private static Task WriteFieldAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string collection, string document,
        string name, object? value, long commitTicks)
    {
        // The sum is made inside the statement, so concurrent raises add up and none is lost.
        // Raising by 2 turns integer 5 into 7, double 1.5 into 3.5, and text "abc" into integer 2.
        if (value is FieldValue { IsIncrement: true } raise)
        {
            // A raise of a number that is not there (or not a number) starts from 0.
            return ExecuteAsync(connection, transaction, """
                INSERT INTO fields (collection, id, name, kind, i) VALUES ($1, $2, $3, 2, $4)
                ON CONFLICT (collection, id, name) DO UPDATE SET
                    kind = CASE WHEN fields.kind IN (2, 3) THEN fields.kind ELSE 2 END,
                    i = CASE WHEN fields.kind = 2 THEN fields.i + excluded.i WHEN fields.kind = 3 THEN NULL ELSE excluded.i END,
                    d = CASE WHEN fields.kind = 3 THEN fields.d + excluded.i END,
                    t = NULL
                """, collection, document, name, raise.IncrementBy);
        }
        (var kind, var i, var d, var t) = value switch
        {
            null => (Kind.Null, (long?)null, (double?)null, (string?)null),
            FieldValue => (Kind.Timestamp, commitTicks, null, null),
            bool b => (Kind.Boolean, b ? 1L : 0L, null, null),
            long l => (Kind.Integer, l, null, null),
            double x => (Kind.Double, null, x, null),
            string s => (Kind.Text, null, null, s),
            DateTime at => (Kind.Timestamp, at.Ticks, null, null),
            _ => throw new DocumentStoreException($"field {name}: a {value.GetType().Name} cannot be stored"),
        };
        // Sets all the value columns, so a field going from text "a" to integer 5 has its t
        // cleared.
        return ExecuteAsync(connection, transaction, """
            INSERT INTO fields (collection, id, name, kind, i, d, t) VALUES ($1, $2, $3, $4, $5, $6, $7)
            ON CONFLICT (collection, id, name) DO UPDATE SET kind = excluded.kind, i = excluded.i, d = excluded.d, t = excluded.t
            """, collection, document, name, (short)kind, i, d, t);
    }

    private static async Task<long> VersionAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string collection, string document, bool lockRow)
    {
        await using var command = Command(connection, transaction,
            "SELECT version FROM documents WHERE collection = $1 AND id = $2" + (lockRow ? " FOR UPDATE" : ""), collection, document);
        // Without a matching row the scalar is not a long, which gives 0. The sequence starts at
        // 1, so no stored document has that version.
        return await command.ExecuteScalarAsync().ConfigureAwait(false) is long version ? version : 0;
    }

    private static async Task<Dictionary<string, Dictionary<string, object?>>> ReadFieldsAsync(NpgsqlConnection connection, NpgsqlTransaction transaction,
        string collection, string[] ids)
    {
        // Seeded with each id, so a document without fields gets an empty dictionary and the
        // callers' lookups by id succeed.
        var result = ids.ToDictionary(id => id, _ => new Dictionary<string, object?>(StringComparer.Ordinal), StringComparer.Ordinal);
        if (ids.Length == 0)
        {
            return result;
        }
        await using var command = Command(connection, transaction,
            "SELECT id, name, kind, i, d, t FROM fields WHERE collection = $1 AND id = ANY($2) ORDER BY id, name", collection, ids);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            long? i = reader.IsDBNull(3) ? null : reader.GetInt64(3);
            // The upper bound for timestamps is DateTime.MaxValue.Ticks. Ticks outside the range,
            // like an unknown kind, read as null, where the DateTime constructor would throw.
            result[reader.GetString(0)][reader.GetString(1)] = (Kind)reader.GetInt16(2) switch
            {
                Kind.Boolean => i != 0,
                Kind.Integer => i,
                Kind.Double => reader.IsDBNull(4) ? null : reader.GetDouble(4),
                Kind.Text => reader.IsDBNull(5) ? null : reader.GetString(5),
                Kind.Timestamp when i is >= 0 and <= 3155378975999999999L => new DateTime(i.Value, DateTimeKind.Utc),
                _ => null,
            };
        }
        return result;
    }

    /// <summary>The statement of a query: only fixed text and numbered aliases go into it, every name and value is a parameter.</summary>
    private static NpgsqlCommand QueryCommand(NpgsqlConnection connection, NpgsqlTransaction transaction, string collection, DocumentQuery query)
    {
        var sql = new StringBuilder("SELECT d.id, d.version FROM documents d");
        List<object?> parameters = [collection];
        // The collection is $1, so the first value added becomes $2. Numbers follow the order of
        // the calls, which need not be the order in the SQL text.
        string Parameter(object? value)
        {
            parameters.Add(value);
            return "$" + parameters.Count.ToString(CultureInfo.InvariantCulture);
        }
        for (var n = 0; n < query.Order.Count; n++)
        {
            // An inner join, so a document that lacks a field in the order is left out of the
            // result. The key on collection, id and name allows one match, so no document appears
            // twice.
            sql.Append(CultureInfo.InvariantCulture, $" JOIN fields o{n} ON o{n}.collection = d.collection AND o{n}.id = d.id AND o{n}.name = {Parameter(query.Order[n].Field)}");
        }
        sql.Append(" WHERE d.collection = $1");
        foreach ((var field, var op, var raw) in query.Filters)
        {
            var value = SqliteDocumentStore.Normalise(field, raw);
            if (value is null && op is not (QueryOperator.EqualTo or QueryOperator.NotEqualTo))
            {
                throw new DocumentStoreException($"field {field}: none can only be compared for equality");
            }
            var compare = op switch
            {
                QueryOperator.EqualTo or QueryOperator.NotEqualTo => "=",
                QueryOperator.LessThan => "<",
                QueryOperator.LessThanOrEqualTo => "<=",
                QueryOperator.GreaterThan => ">",
                _ => ">=",
            };
            // Each arm fixes the kind as well as the value: text "5" does not match the number 5,
            // while integer 5 and double 5.0 both do.
            var match = value switch
            {
                null => "f.kind = 0",
                bool b => $"f.kind = 1 AND f.i {compare} {Parameter(b ? 1L : 0L)}",
                long or double => $"f.kind IN (2, 3) AND {string.Format(CultureInfo.InvariantCulture, NumberOf, "f")} {compare} {Parameter(Convert.ToDouble(value, CultureInfo.InvariantCulture))}",
                string s => $"f.kind = 4 AND f.t {compare} {Parameter(s)}",
                DateTime at => $"f.kind = 5 AND f.i {compare} {Parameter(at.Ticks)}",
                _ => throw new DocumentStoreException($"field {field}: a query cannot compare with this value"),
            };
            var name = Parameter(field);
            var exists = $"EXISTS (SELECT 1 FROM fields f WHERE f.collection = d.collection AND f.id = d.id AND f.name = {name}";
            // Inequality asks for the field to exist and not to match. For level not equal to 5, a
            // document without level is left out, one with 6 passes, and so does one with text
            // "5", as its kind differs.
            sql.Append(op == QueryOperator.NotEqualTo ? $" AND {exists}) AND NOT {exists} AND {match})" : $" AND {exists} AND {match})");
        }
        sql.Append(" ORDER BY ");
        for (var n = 0; n < query.Order.Count; n++)
        {
            var direction = query.Order[n].Descending ? " DESC" : "";
            var alias = $"o{n}";
            // Rank comes first, then the value within it: numbers by the shared scale, booleans
            // and timestamps by i, texts by t. For numbers, i also separates large integers that
            // become the same double.
            sql.Append(CultureInfo.InvariantCulture,
                $"{string.Format(CultureInfo.InvariantCulture, RankOf, alias)}{direction}, {string.Format(CultureInfo.InvariantCulture, NumberOf, alias)}{direction}, {alias}.i{direction}, {alias}.t{direction}, ");
        }
        // The id is unique within the collection, so ties have a fixed order and a limit cuts at a
        // definite place.
        sql.Append("d.id");
        if (query.Limit is int limit)
        {
            sql.Append(" LIMIT ").Append(Parameter((long)limit));
        }
        return Command(connection, transaction, sql.ToString(), [.. parameters]);
    }

    internal static async Task ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params object?[] values)
    {
        await using var command = Command(connection, transaction, sql, values);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    internal static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params object?[] values)
    {
        var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var value in values)
        {
            // Parameters have no names and bind by position, the first to $1. A null is sent
            // without a type, which leaves PostgreSQL to infer it from the column it goes into.
            command.Parameters.Add(value is null ? new NpgsqlParameter { Value = DBNull.Value } : new NpgsqlParameter { Value = value });
        }
        return command;
    }
}
