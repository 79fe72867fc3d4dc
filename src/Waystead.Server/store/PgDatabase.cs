/*
 * Opens the connection pool that the stores share and makes the tables they use. Instances come
 * only from OpenAsync, which runs the schema before it returns, so a holder of one can query
 * through Source at once. Disposing it closes the pool, so work on it must be finished by then.
 */
using Npgsql;

namespace Waystead.Server;

/// <summary>The server's PostgreSQL database: one data source and the schema of every store on it.</summary>
public sealed class PgDatabase : IAsyncDisposable
{
    /// <summary>
    /// IF NOT EXISTS lets this run at each opening, but it leaves an existing table as it is: a
    /// column changed here does not reach a database that already has the table. The "C" collation
    /// compares bytes, so order does not depend on the server's locale. Many accounts may lack a
    /// player_id although it is unique, since PostgreSQL does not count nulls as equal.
    /// </summary>
    private const string Schema = """
        CREATE SEQUENCE IF NOT EXISTS document_version;
        CREATE TABLE IF NOT EXISTS documents (
            collection text COLLATE "C" NOT NULL,
            id text COLLATE "C" NOT NULL,
            version bigint NOT NULL,
            PRIMARY KEY (collection, id));
        CREATE TABLE IF NOT EXISTS fields (
            collection text COLLATE "C" NOT NULL,
            id text COLLATE "C" NOT NULL,
            name text COLLATE "C" NOT NULL,
            kind smallint NOT NULL,
            i bigint,
            d double precision,
            t text COLLATE "C",
            PRIMARY KEY (collection, id, name),
            FOREIGN KEY (collection, id) REFERENCES documents ON DELETE CASCADE);
        CREATE TABLE IF NOT EXISTS realtime (
            path text COLLATE "C" PRIMARY KEY,
            value text NOT NULL);
        CREATE TABLE IF NOT EXISTS files (
            path text COLLATE "C" PRIMARY KEY,
            content bytea NOT NULL,
            created bigint NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (
            token_hash text PRIMARY KEY,
            uid text NOT NULL UNIQUE,
            player_id text UNIQUE,
            created bigint NOT NULL);
        """;

    private PgDatabase(NpgsqlDataSource source) => Source = source;

    public NpgsqlDataSource Source { get; }

    /// <summary>Opens the database and makes its tables when missing.</summary>
    public static async Task<PgDatabase> OpenAsync(string connectionString)
    {
        // Replaces any pool size given in the connection string.
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = 64 };
        var database = new PgDatabase(NpgsqlDataSource.Create(builder.ConnectionString));
        await using var command = database.Source.CreateCommand(Schema);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return database;
    }

    public ValueTask DisposeAsync() => Source.DisposeAsync();

    /// <summary>Whether a failure is a clash with a concurrent transaction that a retry resolves.</summary>
    public static bool IsClash(Exception e) => e is PostgresException { SqlState: "40001" or "40P01" or "23505" };
}
