using Waystead.Tests.World;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>What the home base header shows: the battery picture, the currencies' colours and the online buttons.</summary>
public sealed class HomeBaseHeaderRulesTests : IDisposable
{
    private readonly PlayerStateScope player = new();

    private GameData data => player.Data;

    public void Dispose() => player.Dispose();

    private Town AddTown()
    {
        data.AddMap(Map.Create(WorldMasters.Map("1", 0, 0, [WorldMasters.Town("T1", 0, 0)], [])));
        return data.Towns()[0];
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(15, 0, true)]
    [InlineData(16, 1, false)]
    [InlineData(30, 1, false)]
    [InlineData(31, 2, false)]
    [InlineData(46, 3, false)]
    [InlineData(70, 3, false)]
    [InlineData(71, 4, false)]
    [InlineData(86, 5, false)]
    [InlineData(100, 5, false)]
    public void The_battery_picture_follows_the_level_and_the_empty_one_is_red(int level, int picture, bool red) =>
        Assert.Equal((picture, red), HomeBaseHeaderRules.BatteryPicture(level));

    [Theory]
    [InlineData(-1L, HomeBaseHeaderRules.Tone.Negative)]
    [InlineData(0L, HomeBaseHeaderRules.Tone.Normal)]
    [InlineData(-5000L, HomeBaseHeaderRules.Tone.Negative)]
    public void Gold_below_zero_is_red(long gold, HomeBaseHeaderRules.Tone tone) => Assert.Equal(tone, HomeBaseHeaderRules.GoldTone(gold));

    [Fact]
    public void Gold_at_the_cap_warns() =>
        Assert.Equal([HomeBaseHeaderRules.Tone.Normal, HomeBaseHeaderRules.Tone.Warning], new long[] { GameSettings.MaxGold - 1L, GameSettings.MaxGold }.Select(HomeBaseHeaderRules.GoldTone));

    [Fact]
    public void Craft_stones_warn_at_ten() =>
        Assert.Equal([HomeBaseHeaderRules.Tone.Normal, HomeBaseHeaderRules.Tone.Warning], new[] { 9, 10 }.Select(HomeBaseHeaderRules.CraftStoneTone));

    [Fact]
    public void A_battery_is_read_from_the_power_supply_folder_and_a_machine_without_one_has_none()
    {
        var root = Directory.CreateTempSubdirectory("power").FullName;
        try
        {
            Assert.Null(Battery.Level(Path.Combine(root, "missing")));
            var mains = Directory.CreateDirectory(Path.Combine(root, "AC")).FullName;
            File.WriteAllText(Path.Combine(mains, "type"), "Mains\n");
            Assert.Null(Battery.Level(root));
            var battery = Directory.CreateDirectory(Path.Combine(root, "BAT0")).FullName;
            File.WriteAllText(Path.Combine(battery, "type"), "Battery\n");
            File.WriteAllText(Path.Combine(battery, "capacity"), "42\n");
            Assert.Equal(42, Battery.Level(root));
            File.WriteAllText(Path.Combine(battery, "capacity"), "garbage");
            Assert.Null(Battery.Level(root));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_banned_player_sees_no_contact_or_guild_button_and_a_bought_chat_shows_them()
    {
        data.userId = "me";
        var town = AddTown();
        Assert.False(HomeBaseHeaderRules.ShowContactButton(data));
        town.isChatUnlocked = true;
        Assert.True(HomeBaseHeaderRules.ShowContactButton(data));
        Assert.True(HomeBaseHeaderRules.ShowGuildButton(data));
        data.blacklistIds = ["me"];
        Assert.False(HomeBaseHeaderRules.ShowContactButton(data));
        Assert.False(HomeBaseHeaderRules.ShowGuildButton(data));
        Assert.False(HomeBaseHeaderRules.ShowChatButton(data, town));
    }

    [Fact]
    public void The_map_chat_button_needs_a_price_and_a_monster_in_the_library()
    {
        var town = AddTown();
        Assert.NotNull(town.master);
        town.master!.chatUnlockPrice = 0;
        Assert.False(HomeBaseHeaderRules.ShowChatButton(data, town));
        town.master.chatUnlockPrice = 500;
        Assert.False(HomeBaseHeaderRules.ShowChatButton(data, town), "no monster library yet");
    }
}
