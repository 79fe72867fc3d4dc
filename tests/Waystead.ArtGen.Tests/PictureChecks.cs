namespace Waystead.ArtGen.Tests;

public class PictureChecks
{
    private static AssetSet Set => GeneratedSet.Default;

    /// <summary>Two addresses meant to show the same thing share one file; two files never hold the same bytes.</summary>
    [Fact]
    public void NoTwoFilesAreIdentical()
    {
        var twins = Set.Files.GroupBy(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(f.Value)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(f => f.Key)))
            .ToList();
        Assert.True(twins.Count == 0, string.Join("\n", twins));
    }

    [Fact]
    public void EveryEffectHasItsOwnSymbolAndItsRingSaysHarmOrHelp()
    {
        var emblems = GameNames.EffectKinds.Select(k => IconGenerator.EffectSymbols[k].Emblem).ToList();
        Assert.Equal(emblems.Count, emblems.Distinct().Count());
        var icons = GameNames.EffectKinds.Select(IconGenerator.EffectIcon).ToList();
        Assert.Equal(icons.Count, icons.Select(i => Convert.ToHexString(i.Pixels)).Distinct().Count());

        byte[] red = [Palette.RedDark, Palette.Red, Palette.RedBright];
        byte[] blue = [Palette.BlueDark, Palette.Blue, Palette.BlueBright];
        foreach (var (kind, icon) in GameNames.EffectKinds.Zip(icons))
        {
            // The second column holds the ring and at most the ink edge of the symbol.
            var ring = Enumerable.Range(0, icon.Height).Select(y => icon.Get(1, y)).Where(c => c is not (Palette.Clear or Palette.Ink)).ToList();
            var harmful = GameNames.HarmfulEffects.Contains(kind);
            Assert.NotEmpty(ring);
            Assert.All(ring, c => Assert.Contains(c, harmful ? red : blue));
        }
        Assert.Contains("Poison", GameNames.HarmfulEffects);
        Assert.DoesNotContain("Haste", GameNames.HarmfulEffects);
    }

    /// <summary>
    /// Monsters of one family must differ in outline, not only in colour: the share of their
    /// silhouettes they have in common stays well short of the whole.
    /// </summary>
    [Theory]
    [InlineData("StoneGolem", "IronGolem")]
    [InlineData("StoneGolem", "CrystalGolem")]
    [InlineData("IronGolem", "CrystalGolem")]
    [InlineData("Wyvern", "FireDragon")]
    [InlineData("Wyvern", "IceDragon")]
    [InlineData("FireDragon", "IceDragon")]
    [InlineData("DemonLord", "FireDragon")]
    [InlineData("DemonLord", "IceDragon")]
    public void MonstersOfOneFamilyHaveTheirOwnShape(string a, string b)
    {
        Assert.InRange(SilhouetteOverlap(Monster(a), Monster(b)), 0, 0.75);
    }

    /// <summary>Across the whole bestiary, no two monsters of one body plan share most of their outline.</summary>
    [Fact]
    public void NoTwoMonstersOfOnePlanShareTheirOutline()
    {
        var close = new List<string>();
        foreach (var plan in Bestiary.All.GroupBy(m => m.Plan))
        {
            var members = plan.Select(m => (m.Key, Image: Monster(m.Key))).ToList();
            for (var i = 0; i < members.Count; i++)
                for (var j = i + 1; j < members.Count; j++)
                {
                    if (members[i].Image.Width != members[j].Image.Width) continue;
                    var overlap = SilhouetteOverlap(members[i].Image, members[j].Image);
                    if (overlap > 0.8) close.Add($"{members[i].Key} and {members[j].Key}: {overlap:0.00}");
                }
        }
        Assert.True(close.Count == 0, string.Join("\n", close));
    }

    [Fact]
    public void TheLastBossIsItsOwnCreature() =>
        Assert.DoesNotContain(Bestiary.All, m => m.Key != "DemonLord" && m.Plan == Bestiary.All.Single(d => d.Key == "DemonLord").Plan);

    [Theory]
    [InlineData("HumanWoman1WarriorLargeSword1", 8)]
    [InlineData("Dirt", 8)]
    [InlineData("AAAAAAAAAAAAAAAAAAA", 6)]
    [InlineData("Battle/Weapon/LargeSword", 7)]
    public void ContactSheetLabelsWrapWithoutLosingALetter(string label, int width)
    {
        var lines = ContactSheet.Wrap(label, width);
        Assert.Equal(label, string.Concat(lines));
        Assert.All(lines, l => Assert.InRange(l.Length, 1, width));
    }

    private static IndexedImage Monster(string key) => Png.Decode(Set.Files[Set.Entries[$"Art/Monsters/{key}"].File]);

    /// <summary>Opaque pixels both pictures share, over those either one covers.</summary>
    private static double SilhouetteOverlap(IndexedImage a, IndexedImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var both = 0;
        var either = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            var pa = a.Pixels[i] != Palette.Clear;
            var pb = b.Pixels[i] != Palette.Clear;
            if (pa && pb) both++;
            if (pa || pb) either++;
        }
        return both / (double)either;
    }
}
