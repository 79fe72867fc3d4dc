/*
 * Sends a player's save folder to the online store as an archive under a token and restores it
 * from there, with SQLite-backed stores in a temporary folder. A test starts a PlayerRig through
 * Begin, makes a session from SessionOf current with OnlineRig.As, then calls Send or Receive,
 * which turn Backup's callbacks into awaited answers. Sessions of one test share the store, the
 * rules and the file store, so a token sent by one player can be redeemed by another. Fingerprint
 * hashes a save folder, which lets a test show whether a restore changed it. The rig has to be
 * started before its session is built, because the session takes the user id from the rig's data.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Waystead.TestSupport;
using Waystead.Tests.Core.Player;

namespace Waystead.Tests.Online.Social;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests set static state such as
/// FileUtils.Root and SceneWatcher.Enable, which a test running alongside could otherwise disturb.
/// </summary>
[Collection("GlobalState")]
public sealed class BackupTests : IDisposable
{
    private readonly RunningGameScope game = new();
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by the time the
    /// store is given a path inside it.
    /// </summary>
    private readonly TempFolder storeFolder = new();
    private readonly SqliteDocumentStore store;
    private readonly SqliteRealtimeStore realtime;
    private readonly PlayerServiceRules rules;

    public BackupTests()
    {
        // The order is fixed by what each part takes: the realtime and file stores sit on this
        // document store, and the rules take all three.
        store = new SqliteDocumentStore(Path.Combine(storeFolder.Path, SqliteDocumentStore.FileName));
        realtime = new SqliteRealtimeStore(store);
        Files = new FlakyFiles(new SqliteFileStore(store));
        rules = new PlayerServiceRules(store, realtime, Files);
    }

    /// <summary>
    /// Typed as the wrapper rather than IFileStore so that a test can reach FailUploads. The rules
    /// and the sessions' backends hold this same instance, so one switch reaches uploads made
    /// through either.
    /// </summary>
    private FlakyFiles Files { get; }

    public void Dispose()
    {
        game.Dispose();
        storeFolder.Dispose();
    }

    /// <summary>A file store whose uploads can be made to fail.</summary>
    private sealed class FlakyFiles(IFileStore inner) : IFileStore
    {
        /// <summary>
        /// Read at the moment of each upload, so a test can turn it on between two sends and off
        /// again. Downloads and deletes pass through whatever its value.
        /// </summary>
        public bool FailUploads { get; set; }

        /// <summary>
        /// The failure comes back as a faulted task instead of being thrown by the call, so the
        /// caller meets it on awaiting, and nothing reaches the inner store.
        /// </summary>
        public Task UploadAsync(string path, byte[] content, CancellationToken cancel = default) =>
            FailUploads ? Task.FromException(new FileStoreException("the upload broke off")) : inner.UploadAsync(path, content, cancel);

        public Task<byte[]> DownloadAsync(string path, CancellationToken cancel = default) => inner.DownloadAsync(path, cancel);

        public Task DeleteAsync(string path, CancellationToken cancel = default) => inner.DeleteAsync(path, cancel);
    }

    /// <summary>Services that never answer.</summary>
    private sealed class SilentServices : IPlayerServices
    {
        /// <summary>
        /// The completion source is dropped at once, so nothing can complete this task; a wait on
        /// it ends only if the waiting side sets a limit. The other calls here work the same way.
        /// </summary>
        public Task<string> SendBackupAsync(byte[] archive) => new TaskCompletionSource<string>().Task;

        public Task<byte[]> RestoreBackupAsync(string token) => new TaskCompletionSource<byte[]>().Task;

        public Task<int?> TakeGrantAsync(string grant) => new TaskCompletionSource<int?>().Task;

        public Task<bool> FileReportAsync(PlayerReport report) => new TaskCompletionSource<bool>().Task;
    }

    /// <summary>A sign-in whose bind of the player ends only when the test lets it go, as a slow bind would.</summary>
    private sealed class HeldBindAuth : IAuthService
    {
        /// <summary>
        /// Continuations run asynchronously so that Release returns at once, rather than running
        /// the rest of a held bind inside the test's own call.
        /// </summary>
        private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Volatile because a bind resumes off the test's thread after ConfigureAwait(false), while
        /// PlayerId may be read from another thread. It stays null until a bind has been released.
        /// </summary>
        private volatile string? playerId;
        private int binds;

        public string? CurrentUserId => "signed-in";

        public string? PlayerId => playerId;

        public int Binds => binds;

        public Task<string> SignInAnonymouslyAsync() => Task.FromResult("signed-in");

        public async Task BindPlayerAsync(string id)
        {
            // Counted on entry, before the wait, so a second bind would show up even while the
            // first is still held. Interlocked keeps the count right if binds come from different
            // threads.
            Interlocked.Increment(ref binds);
            await release.Task.ConfigureAwait(false);
            playerId = id;
        }

        public void Release() => release.TrySetResult();
    }

    /// <summary>
    /// Builds a session for the owner of the data. Without other services it runs the shared rules
    /// in-process, and without a limit it allows ten seconds per call; the tests that need a silent
    /// service or a short limit pass their own.
    /// </summary>
    private OnlineSession SessionOf(GameData data, IPlayerServices? services = null, TimeSpan? limit = null)
    {
        var auth = new FixedAuth(data.userId!);
        // The player id is passed as a function, so the services look it up when they need it and
        // not when the backend is built.
        var backend = new OnlineBackend(store, auth, isLocal: true, realtime, Files, services ?? new EmbeddedPlayerServices(rules, () => auth.PlayerId));
        backend.ForceEnable(true);
        return new OnlineSession(backend, data) { CallLimit = limit ?? TimeSpan.FromSeconds(10) };
    }

    /// <summary>
    /// Starts a callback-style call, awaits its task, then pumps until the callback has been heard,
    /// since the task may end before the answer is delivered. The separate flag is needed because
    /// null is a real answer: a failed send gives null.
    /// </summary>
    private static async Task<T> Answer<T>(Func<Action<T>, Task> call)
    {
        var answered = false;
        T result = default!;
        await call(r =>
        {
            result = r;
            answered = true;
        });
        await OnlineRig.Pump(() => answered);
        return result;
    }

    private static Task<string?> Send(DateTime now) => Answer<string?>(done => Backup.Send(now, done));

    private static Task<(bool Ok, string Message)> Receive(string? token) => Answer<(bool, string)>(done => Backup.Receive(token, (ok, m) => done((ok, m))));

    /// <summary>
    /// Maps each file's path, relative to the folder, to the SHA-256 of its content. Relative keys
    /// let the folders of two players be compared, and log files are left out so that a line
    /// written to one does not count as a changed save.
    /// </summary>
    private static Dictionary<string, string> Fingerprint(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    // A rig's scopes flow down only, so each is made in the test body and started here.
    private static async Task Begin(PlayerRig rig)
    {
        await rig.Start();
        rig.Sweep();
    }

    /// <summary>
    /// Alice's rig is disposed before Bob's is made, so what Bob receives has to come out of the
    /// shared store and not from her folder.
    /// </summary>
    [Fact]
    public async Task A_backup_of_one_player_is_restored_by_another_under_its_token_once()
    {
        string token;
        string sender;
        Dictionary<string, string> sent;
        using (var alice = new PlayerRig())
        {
            await Begin(alice);
            sender = alice.Data.userId!;
            alice.Data.AddGold(1234, true);
            alice.Sweep();
            // Taken after the gold is added and the sweep has run, so the hashes describe the
            // state that Bob is expected to receive.
            sent = Fingerprint(alice.Folder);
            using var acting = OnlineRig.As(SessionOf(alice.Data));
            token = (await Send(DataCenter.GetNetworkTime()!.Value))!;
            Assert.True(PlayerServiceRules.IsToken(token));
            // A finished send leaves neither the local archive nor its staging folder behind in
            // the player's save.
            Assert.False(File.Exists(Backup.LocalBackPath));
            Assert.False(Directory.Exists(Path.Combine(alice.Folder, "Backup")));
        }
        using var bob = new PlayerRig();
        await Begin(bob);
        using (OnlineRig.As(SessionOf(bob.Data)))
        {
            Assert.Equal((true, Backup.Success), await Receive(token));
            var restored = Fingerprint(bob.Folder);
            // Compares the .data records that lie in a subfolder; files directly in the save's
            // root are passed over.
            foreach (var record in sent.Keys.Where(k => k.EndsWith(".data", StringComparison.Ordinal) && k.Contains(Path.DirectorySeparatorChar)))
            {
                Assert.Equal(sent[record], restored[record]);
            }
            // Starting Bob's rig again loads the restored files, and the user id is now Alice's: a
            // restore brings over the identity along with the progress.
            Assert.Equal(sender, (await bob.Start())!.userId);
            // Alice added 1234 to the 500 her save already held, so the restored player has 1734.
            Assert.Equal(500 + 1234, bob.Data.GetGold());

            // The first restore used the token up. The second fails at the download step, and no
            // backup entry is left in the realtime store.
            var again = await Receive(token);
            Assert.False(again.Ok);
            Assert.StartsWith(Backup.DownloadFailed, again.Message, StringComparison.Ordinal);
            Assert.Empty((await realtime.GetAsync(Backup.FirebaseRealtimeDatabaseBackupPath)).Children);
        }
    }

    /// <summary>
    /// The online switch comes on before the sign-in's bind of the player has ended: a send or a restore asked for
    /// then waits for that bind (joining it, not binding twice) instead of failing for want of a bound player.
    /// </summary>
    [Fact]
    public async Task A_send_and_a_restore_asked_for_while_the_player_is_being_bound_wait_for_the_bind()
    {
        using var alice = new PlayerRig();
        await Begin(alice);
        var now = DataCenter.GetNetworkTime()!.Value;
        // The token earned under the first held bind is redeemed under a second one. HeldBind
        // makes a new sign-in for each call, so the restore has to wait for a bind of its own.
        var token = await HeldBind<string?>(alice.Data, done => Backup.Send(now, done));
        Assert.True(PlayerServiceRules.IsToken(token));
        Assert.Equal((true, Backup.Success), await HeldBind<(bool, string)>(alice.Data, done => Backup.Receive(token, (ok, m) => done((ok, m)))));
    }

    /// <summary>Runs <paramref name="call"/> while the sign-in's bind is held; asserts it waited and bound once, and answers what it heard.</summary>
    private async Task<T> HeldBind<T>(GameData data, Func<Action<T>, Task> call)
    {
        var auth = new HeldBindAuth();
        var backend = new OnlineBackend(store, auth, isLocal: true, realtime, Files, new EmbeddedPlayerServices(rules, () => auth.PlayerId));
        backend.ForceEnable(true);
        // Thirty seconds is far above the 100 ms hold, so the call limit cannot be what ends the
        // call.
        using var acting = OnlineRig.As(new OnlineSession(backend, data) { CallLimit = TimeSpan.FromSeconds(30) });
        // Started but not awaited, since it cannot end before Release is called further down;
        // awaiting it here would hang the test.
        var signInBind = backend.BindPlayerAsync(data.userId!);
        var answered = false;
        T result = default!;
        var running = call(r =>
        {
            result = r;
            answered = true;
        });
        // The pause and the drain give a wrongly early answer time to be queued and delivered.
        // Without them the next assertion could pass merely because nobody had looked yet.
        await Task.Delay(100);
        Util.DrainMainThread();
        Assert.False(answered, "the flow answered before the player was bound");

        auth.Release();
        await signInBind;
        await running;
        await OnlineRig.Pump(() => answered);
        // One bind means the call joined the one begun by the sign-in; a bind of its own would
        // have made this 2.
        Assert.Equal(1, auth.Binds);
        return result;
    }

    [Fact]
    public async Task A_second_send_ends_the_first_token_and_a_failed_send_keeps_the_last_one()
    {
        using var alice = new PlayerRig();
        await Begin(alice);
        using var acting = OnlineRig.As(SessionOf(alice.Data));
        var now = DataCenter.GetNetworkTime()!.Value;
        var first = (await Send(now))!;
        var second = (await Send(now))!;
        Assert.NotEqual(first, second);
        // The listing holds exactly the second token, so the new send removed the first entry
        // rather than adding a second beside it.
        Assert.Equal([second], (await realtime.GetAsync(Backup.FirebaseRealtimeDatabaseBackupPath)).Children.Select(c => c.Child("token").Text));

        Files.FailUploads = true;
        Assert.Null(await Send(now));
        Files.FailUploads = false;

        Assert.Equal([second], (await realtime.GetAsync(Backup.FirebaseRealtimeDatabaseBackupPath)).Children.Select(c => c.Child("token").Text));
        // The failed send left the stored archive alone as well as the listed token, so the
        // restore still works.
        Assert.True((await Receive(second)).Ok);
    }

    /// <summary>
    /// Null, four letters and seven letters are refused for their shape. Six letters have the right
    /// shape, so "zzzzzz" gets as far as the lookup and fails there with the other message.
    /// </summary>
    [Theory]
    [InlineData(null, Backup.BadToken)]
    [InlineData("abcd", Backup.BadToken)]
    [InlineData("abcdefg", Backup.BadToken)]
    [InlineData("zzzzzz", Backup.DownloadFailed)]
    public async Task A_token_that_names_no_backup_fails_and_deletes_nothing(string? token, string message)
    {
        using var alice = new PlayerRig();
        await Begin(alice);
        var before = Fingerprint(alice.Folder);
        using var acting = OnlineRig.As(SessionOf(alice.Data));

        var answer = await Receive(token);

        Assert.False(answer.Ok);
        Assert.StartsWith(message, answer.Message, StringComparison.Ordinal);
        Assert.Equal(before, Fingerprint(alice.Folder));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. A new name needs an arm of its own,
    /// because an unmatched one falls through to the four bytes that are not a zip.
    /// </summary>
    public static TheoryData<string> BadArchives => ["truncated", "climbing", "absolute", "not a record", "other folder", "no player state", "unreadable player state", "not a zip"];

    [Theory]
    [MemberData(nameof(BadArchives))]
    public async Task A_truncated_or_foreign_archive_leaves_the_save_untouched(string kind)
    {
        using var alice = new PlayerRig();
        await Begin(alice);
        // A real record from a started save, so an archive that pairs it with a bad entry can be
        // refused only on account of that entry.
        var good = File.ReadAllBytes(Path.Combine(alice.Folder, "GameData", "GameData.data"));
        var player = alice.Data;
        byte[] archive;
        using (var sample = new PlayerRig())
        {
            await Begin(sample);
            archive = kind switch
            {
                "truncated" => Truncated(Backup.MakeArchive()),
                "climbing" => Zip(("GameData/GameData.data", good), ("GameData/../../escaped.data", good)),
                "absolute" => Zip(("GameData/GameData.data", good), ("/tmp/escaped.data", good)),
                "not a record" => Zip(("GameData/GameData.data", good), ("GameData/readme.txt", [1])),
                "other folder" => Zip(("GameData/GameData.data", good), ("Scripts/run.data", [1])),
                "no player state" => Zip(("Character/one.data", good)),
                "unreadable player state" => Zip(("GameData/GameData.data", [1, 2, 3, 4])),
                _ => [0x50, 0x4b, 9, 9],
            };
        }
        var before = Fingerprint(alice.Folder);
        using var acting = OnlineRig.As(SessionOf(player));
        // The archive goes in through the rules directly, past Backup.Send, so the token is valid
        // and the refusal has to come from the restore's look at the content.
        var token = await rules.SendBackupAsync("someone-else", archive);

        var answer = await Receive(token);

        Assert.False(answer.Ok, answer.Message);
        Assert.Equal(before, Fingerprint(alice.Folder));
        // From the save folder, "GameData/../../escaped.data" goes down one level and up two,
        // which lands beside the folder; this is where the climbing entry would have appeared.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(alice.Folder)!, "escaped.data")));
    }

    [Fact]
    public void Without_a_save_folder_nothing_is_staged_or_archived()
    {
        using var unset = FileUtils.Root.Use(SaveRoot.Unset);
        // A "/Backup" folder may already exist on the machine, so the test compares its presence
        // before and after instead of demanding its absence.
        var staged = "/Backup";
        var existedBefore = Directory.Exists(staged);

        Assert.Throws<InvalidOperationException>(() => Backup.MakeArchive());
        Assert.Equal(existedBefore, Directory.Exists(staged));
    }

    [Fact]
    public async Task Online_calls_end_within_their_limit_when_the_services_never_answer()
    {
        using var alice = new PlayerRig();
        await Begin(alice);
        var before = Fingerprint(alice.Folder);
        using var acting = OnlineRig.As(SessionOf(alice.Data, new SilentServices(), TimeSpan.FromMilliseconds(200)));
        SceneWatcher.Enable = false;

        Assert.Null(await Send(DataCenter.GetNetworkTime()!.Value));
        // Six letters pass the shape check, so the call reaches the silent service and is ended by
        // the 200 ms limit.
        var restore = await Receive("abcdef");

        Assert.False(restore.Ok);
        Assert.StartsWith(Backup.DownloadFailed, restore.Message, StringComparison.Ordinal);
        // Compares file names, not hashes, and passes over paths that begin with "Backup", so what
        // is proven is that no other file appeared or vanished.
        Assert.Equal(before.Keys.Order(), Fingerprint(alice.Folder).Keys.Where(k => !k.StartsWith("Backup", StringComparison.Ordinal)).Order());
    }

    /// <summary>
    /// On the left the files present, on the right the one whose content is taken, or null for
    /// none. With both copies and no record, "a.data_old.dup" wins over "a.data.dup".
    /// </summary>
    public static TheoryData<string[], string?> Copies => new()
    {
        { ["a.data"], "a.data" },
        { ["a.data_old.dup"], "a.data_old.dup" },
        { ["a.data", "a.data.dup"], "a.data" },
        { ["a.data_old.dup", "a.data.dup"], "a.data_old.dup" },
        { ["a.data.dup"], "a.data.dup" },
        { [], null },
        { ["notes.txt"], null },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void The_copier_takes_the_record_then_its_older_copy_then_its_newer_one(string[] present, string? taken)
    {
        using var folder = new TempFolder();
        var from = Path.Combine(folder.Path, "from");
        var to = Path.Combine(folder.Path, "to");
        Directory.CreateDirectory(from);
        foreach (var name in present)
        {
            // Each file holds its own name as text, so the content of the copy tells which source
            // was taken.
            File.WriteAllText(Path.Combine(from, name), name);
        }

        Backup.CopyBackupPath(from, to);

        if (taken is null)
        {
            // With no usable record the target folder is not even created, so its absence tells a
            // caller that there was nothing to copy.
            Assert.False(Directory.Exists(to));
            return;
        }
        // Whichever source was taken, it arrives under the plain record name and alone.
        Assert.Equal(["a.data"], Directory.GetFiles(to).Select(Path.GetFileName));
        Assert.Equal(taken, File.ReadAllText(Path.Combine(to, "a.data")));
    }

    /// <summary>
    /// A zip keeps its central directory at the end, so the first half has lost the index needed to
    /// open it.
    /// </summary>
    private static byte[] Truncated(byte[] archive) => archive[..(archive.Length / 2)];

    /// <summary>
    /// Entry names are written as given, climbing and absolute ones included, which is how the
    /// foreign archives are made.
    /// </summary>
    private static byte[] Zip(params (string Name, byte[] Content)[] entries)
    {
        using var buffer = new MemoryStream();
        // The inner using has to close before the buffer is read, because disposing the archive is
        // what writes its central directory. leaveOpen keeps the buffer usable after that.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((var name, var content) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(content);
            }
        }
        return buffer.ToArray();
    }
}
