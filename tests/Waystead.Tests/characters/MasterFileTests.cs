/*
 * Feeds small master files written as JSON through an in-memory catalogue and checks what the
 * reader accepts. Each bad file is complete except for one fault, so the refusal can be tied to
 * the field under test. The good file shows that omitted fields keep their defaults.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>Job, skill and equipment master files that are not what they claim are refused by name and field.</summary>
public class MasterFileTests
{
    /// <summary>
    /// A fragment without outer braces, made to be spliced into an object. It holds the name and
    /// detail texts that the files here share.
    /// </summary>
    private const string Texts = """
        "LCName": [ { "language": "Japanese", "title": "剣" }, { "language": "English", "title": "Sword" } ],
        "LCDetail": [ { "language": "Japanese", "message": "剣。" }, { "language": "English", "message": "A sword." } ]
        """;

    /// <summary>
    /// The faults are numbers out of range, an unknown or empty kind, an unexpected field, a
    /// minimum above its maximum and a missing link. A fault inside a list is named with its index,
    /// as in skills[0].skillMaster.
    /// </summary>
    [Theory]
    [InlineData("WeaponMaster", """{ "level": -2, "kind": "Sword" }""", "level")]
    [InlineData("WeaponMaster", """{ "level": 3, "kind": "Sword", "addAttackCount": -1 }""", "addAttackCount")]
    [InlineData("WeaponMaster", """{ "level": 3, "kind": "Hammer" }""", "kind")]
    [InlineData("ArmorMaster", """{ "level": 3, "kind": "Shield", "price": 5 }""", "price")]
    [InlineData("SkillMaster", """{ "kind": "Damage", "minDamage": 30, "maxDamage": 1 }""", "minDamage")]
    [InlineData("SkillMaster", """{ "kind": "None" }""", "kind")]
    [InlineData("JobMaster", """{ "expLevel": 0 }""", "expLevel")]
    [InlineData("JobMaster", """{ "skills": [ { "level": 1 } ] }""", "skills[0].skillMaster")]
    public void A_bad_master_file_is_refused_naming_the_field(string kind, string fields, string field)
    {
        // Jobs and skills get one more text block each, so that its absence is not what gets
        // reported. Each branch ends in a comma because the row's own fields follow.
        var extra = kind switch
        {
            "JobMaster" => """, "LCOverview": [ { "language": "English", "title": "x" } ],""",
            "SkillMaster" => """, "LCMessage": [ { "language": "English", "title": "%1 swings!" } ],""",
            _ => ",",
        };
        // Position 1 is just behind the opening brace, so the shared texts come first and the
        // row's fields close the object.
        var asset = fields.Insert(1, Texts + extra + " ");
        var content = new InMemoryContent().Add("Assets/Model/Test.asset", kind, asset);
        var e = Assert.ThrowsAny<ContentException>(() => content.ToCatalogue().ReadEntry("Assets/Model/Test.asset", ContentKinds.All[kind]));
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// The ability block is given only in part, and its adjustmentPrice still comes out as 100:
    /// defaults hold inside nested objects too.
    /// </summary>
    [Fact]
    public void A_good_master_file_keeps_the_defaults_of_what_it_leaves_out()
    {
        var content = new InMemoryContent().Add("Assets/Model/Test.asset", "WeaponMaster", "{" + Texts + """, "level": 4, "kind": "Bow", "ability": { "isMagic": true } }""");
        var master = (WeaponMaster)content.ToCatalogue().ReadEntry("Assets/Model/Test.asset", typeof(WeaponMaster));
        Assert.Equal((4, Weapon.Kind.Bow, true, 100, Equipment.TargetType.Default), (master.level, master.kind, master.ability.isMagic, master.ability.adjustmentPrice, master.targetType));
    }
}
