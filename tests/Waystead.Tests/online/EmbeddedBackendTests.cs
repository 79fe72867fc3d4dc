using Waystead.TestSupport;

namespace Waystead.Tests.Online;

public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly TempFolder folder = new();
    private readonly FakeClock clock = new(new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly GameServicesScope services;

    public EmbeddedBackendTests() => services = new GameServicesScope(clock: clock);

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
        game.Dispose();
    }

    private async Task<OnlineBackend> SignedIn(string playerId)
    {
        var backend = EmbeddedBackend.Create(folder.Path);
        Assert.True(await backend.SignInAsync());
        await backend.Auth!.BindPlayerAsync(playerId);
        return backend;
    }

    [Fact]
    public async Task Deleting_the_game_data_keeps_the_stored_backups()
    {
        using var root = FileUtils.Root.Use(SaveRoot.At(folder.Path));
        var token = await (await SignedIn("player-1")).Services!.SendBackupAsync([7, 7, 7]);
        Directory.CreateDirectory(folder.File("GameData"));
        File.WriteAllText(folder.File("GameData/GameData.data"), "save");

        DataCenter.DeleteGameData();
        Util.DrainMainThread();

        Assert.False(Directory.Exists(folder.File("GameData")));
        var later = await SignedIn("player-2");
        Assert.Equal([7, 7, 7], await later.Services!.RestoreBackupAsync(token));
    }

    [Fact]
    public async Task A_send_prunes_backups_older_than_seven_days_from_any_player()
    {
        var backend = await SignedIn("old");
        var old = await backend.Services!.SendBackupAsync([1]);
        clock.UtcNow += TimeSpan.FromDays(6);
        var recent = await (await SignedIn("recent")).Services!.SendBackupAsync([2]);
        clock.UtcNow += TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1);

        await (await SignedIn("new")).Services!.SendBackupAsync([3]);

        var restorer = await SignedIn("restorer");
        await Assert.ThrowsAsync<BackupRefusedException>(() => restorer.Services!.RestoreBackupAsync(old));
        Assert.Equal([2], await restorer.Services!.RestoreBackupAsync(recent));
    }

    [Fact]
    public async Task The_bound_player_is_kept_for_the_next_run()
    {
        await SignedIn("player-9");

        var next = EmbeddedBackend.Create(folder.Path);
        await next.SignInAsync();

        Assert.Equal("player-9", next.Auth!.PlayerId);
    }
}
