using Waystead.TestSupport;

namespace Waystead.Tests.Online;

[Collection("GlobalState")]
public sealed class FileStoreCommunicationTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeClock clock = new(DateTime.UtcNow);
    private readonly GameServicesScope services;
    private readonly IDisposable root;
    private readonly OnlineBackend backend;
    private readonly FileStoreCommunication battles = new(FileStoreCommunication.BattleHistory);
    private readonly string id = Guid.NewGuid().ToString("D");

    public FileStoreCommunicationTests()
    {
        services = new GameServicesScope(clock: clock, log: new RecordingLog());
        root = FileUtils.Root.Use(SaveRoot.At(folder.File("save")));
        Directory.CreateDirectory(folder.File("save"));
        backend = EmbeddedBackend.Create(folder.File("backend"));
        backend.ForceEnable(true);
        FireBaseSettings.Backend = backend;
    }

    public void Dispose()
    {
        FireBaseSettings.Backend = OnlineBackend.None;
        root.Dispose();
        services.Dispose();
        folder.Dispose();
    }

    private string Local(string name) => folder.File("save/local_hearthglint/BattleHistory/" + name);

    /// <summary>Asks for a record and waits for the answer, which comes from the store's own threads; a name the
    /// game refuses gets no answer at all, so for one the wait is short.</summary>
    private async Task<(bool Called, TownNotification? Record)> Receive(string name, bool useCache, bool answerExpected = true)
    {
        var called = false;
        TownNotification? record = null;
        battles.Receive(name, new TownNotification(), r =>
        {
            called = true;
            record = r;
        }, useCache);
        await RealTime.UntilAsync(() => called, () => Util.DrainMainThread(), answerExpected ? null : TimeSpan.FromMilliseconds(300));
        return (called, record);
    }

    private async Task Uploaded(string path)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                await backend.Files!.DownloadAsync(path);
                return;
            }
            catch (FileStoreException) when (watch.Elapsed < RealTime.Limit)
            {
                await Task.Delay(10);
            }
        }
    }

    [Theory]
    [InlineData("a")]
    [InlineData("../../GameData/GameData")]
    [InlineData("not-an-id")]
    [InlineData("0A1B2C3D-0000-0000-0000-000000000000")]
    [InlineData("0a1b2c3d-0000-0000-0000-000000000000/../x")]
    public async Task A_name_that_is_not_an_id_is_never_written_fetched_or_deleted(string name)
    {
        battles.Send(new TownNotification(TownNotification.Kind.Prayer, "x"), name);
        battles.Remove(name);
        var (called, _) = await Receive(name, useCache: false, answerExpected: false);

        Assert.False(called);
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(folder.File("save"), "*", SearchOption.AllDirectories), p => p.EndsWith(".data", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_sent_record_is_fetched_back_and_its_cache_serves_for_a_day_only()
    {
        battles.Send(new TownNotification(TownNotification.Kind.Prayer, "sent"), id);
        await Uploaded(battles.GetLocalFilePath(id));
        foreach (var copy in Directory.EnumerateFiles(Local(""), id + "*"))
        {
            File.Delete(copy);
        }

        var fetched = await Receive(id, useCache: true);
        Assert.Equal("sent", fetched.Record?.message);

        await backend.Files!.DeleteAsync(battles.GetLocalFilePath(id));
        clock.UtcNow = DateTime.UtcNow.AddMinutes(1439);
        Assert.Equal("sent", (await Receive(id, useCache: true)).Record?.message);

        clock.UtcNow = DateTime.UtcNow.AddMinutes(1441);
        var stale = await Receive(id, useCache: true);
        Assert.True(stale.Called);
        Assert.Null(stale.Record);
        Assert.False(File.Exists(Local(id + ".data")));
    }

    [Fact]
    public async Task Without_the_cache_the_cached_file_and_both_copies_go_before_the_download()
    {
        Directory.CreateDirectory(Local(""));
        foreach (var suffix in new[] { ".data", ".data.dup", ".data_old.dup" })
        {
            File.WriteAllText(Local(id + suffix), "stale");
        }

        var result = await Receive(id, useCache: false);

        Assert.True(result.Called);
        Assert.Null(result.Record);
        Assert.Empty(Directory.EnumerateFiles(Local(""), id + "*"));
    }
}
