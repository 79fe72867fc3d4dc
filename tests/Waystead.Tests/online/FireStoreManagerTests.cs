/*
 * Checks how FireStoreManager turns attributed objects into stored documents and back, on an
 * embedded backend in a temporary folder. The constructor puts that backend into the static
 * FireBaseSettings.Backend, through which the manager reaches it, and switches it on without a
 * sign-in. The tests write through the manager and look into the store, or fill the store directly
 * and read through the manager. Reads answer bad or missing documents with null or a shorter list,
 * while failed writes throw as long as the backend is on.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Online;

[Collection("GlobalState")]
public sealed class FireStoreManagerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameServicesScope services = new(log: new RecordingLog());
    private readonly OnlineBackend backend;

    public FireStoreManagerTests()
    {
        backend = EmbeddedBackend.Create(folder.Path);
        backend.ForceEnable(true);
        FireBaseSettings.Backend = backend;
    }

    public void Dispose()
    {
        // The static reference is cleared before the folder goes, so it does not keep pointing at
        // a backend whose files are deleted.
        FireBaseSettings.Backend = OnlineBackend.None;
        services.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The gap makes the value of Leader (2) differ from its position (1).
    /// </summary>
    public enum Rank
    {
        Member = 0,
        Leader = 2,
    }

    /// <summary>
    /// Only properties marked FirestoreProperty become fields. The two keys say where the document
    /// lives and are not stored in it.
    /// </summary>
    [FirestoreData]
    public sealed class Member : IFirestorageData
    {
        public string CollectionKey { get; set; } = "Guild/g1/Members";

        public string DocumentKey { get; set; } = "";

        public DocumentReference? documentReference => null;

        [FirestoreProperty]
        public string Name { get; set; } = "";

        [FirestoreProperty]
        public int Contribution { get; set; }

        /// <summary>
        /// Stored under the name Seen, so the field name and the property name differ.
        /// </summary>
        [FirestoreProperty("Seen")]
        public DateTime? LastSeen { get; set; }

        [FirestoreProperty]
        public Rank Rank { get; set; }

        /// <summary>
        /// Without the attribute it is neither written nor read; an object read back shows this
        /// initial value.
        /// </summary>
        public string NotStored { get; set; } = "local";
    }

    /// <summary>
    /// Two properties claim the field A. ToFirestoreDictionary throws for such a type, so neither
    /// value silently replaces the other.
    /// </summary>
    [FirestoreData]
    public sealed class Clashing : IFirestorageData
    {
        public string CollectionKey { get; set; } = "x";

        public string DocumentKey { get; set; } = "y";

        public DocumentReference? documentReference => null;

        [FirestoreProperty("A")]
        public int One { get; set; }

        [FirestoreProperty("A")]
        public int Two { get; set; }
    }

    [Fact]
    public async Task Update_or_write_stores_the_own_value_first_and_raises_on_the_server_after()
    {
        var member = new Member { DocumentKey = "u1", Name = "Mia", Contribution = 7, Rank = Rank.Leader, LastSeen = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc) };

        // No document exists yet, so this call stores the object's own 7 and ignores the 5. The
        // second call finds the document and adds 5 on the server, giving 12; adding both times
        // would give 17.
        Assert.True(await FireStoreManager.UpdateOrWrite(member, "Contribution", 5));
        Assert.True(await FireStoreManager.UpdateOrWrite(member, "Contribution", 5));
        var read = await FireStoreManager.Get<Member>("Guild/g1/Members", "u1");

        Assert.NotNull(read);
        Assert.Equal(12, read.Contribution);
        // The key u1 is no stored field, so the read must fill it in from the document's id.
        Assert.Equal(("Mia", Rank.Leader, member.LastSeen, "u1", "local"), (read.Name, read.Rank, read.LastSeen, read.DocumentKey, read.NotStored));
        Assert.Equal(["Contribution", "Name", "Rank", "Seen"], (await backend.Store!.GetAsync("Guild/g1/Members", "u1")).Fields.Keys.Order());
    }

    [Fact]
    public async Task Reads_never_fail_and_a_document_that_does_not_fit_is_left_out()
    {
        await backend.Store!.SetAsync("Guild/g1/Members", "good", new Dictionary<string, object?> { ["Name"] = "A", ["Contribution"] = 3L }, merge: false);
        // A number in a text property does not fit: Get gives null for this document and GetList
        // skips it.
        await backend.Store.SetAsync("Guild/g1/Members", "bad", new Dictionary<string, object?> { ["Name"] = 12L }, merge: false);
        // long.MaxValue does not fit the int property; the document is left out rather than read
        // with a wrapped number.
        await backend.Store.SetAsync("Guild/g1/Members", "huge", new Dictionary<string, object?> { ["Contribution"] = long.MaxValue }, merge: false);

        Assert.Equal(["good"], (await FireStoreManager.GetList<Member>("Guild/g1/Members")).Select(m => m.DocumentKey));
        Assert.Null(await FireStoreManager.Get<Member>("Guild/g1/Members", "bad"));
        Assert.Null(await FireStoreManager.Get<Member>("Guild/g1/Members", "absent"));
        Assert.Empty(await FireStoreManager.GetList<Member>("Guild/none/Members"));
        // In the store both good (3) and huge match "greater than 1"; huge then fails the
        // conversion, so one remains.
        Assert.Single(await FireStoreManager.GetList<Member>("Guild/g1/Members", q => q.Where("Contribution", QueryOperator.GreaterThan, 1).LimitTo(5)));
    }

    [Fact]
    public async Task Writes_fail_towards_the_caller_and_offline_nothing_is_read_or_written()
    {
        // Update needs an existing document, and its failure reaches the caller as an exception.
        await Assert.ThrowsAsync<DocumentStoreException>(() => FireStoreManager.Update(new Member { DocumentKey = "gone" }));
        Assert.Throws<DocumentStoreException>(() => new Clashing().ToFirestoreDictionary());

        // With the switch off, writes report false instead of throwing.
        backend.ForceEnable(false);
        Assert.False(await FireStoreManager.UpdateOrWrite(new Member { DocumentKey = "u2" }));
        Assert.False(await FireStoreManager.Write(new Member { DocumentKey = "u2" }));
        Assert.Empty(await FireStoreManager.GetList<Member>("Guild/g1/Members"));
        // Switched on again before the store is asked, so the absence of u2 shows that the offline
        // writes left nothing behind.
        backend.ForceEnable(true);
        Assert.False((await backend.Store!.GetAsync("Guild/g1/Members", "u2")).Exists);
    }
}
