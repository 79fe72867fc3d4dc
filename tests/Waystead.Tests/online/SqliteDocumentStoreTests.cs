/*
 * Runs SqliteDocumentStore on real database files: writes and merges, increments, queries, and its
 * answers to values, files and locks it cannot work with. The fake clock and the recording log
 * reach the store through GameServicesScope rather than its constructor, so the scope is opened
 * first. xUnit makes a new instance of the class for each test, so no clock, log or store object
 * is shared between them. The last two tests go one level up and sign in through EmbeddedBackend,
 * which keeps its database in the folder it is given.
 */
using Microsoft.Data.Sqlite;
using Waystead.TestSupport;

namespace Waystead.Tests.Online;

public sealed class SqliteDocumentStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeClock clock = new(new DateTime(2025, 5, 5, 10, 0, 0, DateTimeKind.Utc));
    private readonly RecordingLog log = new();
    private readonly GameServicesScope services;
    private readonly SqliteDocumentStore store;

    public SqliteDocumentStoreTests()
    {
        services = new GameServicesScope(clock: clock, log: log);
        store = new SqliteDocumentStore(folder.File("data/backend.db"), busyTimeoutSeconds: 1);
    }

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Shorthand for a document's fields. A name given twice throws in ToDictionary, before the
    /// store is reached.
    /// </summary>
    private static Dictionary<string, object?> Fields(params (string Name, object? Value)[] fields) =>
        fields.ToDictionary(f => f.Name, f => f.Value);

    [Fact]
    public async Task A_merged_write_changes_its_fields_keeps_the_others_and_stamps_the_commit_time()
    {
        // The timestamp field starts as a plain number, so the later write has to replace a value
        // of another kind.
        await store.SetAsync("server_time_dummy", "any", Fields(("other", "kept"), ("timestamp", 1L)), merge: false);
        // Moves the clock to 10:00:30, so a time taken at the first write would not pass the
        // check.
        clock.AdvanceSeconds(30);

        // ServerTimestamp is a marker and not a time; the store puts in its own time when it
        // commits the write.
        await store.SetAsync("server_time_dummy", "any", Fields(("timestamp", FieldValue.ServerTimestamp)), merge: true);
        var read = await store.GetAsync("server_time_dummy", "any", DocumentSource.Server);

        Assert.True(read.Exists);
        Assert.Equal("kept", read.Fields["other"]);
        Assert.True(read.TryGetTimestamp("timestamp", out var stamped));
        Assert.Equal(clock.UtcNow, stamped);
        // DateTime equality compares ticks and ignores Kind, so the check above would pass for a
        // local time as well.
        Assert.Equal(DateTimeKind.Utc, stamped.Kind);
    }

    [Fact]
    public async Task A_whole_write_replaces_the_document_and_every_value_kind_reads_back()
    {
        // A leap day in its last second with 999 milliseconds: a store that rounds to whole
        // seconds or shifts the time zone would give back something else.
        var when = new DateTime(2024, 2, 29, 23, 59, 59, 999, DateTimeKind.Utc);
        // The field gone must disappear with the next write, which does not merge.
        await store.SetAsync("Guild", "g1", Fields(("gone", "x")), merge: false);

        await store.SetAsync("Guild", "g1", Fields(("Name", "宿場町"), ("Level", 3), ("Rate", 0.25), ("Open", true), ("At", when), ("Note", null)), merge: false);
        var read = await store.GetAsync("Guild", "g1");

        // Whole numbers come back as long, so the int 3 is expected as 3L. Note stays as a field
        // whose value is null, which is not the same as a missing field.
        Assert.Equal(
            new Dictionary<string, object?> { ["Name"] = "宿場町", ["Level"] = 3L, ["Rate"] = 0.25, ["Open"] = true, ["At"] = when, ["Note"] = null },
            read.Fields);
    }

    [Fact]
    public async Task Increments_start_from_zero_and_none_is_lost_when_many_run_at_once()
    {
        // Neither the document nor the field exists, so the count starts at 0 and becomes 1. The
        // dots belong to the field's name and do not form a path.
        await store.SetAsync("ntp_server_usage", "JP", Fields(("time.google.com", FieldValue.Increment(1))), merge: true);
        await store.SetAsync("ntp_server_usage", "JP", Fields(("label", "text")), merge: true);
        // Incrementing a text does not fail: the text counts as 0, and the field becomes 5.
        await store.SetAsync("ntp_server_usage", "JP", Fields(("label", FieldValue.Increment(5))), merge: true);

        // Forty overlapping writes on top of the first 1 must give 41. If two of them read the
        // same number before writing, the total would end lower.
        await Task.WhenAll(Enumerable.Range(0, 40).Select(_ =>
            store.SetAsync("ntp_server_usage", "JP", Fields(("time.google.com", FieldValue.Increment(1))), merge: true)));
        var read = await store.GetAsync("ntp_server_usage", "JP");

        Assert.Equal(41L, read.Fields["time.google.com"]);
        Assert.Equal(5L, read.Fields["label"]);
    }

    [Fact]
    public async Task An_update_changes_an_existing_document_and_fails_on_a_missing_one()
    {
        await store.SetAsync("Guild", "g1", Fields(("Name", "a"), ("Count", 2)), merge: false);

        // 2 + 3 gives 5, and Name, which is not in the update, stays.
        await store.UpdateAsync("Guild", "g1", Fields(("Count", FieldValue.Increment(3))));
        // Unlike a merged SetAsync, an update does not create the document; the read at the end
        // confirms that the failure left none.
        await Assert.ThrowsAsync<DocumentStoreException>(() => store.UpdateAsync("Guild", "missing", Fields(("Count", 1))));

        var read = await store.GetAsync("Guild", "g1");
        Assert.Equal(5L, read.Fields["Count"]);
        Assert.Equal("a", read.Fields["Name"]);
        Assert.False((await store.GetAsync("Guild", "missing")).Exists);
    }

    [Fact]
    public async Task Lists_hold_a_collections_documents_in_id_order_and_deleted_ones_are_gone()
    {
        // A collection nobody has written to is an empty list and not an error.
        Assert.Empty(await store.GetListAsync("Guild"));
        await store.SetAsync("Guild", "b", Fields(("n", 2)), merge: false);
        await store.SetAsync("Guild", "a", Fields(("n", 1)), merge: false);
        // This path starts with Guild too, but a collection is matched by its whole path, so m
        // must not turn up in the list of Guild.
        await store.SetAsync("Guild/a/Member", "m", Fields(("n", 3)), merge: false);

        await store.DeleteAsync("Guild", "b");
        // Deleting a document that does not exist passes silently.
        await store.DeleteAsync("Guild", "never-there");

        Assert.Equal(["a"], (await store.GetListAsync("Guild")).Select(d => d.Id));
        Assert.Equal(["m"], (await store.GetListAsync("Guild/a/Member")).Select(d => d.Id));
    }

    /// <summary>
    /// Seeds the data for the queries. Contribution is a whole number, a fraction, a text or
    /// missing, and Left is null for dan, true for eve and missing for the others, so each query
    /// meets values of another kind and documents without the field.
    /// </summary>
    private async Task Members()
    {
        await store.SetAsync("Guild/g/Member", "ann", Fields(("Contribution", 30), ("Name", "Ann"), ("Joined", new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc))), merge: false);
        await store.SetAsync("Guild/g/Member", "bob", Fields(("Contribution", 5.5), ("Name", "Bob"), ("Joined", new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc))), merge: false);
        await store.SetAsync("Guild/g/Member", "cat", Fields(("Contribution", "lots"), ("Name", "Cat")), merge: false);
        await store.SetAsync("Guild/g/Member", "dan", Fields(("Name", "Dan"), ("Left", null)), merge: false);
        await store.SetAsync("Guild/g/Member", "eve", Fields(("Contribution", 12), ("Name", "Eve"), ("Left", true)), merge: false);
    }

    /// <summary>
    /// The text is only a label that the switch in the test turns into a query. A label the switch
    /// does not know falls into its last case, so a new row needs a new arm as well.
    /// </summary>
    public static TheoryData<string, string[]> Queries => new()
    {
        { "Contribution == 30", ["ann"] },
        { "Contribution < 13", ["bob", "eve"] },
        { "Contribution >= 12", ["ann", "eve"] },
        { "Contribution != 30", ["bob", "cat", "eve"] },
        { "Name > Bob", ["cat", "dan", "eve"] },
        { "Left == null", ["dan"] },
        { "Left != null", ["eve"] },
        { "Joined < 2024-02-01", ["bob"] },
        { "by Contribution", ["bob", "eve", "ann", "cat"] },
        { "by Contribution descending, first 2", ["cat", "ann"] },
        { "Contribution > 0 by Joined", ["bob", "ann"] },
    };

    /// <summary>
    /// Range filters compare only values of the same kind: "Contribution &lt; 13" finds 5.5 and 12
    /// but not cat's text. "Not equal 30" does include cat, but not dan, who lacks the field. "Left
    /// == null" likewise finds only dan, whose field is there and null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Queries))]
    public async Task Queries_filter_order_and_limit_leaving_out_documents_without_the_field(string query, string[] expected)
    {
        await Members();
        // Whole and fractional numbers compare by value: the limit 12.0 also finds eve's stored
        // 12.
        var q = query switch
        {
            "Contribution == 30" => DocumentQuery.All().WhereEqualTo("Contribution", 30),
            "Contribution < 13" => DocumentQuery.All().Where("Contribution", QueryOperator.LessThan, 13),
            "Contribution >= 12" => DocumentQuery.All().Where("Contribution", QueryOperator.GreaterThanOrEqualTo, 12.0),
            "Contribution != 30" => DocumentQuery.All().Where("Contribution", QueryOperator.NotEqualTo, 30),
            "Name > Bob" => DocumentQuery.All().Where("Name", QueryOperator.GreaterThan, "Bob"),
            "Left == null" => DocumentQuery.All().WhereEqualTo("Left", null),
            "Left != null" => DocumentQuery.All().Where("Left", QueryOperator.NotEqualTo, null),
            "Joined < 2024-02-01" => DocumentQuery.All().Where("Joined", QueryOperator.LessThan, new DateTime(2024, 2, 1, 0, 0, 0, DateTimeKind.Utc)),
            "by Contribution" => DocumentQuery.All().OrderBy("Contribution"),
            "by Contribution descending, first 2" => DocumentQuery.All().OrderByDescending("Contribution").LimitTo(2),
            _ => DocumentQuery.All().Where("Contribution", QueryOperator.GreaterThan, 0).OrderBy("Joined"),
        };

        var found = await store.GetListAsync("Guild/g/Member", q);

        // The order counts here, too. By Contribution the numbers come before the text (5.5, 12,
        // 30, lots), so descending with a limit of 2 gives cat and ann. Ordering by Joined drops
        // documents without that field, which is why eve is absent from the last row.
        Assert.Equal(expected, found.Select(d => d.Id));
    }

    [Fact]
    public async Task Names_are_data_never_part_of_the_statement()
    {
        // The quote and the bracket would end a literal if a name were pasted into the SQL text.
        // The string serves as collection, id, field name and value in turn.
        const string hostile = "x'); DROP TABLE documents; --";

        await store.SetAsync(hostile, hostile, Fields((hostile, hostile)), merge: true);

        var read = await store.GetAsync(hostile, hostile);
        Assert.Equal(hostile, read.Fields[hostile]);
        // Filter and sort name the field as well, so both places have to treat it as data.
        Assert.Single(await store.GetListAsync(hostile, DocumentQuery.All().WhereEqualTo(hostile, hostile).OrderBy(hostile)));
        // Shows that the database still answers after these calls.
        Assert.True(await store.CheckAvailableAsync());
    }

    [Fact]
    public async Task A_value_it_cannot_store_fails_the_write_and_changes_nothing()
    {
        // The good field comes before the bad one, so a store that wrote field by field would
        // leave half a document behind.
        await Assert.ThrowsAsync<DocumentStoreException>(() =>
            store.SetAsync("Guild", "g1", Fields(("ok", 1), ("bad", new object())), merge: false));

        Assert.False((await store.GetAsync("Guild", "g1")).Exists);
    }

    [Fact]
    public async Task A_damaged_database_file_is_reported_and_every_operation_fails_without_a_crash()
    {
        var path = folder.File("damaged.db");
        // A fixed pattern (11, 48, 85 and so on, wrapping at 256) fills the file with bytes that
        // are no SQLite header, the same on each run.
        await File.WriteAllBytesAsync(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
        // Opening a damaged file does not throw here. CheckAvailableAsync turns the failure into
        // false, while reads and writes pass the SqliteException on.
        var damaged = new SqliteDocumentStore(path);

        Assert.False(await damaged.CheckAvailableAsync());
        await Assert.ThrowsAsync<SqliteException>(() => damaged.SetAsync("a", "b", Fields(("c", 1)), merge: true));
        await Assert.ThrowsAsync<SqliteException>(() => damaged.GetAsync("a", "b"));

        Assert.Contains(log.Errors, e => e.Contains(path));
    }

    [Fact]
    public async Task A_database_locked_by_another_process_fails_the_write_after_the_wait_and_reports_it()
    {
        var path = folder.File("locked.db");
        // A store on its own file, hiding the field of the same name. With a timeout of one second
        // the blocked write below gives up soon.
        var store = new SqliteDocumentStore(path, busyTimeoutSeconds: 1);
        // Uses the database while it is still free, so the later failure comes from the lock and
        // not from the set-up.
        Assert.True(await store.CheckAvailableAsync());
        // A second connection stands in for the other process, since SQLite locks work between
        // connections. Without pooling, disposing it really closes the file, so the folder can be
        // removed.
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using (var exclusive = holder.CreateCommand())
        {
            // The transaction belongs to the connection: disposing the command does not end it,
            // and the lock holds until holder is disposed at the end of the test.
            exclusive.CommandText = "BEGIN EXCLUSIVE";
            exclusive.ExecuteNonQuery();
        }

        await Assert.ThrowsAsync<SqliteException>(() => store.SetAsync("a", "b", Fields(("c", 1)), merge: true));

        Assert.Contains(log.Errors, e => e.Contains("locked") || e.Contains("busy"));
    }

    [Fact]
    public async Task Local_sign_in_keeps_one_user_across_runs_and_turns_the_switch_on()
    {
        var first = EmbeddedBackend.Create(folder.Path);
        Assert.False(first.Enable);

        Assert.True(await first.SignInAsync());
        // A new backend on the same folder plays the next run. It shares no object with the first,
        // so an equal user id has to come from what was saved there.
        var second = EmbeddedBackend.Create(folder.Path);
        Assert.True(await second.SignInAsync());

        Assert.True(first.Enable);
        Assert.NotNull(first.UserId);
        Assert.Equal(first.UserId, second.UserId);
        Assert.True(File.Exists(Path.Combine(folder.Path, SqliteDocumentStore.FileName)));
    }

    [Fact]
    public async Task Sign_in_to_a_damaged_store_fails_and_leaves_the_switch_off()
    {
        // Takes the place of the database file before the backend is made, so the sign-in meets
        // text instead of a database.
        await File.WriteAllTextAsync(Path.Combine(folder.Path, SqliteDocumentStore.FileName), "this is no database, only text that goes on for a while");
        var backend = EmbeddedBackend.Create(folder.Path);

        // The failure arrives as false and a log entry, not as an exception, so a caller has to
        // look at the result.
        Assert.False(await backend.SignInAsync());
        Assert.False(backend.Enable);
        Assert.NotEmpty(log.Errors);
    }
}
