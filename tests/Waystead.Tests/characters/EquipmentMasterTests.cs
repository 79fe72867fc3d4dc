/*
 * Proves that validation of a weapon or armour master rejects bad content and names the field at
 * fault. Two factories give valid masters, each case in the table spoils one thing in a fresh
 * copy, and the test validates the result and looks for the field's path in the message.
 */
namespace Waystead.Tests.Characters;

/// <summary>The content checks weapon and armour masters share, and the ones of each kind.</summary>
public class EquipmentMasterTests
{
    /// <summary>
    /// Must stay valid in itself, because the cases spoil just one field and rely on the rest
    /// passing. A new object each time keeps one case's damage out of the next.
    /// </summary>
    private static WeaponMaster Sword() => new()
    {
        kind = Weapon.Kind.Sword,
        level = 2,
        LCName = [new(LanguageCode.Japanese, "剣"), new(LanguageCode.English, "Sword")],
        LCDetail = [new(LanguageCode.Japanese, "よく切れる"), new(LanguageCode.English, "It cuts.")],
    };

    private static ArmorMaster Shield() => new()
    {
        kind = Armor.Kind.Shield,
        level = 2,
        LCName = [new(LanguageCode.Japanese, "盾"), new(LanguageCode.English, "Shield")],
        LCDetail = [new(LanguageCode.Japanese, "よく守る"), new(LanguageCode.English, "It guards.")],
    };

    /// <summary>
    /// Each row holds a label, a function that builds the spoiled master and the path expected
    /// after "asset.". The repeated description is appended behind two valid entries, so the error
    /// has to point at index 2, the later of the pair.
    /// </summary>
    public static TheoryData<string, Func<EquipmentMaster>, string> Broken() => new()
    {
        { "a weapon below the unfinished level", () => { var m = Sword(); m.level = -2; return m; }, "level" },
        { "armour below the unfinished level", () => { var m = Shield(); m.level = -2; return m; }, "level" },
        { "a weapon with an empty enhancement", () => { var m = Sword(); m.enhancements = [null!]; return m; }, "enhancements" },
        { "armour with an unknown enhancement", () => { var m = Shield(); m.enhancements = [new((Enhancement.Kind)999, 1)]; return m; }, "enhancements" },
        { "an unknown weapon kind", () => { var m = Sword(); m.kind = (Weapon.Kind)999; return m; }, "kind" },
        { "an unknown armour kind", () => { var m = Shield(); m.kind = (Armor.Kind)999; return m; }, "kind" },
        { "negative extra attacks", () => { var m = Sword(); m.addAttackCount = -1; return m; }, "addAttackCount" },
        { "a weapon without adjustments", () => { var m = Sword(); m.ability = null!; return m; }, "ability" },
        { "armour without adjustments", () => { var m = Shield(); m.ability = null!; return m; }, "ability" },
        { "armour with an empty name", () => { var m = Shield(); m.LCName = [new(LanguageCode.English, "")]; return m; }, "LCName[0]" },
        { "a weapon with its description twice in one language", () => { var m = Sword(); m.LCDetail.Add(new(LanguageCode.English, "Again.")); return m; }, "LCDetail[2].language" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_master_fails_at_its_field(string what, Func<EquipmentMaster> make, string field)
    {
        // The untouched masters must pass first; otherwise a failure below could come from the
        // base and not from the spoiled field.
        Sword().Validate(new ContentCheck("Sword.asset"));
        Shield().Validate(new ContentCheck("Shield.asset"));

        var failure = Assert.Throws<ContentException>(() => make().Validate(new ContentCheck("Broken.asset")));

        // The closing quote is part of the search, so the path must match to its end:
        // "enhancements" would not accept "enhancements[0]". The label tells which case failed.
        Assert.True(failure.Message.Contains($"field 'asset.{field}'", StringComparison.Ordinal), what + ": " + failure.Message);
    }
}
