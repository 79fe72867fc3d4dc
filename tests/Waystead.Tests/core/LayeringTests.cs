namespace Waystead.Tests.Core;

public class LayeringTests
{
    [Fact]
    public void Game_logic_references_no_engine_or_window_library()
    {
        var refs = typeof(GameServices).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(refs, r => r.StartsWith("Waystead.Engine") || r.StartsWith("Raylib") || r.StartsWith("SkiaSharp"));
    }
}

public class FolderLayerTests
{
    /// <summary>
    /// The folders of the game, bottom to top; a folder's files use types of their own folder and of the
    /// folders below it. core is the toolkit (storage, masters, clock, settings, localization, preferences,
    /// presentation, the frame driver); ui holds the interface sounds and display rows over it; characters
    /// are the adventurers and their equipment; battle resolves a fight between creatures; world holds the
    /// maps, towns, quests and the parties whose expeditions run battles; player is the one player state
    /// and its adapters; online the services and store.
    /// </summary>
    public static readonly string[] Layers = ["core", "ui", "characters", "battle", "world", "player", "online"];

    /// <summary>
    /// Uses against the order that are known and not mended yet, each with why. The list must stay true:
    /// a new upward use fails, and so does an entry whose use has gone.
    /// </summary>
    private static readonly (string From, string To, string Why)[] KnownDebts =
    [
        ("battle", "world", "a monster group's appearance rule is the party's enum and a battle record keeps the quest's picture kind; moving either enum renames a type the saved records may name, so it waits for a change that checks the saves"),
        ("characters", "battle", "equipment, skills and conditions are written in the battle's terms (Element, EffectOnCreature kinds) and the adventurer implements the battle's member and condition interfaces"),
        ("core", "online", "the clock's fallback asks the online store for the time, and the frame driver starts the sign-in"),
    ];

    [Fact]
    public void Each_folder_uses_only_its_own_and_lower_folders_apart_from_the_known_debts()
    {
        var uses = FolderDependencies.OfGame().Uses;
        var upward = uses.Where(u => Rank(u.Key.To) > Rank(u.Key.From)).ToList();
        Assert.All(upward.Select(u => u.Key.From), f => Assert.Contains(f, Layers));

        var unknown = upward.Where(u => !KnownDebts.Any(d => d.From == u.Key.From && d.To == u.Key.To))
            .Select(u => $"{u.Key.From} -> {u.Key.To}: {string.Join("; ", u.Value)}").ToList();
        var gone = KnownDebts.Where(d => !upward.Any(u => u.Key == (d.From, d.To))).Select(d => $"{d.From} -> {d.To}").ToList();
        Assert.True(unknown.Count == 0, "uses against the folder order:\n" + string.Join("\n", unknown));
        Assert.True(gone.Count == 0, "known debts that are paid (take them off the list):\n" + string.Join("\n", gone));
    }

    [Fact]
    public void The_reader_finds_type_and_member_uses_and_ignores_comments_texts_enum_members_and_declared_names()
    {
        var reader = new FolderDependencies(
        [
            ("low/Stone.cs", "namespace W;\npublic sealed class Stone\n{\n    // Tower is mentioned here only.\n    public string Note = \"Tower\";\n    public int Tower => 1;\n}\n"),
            ("low/Clock.Time.cs", "namespace W;\npublic static partial class Clock\n{\n    public static int Now() => Owner is null ? 0 : 1;\n}\n"),
            ("high/Clock.Owner.cs", "namespace W;\npublic static partial class Clock\n{\n    public static Tower? Owner { get; set; }\n}\n"),
            ("high/Tower.cs", "namespace W;\npublic enum Mood { Stone, Calm }\npublic sealed class Tower\n{\n    public Stone Base = new();\n    public int Time => Clock.Now();\n}\n"),
        ]);

        Assert.Equal(
            [(("high", "low"), ["Clock.Now (high/Tower.cs)", "Stone (high/Tower.cs)"]), (("low", "high"), ["Clock.Owner (low/Clock.Time.cs)"])],
            reader.Uses.Select(u => (u.Key, u.Value.ToList())));
    }

    private static int Rank(string folder) => Array.IndexOf(Layers, folder) is var i and >= 0 ? i : -1;
}
