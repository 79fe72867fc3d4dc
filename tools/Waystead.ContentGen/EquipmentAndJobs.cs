/*
 * Builds the master documents for skills, jobs, weapons and armour out of the static tables in
 * this class and hands them one at a time to a ContentTree, which wraps each in a marked file.
 * Write is the entry point and goes through the tables in a fixed order: skills, jobs, the weapon
 * and armour ladders, then the special pieces. Jobs point at skills by address, and SkillAddress
 * works that address out from the skill table, so both sides agree. The ladders pair a list of
 * levels with a list of materials by index, while skills, jobs and special pieces carry hand-set
 * values in JSON objects. The class keeps no running state; what a run leaves behind is the files
 * and the addresses added to ContentTree.Written.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The job, skill, weapon and armour masters. The bulk rows (the weapon and armour ladders) follow a
/// few tables; the jobs, skills and special pieces are listed by hand.
/// </summary>
public static class EquipmentAndJobs
{
    /// <summary>
    /// Goes to ContentTree.Write as the generator, so with marking on, each file here opens with
    /// "by tools/Waystead.ContentGen (equipment and jobs); edit the generator, not this file".
    /// Changing this text changes the mark in all the files this class writes, though none of their
    /// data.
    /// </summary>
    private const string Name = "equipment and jobs";
    /// <summary>
    /// SkillAddress puts the skill's folder and name after this, giving for example
    /// Assets/Model/Equipment/Skill/Attack/PowerStrike.asset. Skill files and the references in job
    /// files both come from there, so moving the root moves the two together.
    /// </summary>
    private const string SkillRoot = "Assets/Model/Equipment/Skill";

    /// <summary>
    /// Writes each master once per call, in table order, and ContentTree.Written records the
    /// addresses in that same order. Nothing is caught here, so an exception part way through
    /// leaves the files already written in place and the rest undone. The steps do not read one
    /// another's output: a job finds its skills in the static table and not on disk.
    /// </summary>
    public static void Write(ContentTree content)
    {
        // Skill names must be unique. SkillAddress looks the folder up by name and takes the first
        // match, so two rows with one name would end at the same address even if their folders
        // differed.
        foreach (var s in Skills)
        {
            // The folder is used twice: here as a field of the asset, and in SkillAddress as a
            // directory of its path. Both come from the same row, so the field and the place of
            // the file cannot drift apart.
            var asset = D(("LCName", Titles(s.Ja, s.En)), ("LCDetail", Messages(s.JaDetail, s.EnDetail)), ("folderType", s.Folder));
            // The fields differ from skill to skill, so they are kept as a ready JSON object and
            // added to the common ones. They bring a "kind" such as "Damage", which sits inside
            // the asset and does not clash with the "SkillMaster" kind that ContentTree.Write puts
            // on the document around it.
            Update(asset, s.Fields);
            // Set after the row's own fields, so the message from the record is the one that
            // stands whatever Fields holds. It goes through Titles like the name, while the longer
            // detail text goes through Messages.
            asset["LCMessage"] = Titles(s.JaMessage, s.EnMessage);
            content.Write(SkillAddress(s.Name), "SkillMaster", asset, Name);
        }
        // The skill references below are resolved while the asset is being built, so a job naming
        // a skill that is not in the table throws before that job's file is written. The weapon
        // and armour kinds get no such check and are passed on as the strings in the row.
        foreach (var j in Jobs)
        {
            // Skills become a list of objects in row order, each holding the level and the full
            // address of the skill, not its short name. For the first skill of Adventurer that is
            // level 1 with Assets/Model/Equipment/Skill/Heal/FirstAid.asset. The cast gives the
            // sequence the element type JsonNode?, the general node type, instead of JsonObject.
            var asset = D(
                ("LCName", Titles(j.Ja, j.En)), ("LCOverview", Titles(j.JaOverview, j.EnOverview)), ("LCDetail", Messages(j.JaDetail, j.EnDetail)),
                ("sortOrder", j.Order), ("expLevel", j.ExpClass),
                ("canEquipWeapons", L(j.Weapons)), ("canEquipArmors", L(j.Armours)),
                ("skills", L(j.Skills.Select(s => (JsonNode?)D(("level", s.Level), ("skillMaster", SkillAddress(s.Skill)))))));
            // Goes through the full list of bonus names and not the job's own entries, so each job
            // file gets all sixteen main fields, with 0 for those its row leaves out. Magician1
            // lists no Power, for example, and still gets mainJobBonusesPower as 0.
            foreach (var b in Bonus) asset["mainJobBonuses" + b] = BonusOf(j, b);
            // Sub jobs grow at half the main rate (critical defence as well, by our choice).
            foreach (var b in Bonus) asset["subJobBonuses" + Sub.GetValueOrDefault(b, b)] = BonusOf(j, b) / 2;
            // The job's Kind is the file name, so it must be unique among the jobs. ContentTree
            // adds ".json" to the address, which puts Adventurer in Adventurer.asset.json under
            // the content root.
            content.Write($"Assets/Model/Character/Job/{j.Kind}.asset", "JobMaster", asset, Name);
        }
        // Each row unpacks into the kind, its material table, the noun in both languages and the
        // base description in both languages. The kind string goes into the asset and the file
        // name alike, and it is the same word the jobs use in their weapon lists.
        foreach (var (kind, (mats, jn, en, jd, ed)) in WeaponKinds)
        {
            // The index picks the level and the material together, so step 0 of the Knife row is
            // level 1 with copper and step 10 is level 30 with dragonbone. A material table
            // shorter than the ladder would throw here part way through the run, and entries
            // beyond the ladder's length would go unused.
            for (var i = 0; i < Ladder.Length; i++)
            {
                var level = Ladder[i];
                var asset = Piece(mats[i], jn, en, jd, ed, level, kind);
                // Only ladder wands get an ability here. The integer division rounds down, so
                // levels 1 and 4 give 0, level 7 gives 1, level 16 gives 3 and level 30 gives 6.
                // The field is written even when it is 0. Special wands do not pass through this
                // formula and state their own magic power, if they have one.
                if (kind == "Wand") asset["ability"] = D(("addMagicPower", level / 5));
                // The level is padded to two digits, giving Knife01 to Knife30, so the files of
                // one kind sort by level. The level is part of the address, so changing a value in
                // the ladder produces a file under a new name instead of updating the old one.
                content.Write($"Assets/Model/Equipment/Weapon/{kind}{level:00}.asset", "WeaponMaster", asset, Name);
            }
        }
        // Works as the weapon ladder does, with the same levels, but draws on the armour rows and
        // writes to the Armor folder as ArmorMaster. Here too the material tables must reach the
        // ladder's length.
        foreach (var (kind, (mats, jn, en, jd, ed)) in ArmourKinds)
        {
            for (var i = 0; i < Ladder.Length; i++)
            {
                var level = Ladder[i];
                var asset = Piece(mats[i], jn, en, jd, ed, level, kind);
                // Only ladder amulets get an ability here. The added 1 means that even the first
                // piece protects a little: level 1 gives 1, levels 4 and 7 give 2, level 16 gives
                // 5, and levels 28 and 30 both give 8, since the division rounds down.
                if (kind == "Amulet") asset["ability"] = D(("addMagicDefense", 1 + level / 4));
                // The kind and padded level form the name, as in Clothes01 or Shield30. The folder
                // and master kind are spelled "Armor", while this class says "Armour" in its own
                // names, so take care to keep the spelling of the strings when renaming anything.
                content.Write($"Assets/Model/Equipment/Armor/{kind}{level:00}.asset", "ArmorMaster", asset, Name);
            }
        }
        // Both special lists have the same record shape, so one loop serves them and only the
        // folder and the master kind change. The pieces land in the same folders as the ladder
        // pieces, so a special name must not equal a kind followed by a two-digit level. The
        // listed names avoid that with an underscore, as in Knife_Venom.
        foreach (var (folder, kind, list) in new[] { ("Weapon", "WeaponMaster", SpecialWeapons), ("Armor", "ArmorMaster", SpecialArmour) })
        {
            foreach (var p in list)
            {
                // Sets the same four common fields as Piece, but with the name and description
                // taken whole from the row. No material is put in front of the name and no
                // sentence about the level is added to the description, so Sword_Flame is simply
                // "Flame Sword".
                var asset = D(("LCName", Titles(p.Ja, p.En)), ("LCDetail", Messages(p.JaDetail, p.EnDetail)), ("level", p.Level), ("kind", p.Kind));
                // Adds what makes the piece special. The ladder formulas for wands and amulets are
                // not applied to these pieces, so an "ability" is written only if the row has one,
                // and with the row's own numbers. Wand_Sage at level 13 states a magic power of 3,
                // where the ladder staff of that level gets 2.
                Update(asset, p.Fields);
                content.Write($"Assets/Model/Equipment/{folder}/{p.Name}.asset", kind, asset, Name);
            }
        }
    }

    /// <summary>
    /// Gives a skill's address from its name alone, finding the folder in the table, so callers
    /// need not know where the skill is filed. The match is exact, including case, and an unknown
    /// name throws InvalidOperationException from First instead of yielding an address that leads
    /// nowhere. Each call searches the table from the start.
    /// </summary>
    public static string SkillAddress(string name) => $"{SkillRoot}/{Skills.First(s => s.Name == name).Folder}/{name}.asset";

    /// <summary>
    /// The JsonObject indexer gives null for a name the job does not list, and that becomes 0, so
    /// rows need only hold the bonuses that matter. The result is an int, which makes the halving
    /// for sub jobs drop the fraction: Adventurer's MaxHp of 15 becomes 7, and Priest1's
    /// DefensePoint of 1 becomes 0.
    /// </summary>
    private static int BonusOf(Job j, string bonus) => j.Bonuses[bonus] is { } v ? (int)v : 0;

    /// <summary>
    /// Builds the part that all ladder pieces share and returns it for the caller to extend, as the
    /// wand and amulet branches do. Copper with the Knife row at level 1 gives "Copper Knife" and
    /// "銅のナイフ". The level sentence is joined straight onto the base description, so the base texts
    /// must be complete sentences with their final stop; the English join supplies its own space.
    /// </summary>
    private static JsonObject Piece((string Ja, string En) material, string jaNoun, string enNoun, string jaBase, string enBase, int level, string kind) =>
        D(("LCName", Titles($"{material.Ja}の{jaNoun}", $"{material.En} {enNoun}")),
          ("LCDetail", Messages($"{jaBase}レベル{level}の品。", $"{enBase} A level {level} piece.")),
          ("level", level), ("kind", kind));

    /// <summary>
    /// Name is the key that jobs refer to and the file name, while Ja and En are only display text.
    /// The two may differ, as with Pin, shown as "Pin Down", or EnchantFire, shown as "Flame
    /// Weapon". Renaming a title is therefore harmless to references, but a new Name must also be
    /// changed in the job rows that use it.
    /// </summary>
    private sealed record Skill(string Name, string Folder, string Ja, string En, string JaDetail, string EnDetail, string JaMessage, string EnMessage, JsonObject Fields);

    /// <summary>
    /// Order is written as sortOrder and ExpClass as expLevel. Bonuses holds the main job values
    /// only; the sub job values are worked out from them. Each entry in Skills pairs a level with
    /// the Name of a row in the skill table, not with its title or address.
    /// </summary>
    private sealed record Job(string Kind, string Ja, string En, string JaOverview, string EnOverview, string JaDetail, string EnDetail, int Order, int ExpClass,
        string[] Weapons, string[] Armours, JsonObject Bonuses, (int Level, string Skill)[] Skills);

    /// <summary>
    /// Describes one hand-made weapon or armour piece. Name is the file name, and Kind is written
    /// as its own field and is not read back out of Name, so the two have to be kept in step by
    /// hand. Fields holds whatever goes beyond the name, description, level and kind.
    /// </summary>
    private sealed record Special(string Name, string Kind, int Level, string Ja, string En, string JaDetail, string EnDetail, JsonObject Fields);

    /// <summary>
    /// These names serve both to look a bonus up in a job's row and to form the field names behind
    /// mainJobBonuses and subJobBonuses. A bonus in a row whose name is missing from this list is
    /// never read, so a new bonus has to be added here as well as in the rows.
    /// </summary>
    private static readonly string[] Bonus = ["MaxHp", "MaxMp", "Power", "PhysicalStrength", "Agility", "Dexterity", "MagicPower", "MagicDefense", "Insight",
        "AttackPoint", "DefensePoint", "HitRatePoint", "CriticalPoint", "AvoidRatePoint", "ShieldAvoidRatePoint", "CriticalDefense"];

    /// <summary>
    /// Holds the bonuses whose sub job field has a different name from the main one; a name not
    /// found here is used unchanged. Hunter1's HitRatePoint of 6 is thus written as
    /// mainJobBonusesHitRatePoint 6 and subJobBonusesHitValuePoint 3, while its Agility of 8 keeps
    /// its name and becomes 4.
    /// </summary>
    private static readonly Dictionary<string, string> Sub = new()
    {
        ["HitRatePoint"] = "HitValuePoint",
        ["AvoidRatePoint"] = "AvoidValuePoint",
        ["ShieldAvoidRatePoint"] = "ShieldAvoidValuePoint",
    };

    /// <summary>
    /// The levels at which each ordinary weapon and armour kind has a piece. They rise by 3 from 1
    /// to 28, and the last step is only 2, so the ladder ends at 30. Adding a level calls for one
    /// more entry in each of the four material tables, at the matching position.
    /// </summary>
    private static readonly int[] Ladder = [1, 4, 7, 10, 13, 16, 19, 22, 25, 28, 30];

    /// <summary>
    /// Only the fields listed in a row are written: Heal states useMp as 0, while Dispel has no
    /// useMp field at all. Going by the descriptions, targetType tells who may be aimed at and
    /// targetRange how far the effect spreads. Heal and HealAll both have AllyAll, but only
    /// HealAll, which restores the whole party, adds the range All. The %1 in the messages stands
    /// where the user's name belongs and must be kept in both languages.
    /// </summary>
    private static readonly Skill[] Skills =
    [
        new("PowerStrike", "Attack", "強打", "Power Strike", "力を込めた一撃で敵を打つ。", "A blow with full strength behind it.", "%1の強打！", "%1 strikes with full force!", D(("kind", "Damage"), ("isPhysics", true), ("level", 1), ("useMp", 0), ("minDamage", 0), ("maxDamage", 1), ("targetType", "FrontFromFront"))),
        new("Cleave", "Attack", "薙ぎ払い", "Cleave", "前の敵とその後ろの敵をまとめて斬る。", "Cuts through the foe in front and the one behind.", "%1は大きく薙ぎ払った！", "%1 cleaves through the ranks!", D(("kind", "Damage"), ("isPhysics", true), ("level", 3), ("useMp", 1), ("minDamage", 0), ("maxDamage", 2), ("targetType", "FrontFromFront"), ("targetRange", "WithBack"))),
        new("Whirlwind", "Attack", "旋風斬り", "Whirlwind", "斧を振り回し、敵全体を斬りつける。", "Swings the axe round to hit every foe.", "%1の旋風斬り！", "%1 spins in a whirlwind of steel!", D(("kind", "Damage"), ("isPhysics", true), ("level", 6), ("useMp", 3), ("minDamage", 0), ("maxDamage", 1), ("targetType", "EnemiesAll"), ("targetRange", "All"))),
        new("AimedShot", "Attack", "狙い撃ち", "Aimed Shot", "後列からでも急所を狙って射抜く。", "A careful shot at a weak spot, even from the back row.", "%1は狙いを定めて放った！", "%1 takes careful aim and looses!", D(("kind", "Damage"), ("isPhysics", true), ("level", 2), ("useMp", 0), ("minDamage", 1), ("maxDamage", 1), ("targetType", "AllFromBack"))),
        new("ArrowRain", "Attack", "矢の雨", "Arrow Rain", "空高く矢を放ち、敵全体に降らせる。", "Arrows shot high fall on every foe.", "%1は矢の雨を降らせた！", "%1 calls down a rain of arrows!", D(("kind", "Damage"), ("isPhysics", true), ("level", 5), ("useMp", 3), ("minDamage", 0), ("maxDamage", 0), ("targetType", "EnemiesAll"), ("targetRange", "All"))),
        new("PiercingThrust", "Attack", "貫通突き", "Piercing Thrust", "槍で前の敵を後ろの敵ごと貫く。", "A spear thrust through the foe and the one behind it.", "%1の貫通突き！", "%1 thrusts clean through!", D(("kind", "Damage"), ("isPhysics", true), ("level", 3), ("useMp", 1), ("minDamage", 1), ("maxDamage", 1), ("targetType", "EnemiesAll"), ("targetRange", "WithBack"))),
        new("EarthSplitter", "Attack", "大地割り", "Earth Splitter", "大剣を地に叩きつけ、土の力で敵全体を打つ。", "Slams the greatsword down; the earth strikes every foe.", "%1は大地を割った！", "%1 splits the very earth!", D(("kind", "Damage"), ("isPhysics", true), ("level", 8), ("useMp", 4), ("minDamage", 1), ("maxDamage", 2), ("damageType", "Earth"), ("targetType", "EnemiesAll"), ("targetRange", "All"))),
        new("HolyBlade", "Attack", "聖剣技", "Holy Blade", "聖なる力を刃に宿して斬る。", "A cut carried by holy power.", "%1の剣が聖なる光を放つ！", "%1's blade blazes with holy light!", D(("kind", "Damage"), ("isPhysics", true), ("level", 6), ("useMp", 2), ("minDamage", 1), ("maxDamage", 2), ("damageType", "Holy"), ("targetType", "FrontFromFront"))),
        new("Backstab", "Attack", "不意打ち", "Backstab", "隙を突いて急所を刺す。", "A stab at an unguarded moment.", "%1は背後から襲いかかった！", "%1 strikes from the shadows!", D(("kind", "Damage"), ("isPhysics", true), ("level", 2), ("useMp", 0), ("minDamage", 2), ("maxDamage", 1), ("targetType", "FrontFromFront"))),
        new("DoubleShot", "Attack", "二連射", "Double Shot", "素早く二本の矢を続けて放つ。", "Two arrows loosed in quick succession.", "%1は二本の矢を放った！", "%1 looses two arrows at once!", D(("kind", "Damage"), ("isPhysics", true), ("level", 4), ("useMp", 2), ("minDamage", 2), ("maxDamage", 2), ("targetType", "AllFromBack"))),
        new("Counter", "Attack", "カウンター", "Counter", "攻撃を受けたとき、その力を相手に返す。", "Turns the force of a blow back on the attacker.", "%1は反撃した！", "%1 strikes back!", D(("kind", "ReflectDamage"), ("isPhysics", true), ("level", 2), ("minDamage", 1), ("maxDamage", 3))),
        new("Fire", "Attack", "ファイア", "Fire", "炎の矢で敵一体を焼く。", "A bolt of flame burns one foe.", "%1はファイアを唱えた！", "%1 casts Fire!", D(("kind", "Damage"), ("level", 1), ("useMp", 1), ("minDamage", 3), ("maxDamage", 6), ("damageType", "Fire"), ("elementKind", "Fire"))),
        new("FireStorm", "Attack", "ファイアストーム", "Fire Storm", "炎の渦で敵全体を焼き払う。", "A storm of fire sweeps every foe.", "%1はファイアストームを唱えた！", "%1 casts Fire Storm!", D(("kind", "Damage"), ("level", 8), ("useMp", 6), ("minDamage", 4), ("maxDamage", 8), ("damageType", "Fire"), ("elementKind", "Fire"), ("targetRange", "All"))),
        new("Ice", "Attack", "アイス", "Ice", "氷の刃で敵一体を切り裂く。", "Shards of ice cut one foe.", "%1はアイスを唱えた！", "%1 casts Ice!", D(("kind", "Damage"), ("level", 2), ("useMp", 1), ("minDamage", 3), ("maxDamage", 6), ("damageType", "Ice"), ("elementKind", "Ice"))),
        new("Blizzard", "Attack", "ブリザード", "Blizzard", "吹雪で敵全体を凍えさせる。", "A blizzard chills every foe.", "%1はブリザードを唱えた！", "%1 casts Blizzard!", D(("kind", "Damage"), ("level", 10), ("useMp", 7), ("minDamage", 5), ("maxDamage", 9), ("damageType", "Ice"), ("elementKind", "Ice"), ("targetRange", "All"))),
        new("Thunder", "Attack", "サンダー", "Thunder", "雷を落として敵一体を撃つ。", "A lightning bolt strikes one foe.", "%1はサンダーを唱えた！", "%1 casts Thunder!", D(("kind", "Damage"), ("level", 4), ("useMp", 2), ("minDamage", 2), ("maxDamage", 9), ("damageType", "Thunder"), ("elementKind", "Thunder"))),
        new("WindBlade", "Attack", "ウィンドカッター", "Wind Blade", "風の刃で前の敵と後ろの敵を切る。", "A blade of wind cuts a foe and the one behind.", "%1はウィンドカッターを唱えた！", "%1 casts Wind Blade!", D(("kind", "Damage"), ("level", 5), ("useMp", 3), ("minDamage", 3), ("maxDamage", 7), ("damageType", "Wind"), ("elementKind", "Wind"), ("targetRange", "WithBack"))),
        new("DarkFlare", "Attack", "ダークフレア", "Dark Flare", "闇の炎で敵一体を包む。", "Dark flames engulf one foe.", "%1はダークフレアを唱えた！", "%1 casts Dark Flare!", D(("kind", "Damage"), ("level", 12), ("useMp", 6), ("minDamage", 8), ("maxDamage", 14), ("damageType", "Dark"), ("elementKind", "Dark"))),
        new("HolyLight", "Attack", "ホーリー", "Holy Light", "聖なる光で敵一体を浄化する。", "Holy light purges one foe.", "%1はホーリーを唱えた！", "%1 calls down Holy Light!", D(("kind", "Damage"), ("level", 6), ("useMp", 3), ("minDamage", 4), ("maxDamage", 8), ("damageType", "Holy"), ("elementKind", "Holy"))),
        new("PoisonArrow", "Attack", "毒矢", "Poison Arrow", "毒を塗った矢で射る。", "An arrow dipped in poison.", "%1は毒矢を放った！", "%1 shoots a poisoned arrow!", D(("kind", "Damage"), ("isPhysics", true), ("level", 6), ("useMp", 2), ("minDamage", 0), ("maxDamage", 1), ("damageType", "Poison"), ("elementKind", "Poison"), ("targetType", "AllFromBack"))),
        new("MindBlast", "Attack", "マインドブラスト", "Mind Blast", "精神に衝撃を与え、魔力を削る。", "A shock to the mind that drains magic.", "%1はマインドブラストを放った！", "%1 unleashes a Mind Blast!", D(("kind", "MpDamage"), ("level", 7), ("minDamage", 2), ("maxDamage", 6), ("isMentalDamage", true))),
        new("Sleep", "Effect", "スリープ", "Sleep", "敵一体を眠らせる。", "Puts one foe to sleep.", "%1はスリープを唱えた！", "%1 casts Sleep!", D(("kind", "AddEffect"), ("level", 2), ("useMp", 1), ("effect", "Sleep"), ("effectTime", 3), ("isUseMagicDefense", true), ("isMentalDamage", true))),
        new("Silence", "Effect", "サイレンス", "Silence", "敵一体の呪文を封じる。", "Seals one foe's spells.", "%1はサイレンスを唱えた！", "%1 casts Silence!", D(("kind", "AddEffect"), ("level", 6), ("useMp", 2), ("effect", "Silence"), ("effectTime", 3), ("isUseMagicDefense", true))),
        new("Slow", "Effect", "スロウ", "Slow", "敵全体の動きを鈍らせる。", "Slows every foe.", "%1はスロウを唱えた！", "%1 casts Slow!", D(("kind", "AddEffect"), ("level", 8), ("useMp", 4), ("effect", "Slow"), ("effectTime", 3), ("effectValue", 3), ("isUseMagicDefense", true), ("targetRange", "All"))),
        new("Haste", "Effect", "ヘイスト", "Haste", "味方全体の動きを速める。", "Quickens the whole party.", "%1はヘイストを唱えた！", "%1 casts Haste!", D(("kind", "AddEffect"), ("level", 9), ("useMp", 5), ("effect", "Haste"), ("effectTime", 4), ("effectValue", 3), ("targetType", "AllyAll"), ("targetRange", "All"))),
        new("Protect", "Effect", "プロテクト", "Protect", "味方全体の守りを固める。", "Hardens the whole party's guard.", "%1はプロテクトを唱えた！", "%1 casts Protect!", D(("kind", "AddEffect"), ("level", 3), ("useMp", 2), ("effect", "Protect"), ("effectTime", 4), ("effectValue", 3), ("targetType", "AllyAll"), ("targetRange", "All"))),
        new("MagicShield", "Effect", "マジックシールド", "Magic Shield", "味方全体を魔法から守る。", "Shields the whole party from magic.", "%1はマジックシールドを唱えた！", "%1 casts Magic Shield!", D(("kind", "AddEffect"), ("level", 7), ("useMp", 3), ("effect", "MagicProtect"), ("effectTime", 4), ("effectValue", 3), ("targetType", "AllyAll"), ("targetRange", "All"))),
        new("BattleCry", "Effect", "ウォークライ", "Battle Cry", "雄叫びで自分の力を奮い立たせる。", "A roar that stirs up the user's might.", "%1は雄叫びを上げた！", "%1 lets out a battle cry!", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 4), ("useMp", 0), ("effect", "PotentialUp"), ("effectTime", 3), ("effectValue", 3), ("targetType", "Self"))),
        new("Snare", "Effect", "罠縄", "Snare", "縄で敵一体の足を絡め取る。", "A rope that tangles one foe's legs.", "%1は罠縄を投げた！", "%1 throws a snare!", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 3), ("useMp", 0), ("effect", "HardToMove"), ("effectTime", 3), ("effectValue", 2))),
        new("BlindPowder", "Effect", "目潰し", "Blinding Powder", "粉を投げつけて敵の目をくらませる。", "Powder in the eyes blinds one foe.", "%1は目潰しを投げた！", "%1 throws blinding powder!", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 3), ("useMp", 0), ("effect", "Blind"), ("effectTime", 3), ("effectValue", 3))),
        new("ShieldBash", "Effect", "シールドバッシュ", "Shield Bash", "盾で殴りつけ、敵を怯ませる。", "A bash with the shield that stuns a foe.", "%1は盾で殴りつけた！", "%1 bashes with the shield!", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 5), ("useMp", 0), ("effect", "Paralysis"), ("effectTime", 1), ("targetType", "FrontFromFront"))),
        new("Pin", "Effect", "縫い止め", "Pin Down", "槍で敵を地面に縫い止める。", "The spear pins one foe to the ground.", "%1は敵を縫い止めた！", "%1 pins the foe down!", D(("kind", "AddEffect"), ("isPhysics", true), ("level", 6), ("useMp", 0), ("effect", "Hold"), ("effectTime", 2), ("targetType", "EnemiesAll"))),
        new("Intimidate", "Effect", "威圧", "Intimidate", "睨みつけて敵全体を怯ませる。", "A glare that daunts every foe.", "%1は敵を威圧した！", "%1 glares the foes down!", D(("kind", "AddEffect"), ("level", 5), ("useMp", 1), ("effect", "BeSurprised"), ("effectTime", 1), ("targetRange", "All"), ("isMentalDamage", true))),
        new("Venom", "Effect", "ベノム", "Venom", "毒で敵一体を蝕む。", "Poison eats away at one foe.", "%1はベノムを唱えた！", "%1 casts Venom!", D(("kind", "AddEffect"), ("level", 4), ("useMp", 2), ("effect", "RegularlyDamage"), ("effectTime", 4), ("effectTurnDamage", 3), ("minDamage", 2), ("maxDamage", 4), ("elementKind", "Poison"), ("isUseMagicDefense", true))),
        new("EnchantFire", "Effect", "エンチャントファイア", "Flame Weapon", "味方全員の武器に炎を宿す。", "Sets the party's weapons aflame.", "%1は武器に炎を宿した！", "%1 sets the weapons aflame!", D(("kind", "AddEffect"), ("level", 10), ("useMp", 5), ("effect", "EnchantWeapon"), ("effectTime", 4), ("minDamage", 2), ("maxDamage", 5), ("elementKind", "Fire"), ("targetType", "AllyAll"), ("targetRange", "All"))),
        new("Dispel", "Effect", "ディスペル", "Dispel", "敵一体にかかった魔法の効果を打ち消す。", "Undoes the magic on one foe.", "%1はディスペルを唱えた！", "%1 casts Dispel!", D(("kind", "Dispel"), ("level", 8), ("targetType", "EnemiesAll"))),
        new("FirstAid", "Heal", "応急手当", "First Aid", "傷の手当をして自分の体力を少し回復する。", "Tends the user's own wounds.", "%1は傷の手当をした。", "%1 tends their wounds.", D(("kind", "HealHp"), ("isPhysics", true), ("level", 1), ("useMp", 0), ("minHeal", 3), ("maxHeal", 8), ("targetType", "Self"), ("healTiming", 4))),
        new("Heal", "Heal", "ヒール", "Heal", "味方一人の体力を回復する。", "Restores one ally's health.", "%1はヒールを唱えた。", "%1 casts Heal.", D(("kind", "HealHp"), ("level", 1), ("useMp", 0), ("minHeal", 8), ("maxHeal", 16), ("targetType", "AllyAll"))),
        new("HealAll", "Heal", "ヒールオール", "Heal All", "味方全体の体力を回復する。", "Restores the whole party's health.", "%1はヒールオールを唱えた。", "%1 casts Heal All.", D(("kind", "HealHp"), ("level", 7), ("useMp", 5), ("minHeal", 8), ("maxHeal", 14), ("targetType", "AllyAll"), ("targetRange", "All"))),
        new("GreatHeal", "Heal", "グレートヒール", "Great Heal", "味方一人の体力を大きく回復する。", "Restores much of one ally's health.", "%1はグレートヒールを唱えた。", "%1 casts Great Heal.", D(("kind", "HealHp"), ("level", 12), ("useMp", 6), ("minHeal", 30), ("maxHeal", 50), ("targetType", "AllyAll"), ("healTiming", 3))),
        new("NatureHeal", "Heal", "森の癒し", "Nature's Balm", "薬草の知識で味方一人を癒す。", "Herb lore that soothes one ally.", "%1は薬草を使った。", "%1 applies healing herbs.", D(("kind", "HealHp"), ("isPhysics", true), ("level", 3), ("useMp", 1), ("minHeal", 6), ("maxHeal", 14), ("targetType", "AllyAll"))),
        new("Revive", "Heal", "リバイブ", "Revive", "倒れた味方一人を蘇らせる。", "Brings one fallen ally back.", "%1はリバイブを唱えた！", "%1 casts Revive!", D(("kind", "Revive"), ("level", 10), ("minHeal", 5), ("maxHeal", 10), ("targetType", "AllyAll"))),
        new("Regeneration", "Heal", "再生", "Regeneration", "戦いの間、毎ターン体力が少しずつ回復する。", "Heals a little health every turn of battle.", "%1の傷がふさがっていく。", "%1's wounds close up.", D(("kind", "AutoHealHp"), ("level", 5), ("effectValue", 2))),
        new("Toughness", "Heal", "頑強", "Toughness", "鍛えた体は傷を受けても倒れにくい。", "A trained body that shrugs off blows.", "%1は踏みとどまった。", "%1 stands firm.", D(("kind", "Passive"), ("level", 1))),
        new("LifeSteal", "Attack", "吸血", "Life Steal", "与えた傷の分だけ自分の体力を奪う。", "Takes health from the wounds it deals.", "%1は生命力を吸い取った！", "%1 drains the foe's life!", D(("kind", "StealHp"), ("level", 6), ("isSteal", true), ("effectValue", 10))),
        new("Escape", "Heal", "逃走", "Escape", "戦いから素早く逃げ出す。", "A quick getaway from battle.", "%1たちは逃げ出した！", "%1 and the party flee!", D(("kind", "Escape"), ("level", 1), ("targetType", "Self"))),
        new("ReturnHome", "Heal", "帰還", "Return Home", "道を知り尽くし、冒険から無事に帰り着く。", "Knows the way and brings the party home safely.", "%1は帰り道を見つけた。", "%1 finds the way home.", D(("kind", "ReturnHome"), ("level", 1), ("targetType", "Self"))),
        new("Rescue", "Heal", "救出", "Rescue", "行方不明の仲間を探し出して連れ帰る。", "Finds lost companions and brings them back.", "%1は仲間を救い出した！", "%1 rescues a companion!", D(("kind", "Rescue"), ("level", 1), ("targetType", "AllyAll"))),
    ];

    /// <summary>
    /// The order numbers go up in tens, so a job can be placed between two others without
    /// renumbering. Weapon and armour names must match the kinds in WeaponKinds and ArmourKinds
    /// letter for letter, as nothing here compares them. The skills of a job are listed by rising
    /// level, and each job has its first one at level 1.
    /// </summary>
    private static readonly Job[] Jobs =
    [
        new("Adventurer", "冒険者", "Adventurer", "何でもこなす駆け出し", "A beginner who tries everything", "どんな武器も防具もそこそこに扱える駆け出しの冒険者。成長は早いが突出した力はない。", "A novice who handles any weapon or armour passably. Quick to grow, but strong at nothing.", 10, 1, ["Knife", "Sword", "Axe", "Bow", "Spear", "Wand", "Hand"], ["Clothes", "Armor", "Amulet", "Shield", "Helmet"], D(("MaxHp", 15), ("MaxMp", 5), ("Power", 3), ("PhysicalStrength", 3), ("Agility", 3), ("Dexterity", 3), ("MagicPower", 2), ("Insight", 2), ("AttackPoint", 2), ("DefensePoint", 2), ("HitRatePoint", 2)), [(1, "FirstAid"), (2, "PowerStrike"), (3, "Escape")]),
        new("Warrior1", "戦士", "Fighter", "剣と盾の前衛", "Sword-and-shield front liner", "剣と盾で前に立ち、仲間を守る戦いの専門家。体力と守りに優れる。", "A fighting specialist who stands in front with sword and shield. Tough and well guarded.", 20, 2, ["Sword", "Knife", "Hand"], ["Clothes", "Armor", "Shield", "Helmet"], D(("MaxHp", 40), ("Power", 8), ("PhysicalStrength", 10), ("AttackPoint", 4), ("DefensePoint", 5), ("HitRatePoint", 3), ("ShieldAvoidRatePoint", 2), ("CriticalDefense", 2)), [(1, "PowerStrike"), (3, "Counter"), (5, "BattleCry"), (8, "Toughness")]),
        new("WarriorAxe1", "斧戦士", "Axeman", "一撃の重い斧使い", "Axe wielder with crushing blows", "重い斧を振るい、守りを捨てて大きな傷を与える。命中はやや劣る。", "Swings a heavy axe, trading guard for great wounds. A little less accurate.", 30, 2, ["Axe", "Hand"], ["Clothes", "Armor", "Helmet"], D(("MaxHp", 45), ("Power", 12), ("PhysicalStrength", 8), ("AttackPoint", 7), ("DefensePoint", 2), ("CriticalPoint", 3)), [(1, "PowerStrike"), (4, "Whirlwind"), (6, "Intimidate"), (9, "LifeSteal")]),
        new("Hunter1", "狩人", "Hunter", "後列から射る弓使い", "Archer who shoots from the back", "弓で後列から敵を射抜く。素早く、狙いが正確。", "Shoots foes from the back row with a bow. Quick and accurate.", 40, 2, ["Bow", "Knife"], ["Clothes", "Amulet", "Helmet"], D(("MaxHp", 20), ("Power", 4), ("Agility", 8), ("Dexterity", 10), ("Insight", 4), ("AttackPoint", 4), ("HitRatePoint", 6), ("CriticalPoint", 3), ("AvoidRatePoint", 3)), [(1, "AimedShot"), (3, "Snare"), (5, "ArrowRain"), (7, "PoisonArrow")]),
        new("WarriorSpear1", "槍兵", "Lancer", "どの列も突ける槍使い", "Spear fighter who reaches any row", "長い槍で後列の敵まで届く。攻守の釣り合いがよい。", "Reaches foes in the back row with a long spear. Balanced in attack and guard.", 50, 2, ["Spear", "Knife"], ["Clothes", "Armor", "Shield", "Helmet"], D(("MaxHp", 35), ("Power", 7), ("PhysicalStrength", 8), ("Agility", 4), ("AttackPoint", 5), ("DefensePoint", 3), ("HitRatePoint", 4)), [(1, "PiercingThrust"), (4, "Pin"), (6, "Counter")]),
        new("WarriorLargeSword1", "大剣士", "Greatswordsman", "大剣で薙ぎ払う剛の者", "Mighty wielder of the greatsword", "身の丈ほどの大剣で敵をまとめて薙ぎ払う。力が必要。", "Sweeps foes aside with a sword as tall as themselves. Needs great strength.", 60, 2, ["LargeSword", "Sword"], ["Clothes", "Armor", "Helmet"], D(("MaxHp", 40), ("Power", 12), ("PhysicalStrength", 10), ("AttackPoint", 6), ("DefensePoint", 3), ("CriticalPoint", 2)), [(1, "Cleave"), (5, "Intimidate"), (8, "EarthSplitter")]),
        new("Warrior2", "騎士", "Knight", "聖なる剣で仲間を守る", "Holy sword that guards the party", "剣も槍も大剣も扱い、聖なる技で仲間を守る上級の戦士。", "A seasoned warrior with sword, spear or greatsword, guarding the party with holy arts.", 70, 3, ["Sword", "Spear", "LargeSword"], ["Clothes", "Armor", "Shield", "Helmet"], D(("MaxHp", 50), ("MaxMp", 10), ("Power", 10), ("PhysicalStrength", 12), ("MagicDefense", 4), ("AttackPoint", 5), ("DefensePoint", 6), ("HitRatePoint", 3), ("ShieldAvoidRatePoint", 3), ("CriticalDefense", 3)), [(1, "HolyBlade"), (3, "Protect"), (5, "ShieldBash"), (8, "Heal")]),
        new("Priest1", "僧侶", "Priest", "癒しの呪文の使い手", "Healer of the party", "癒しと守りの呪文で仲間を支える。倒れた仲間を蘇らせることもできる。", "Supports the party with healing and warding spells, and can even raise the fallen.", 80, 2, ["Wand", "Hand"], ["Clothes", "Amulet", "Shield", "Helmet"], D(("MaxHp", 20), ("MaxMp", 30), ("MagicPower", 8), ("MagicDefense", 6), ("Insight", 4), ("DefensePoint", 1)), [(1, "Heal"), (3, "HolyLight"), (4, "Protect"), (6, "HealAll"), (9, "Dispel"), (12, "Revive")]),
        new("Magician1", "魔法使い", "Mage", "炎と氷の攻撃呪文", "Caster of fire and ice", "炎・氷・雷の呪文で敵を攻め、眠りの呪文で足止めする。打たれ弱い。", "Attacks with fire, ice and thunder and holds foes with sleep. Frail in a fight.", 90, 2, ["Wand", "Knife"], ["Clothes", "Amulet"], D(("MaxHp", 12), ("MaxMp", 35), ("MagicPower", 12), ("MagicDefense", 5), ("Insight", 4)), [(1, "Fire"), (2, "Ice"), (3, "Sleep"), (5, "Thunder"), (8, "FireStorm")]),
        new("Magician2", "魔導士", "Sorcerer", "大呪文を操る上級魔術師", "Master of great spells", "敵全体を襲う大呪文と、戦いの流れを変える補助呪文を操る上級の魔術師。", "An advanced caster of spells that strike every foe and spells that turn a battle.", 100, 3, ["Wand"], ["Clothes", "Amulet"], D(("MaxHp", 15), ("MaxMp", 45), ("MagicPower", 16), ("MagicDefense", 7), ("Insight", 5)), [(1, "WindBlade"), (3, "Silence"), (5, "Slow"), (7, "Blizzard"), (9, "Haste"), (11, "MindBlast"), (13, "DarkFlare")]),
        new("Thief", "盗賊", "Thief", "罠と鍵を見抜く身軽な者", "Nimble finder of traps and locks", "身軽で素早く、罠を見抜き宝箱を開ける。不意打ちと目潰しが得意。", "Light on their feet; spots traps and opens chests. Good at backstabs and blinding tricks.", 110, 2, ["Knife", "Bow", "Hand"], ["Clothes", "Helmet"], D(("MaxHp", 20), ("Agility", 12), ("Dexterity", 10), ("Insight", 6), ("AttackPoint", 3), ("HitRatePoint", 4), ("CriticalPoint", 5), ("AvoidRatePoint", 5)), [(1, "Backstab"), (2, "BlindPowder"), (4, "Escape"), (7, "LifeSteal")]),
        new("Ranger", "レンジャー", "Ranger", "野山を知る旅の達人", "Expert of the wilds", "野山に通じ、弓と剣を使い分ける。道に迷わず、仲間を連れて帰る。", "At home in the wilds with bow and blade. Never lost, and brings the party home.", 120, 3, ["Bow", "Sword", "Knife", "Spear"], ["Clothes", "Armor", "Helmet"], D(("MaxHp", 30), ("MaxMp", 10), ("Power", 5), ("Agility", 8), ("Dexterity", 8), ("Insight", 8), ("AttackPoint", 4), ("HitRatePoint", 5), ("AvoidRatePoint", 3)), [(1, "DoubleShot"), (2, "NatureHeal"), (4, "Snare"), (6, "ReturnHome"), (9, "Regeneration")]),
        new("Sage", "賢者", "Sage", "攻めも癒しもこなす知恵者", "Sage of both harm and healing", "攻撃と回復の両方の呪文を使いこなし、魔物の知識に通じる。", "Masters both attacking and healing spells and knows the monsters well.", 130, 3, ["Wand", "Knife"], ["Clothes", "Amulet", "Helmet"], D(("MaxHp", 20), ("MaxMp", 40), ("MagicPower", 12), ("MagicDefense", 8), ("Insight", 10)), [(1, "Heal"), (2, "Fire"), (4, "Thunder"), (6, "MagicShield"), (8, "Venom"), (10, "EnchantFire"), (12, "GreatHeal"), (15, "Rescue")]),
    ];

    /// <summary>
    /// Ordered from the lowest ladder level to the highest, so a material's place sets its level:
    /// Iron is third and goes with level 7. Several kinds share this table, so swapping two entries
    /// renames the pieces of all of them at those levels, from knives to helms.
    /// </summary>
    private static readonly (string Ja, string En)[] Metals = [("銅", "Copper"), ("青銅", "Bronze"), ("鉄", "Iron"), ("鋼", "Steel"), ("銀", "Silver"), ("白金", "Platinum"), ("ミスリル", "Mithril"), ("黒鋼", "Blacksteel"), ("オリハルコン", "Orichalcum"), ("アダマン", "Adamant"), ("竜骨", "Dragonbone")];
    /// <summary>
    /// Used by the bow and staff rows. The Japanese word is followed by の and the noun, and the
    /// English one by a space and the noun, so entries must read well in front of both "Bow" and
    /// "Staff", as in "Oak Bow" or "Worldtree Staff".
    /// </summary>
    private static readonly (string Ja, string En)[] Woods = [("樫", "Oak"), ("楓", "Maple"), ("イチイ", "Yew"), ("鉄木", "Ironwood"), ("黒檀", "Ebony"), ("月桂", "Laurel"), ("霊木", "Spiritwood"), ("星樹", "Startree"), ("竜血樹", "Dragonblood"), ("神樹", "Holy Tree"), ("世界樹", "Worldtree")];
    /// <summary>
    /// Used by the Clothes row alone. The English entries are written to stand before "Tunic",
    /// which is why some are descriptions and not cloths, as in "Mail-lined Tunic" at level 16.
    /// </summary>
    private static readonly (string Ja, string En)[] Cloths = [("布", "Cloth"), ("綿", "Cotton"), ("革", "Leather"), ("厚革", "Hard Leather"), ("絹", "Silk"), ("鎖帷子", "Mail-lined"), ("精霊布", "Spiritcloth"), ("月光", "Moonweave"), ("星屑", "Stardust"), ("天衣", "Celestial"), ("竜皮", "Dragonhide")];
    /// <summary>
    /// Used by the Amulet row alone, from "Stone Amulet" at level 1 to "Dragon Orb Amulet" at level
    /// 30.
    /// </summary>
    private static readonly (string Ja, string En)[] Gems = [("石", "Stone"), ("水晶", "Crystal"), ("翡翠", "Jade"), ("琥珀", "Amber"), ("紅玉", "Ruby"), ("蒼玉", "Sapphire"), ("翠玉", "Emerald"), ("月長石", "Moonstone"), ("金剛石", "Diamond"), ("星玉", "Star Gem"), ("竜玉", "Dragon Orb")];
    /// <summary>
    /// Levels and strengths are set by hand and follow no formula: Sword_Flame has an element power
    /// of 3 at level 8 and Sword_Holy 6 at level 30, yet LargeSword_DragonSlayer already has 6 at
    /// level 20. Extra elements, extra effects, added attacks and wider targets stand directly in
    /// the asset, while stolen health, magic power and the like go inside a nested "ability"
    /// object. The level need not be one of the ladder's.
    /// </summary>
    private static readonly Special[] SpecialWeapons =
    [
        new("Knife_Venom", "Knife", 6, "毒蛇の短剣", "Viper Dagger", "刃に毒が滲み、斬った敵を毒で蝕む。", "Venom seeps from the blade and poisons what it cuts.", D(("additionalEffectKind", "Poison"), ("additionalEffectPower", 2))),
        new("Knife_Vampire", "Knife", 14, "吸血の短剣", "Vampire Knife", "斬った敵の生命を吸い取る。", "Drinks the life of those it cuts.", D(("ability", D(("stealHpRate", 10))))),
        new("Knife_Assassin", "Knife", 22, "暗殺者の刃", "Assassin's Blade", "急所を突き、敵を痺れさせる。", "Finds the nerve and numbs the foe.", D(("additionalEffectKind", "Paralysis"), ("additionalEffectPower", 3), ("ability", D(("adjustmentCriticalRate", 5))))),
        new("Knife_TwinFang", "Knife", 30, "双牙", "Twin Fang", "目にも留まらぬ速さで二度斬りつける。", "Strikes twice faster than the eye can follow.", D(("addAttackCount", 1))),
        new("Sword_Flame", "Sword", 8, "炎の剣", "Flame Sword", "刀身が炎をまとい、斬った敵を焼く。", "The blade burns with fire and scorches what it cuts.", D(("additionalElement", "Fire"), ("additionalElementPower", 3))),
        new("Sword_Frost", "Sword", 15, "氷の剣", "Frost Brand", "冷気を帯びた刃が敵を凍えさせる。", "A chill blade that freezes its foes.", D(("additionalElement", "Ice"), ("additionalElementPower", 4))),
        new("Sword_Thunder", "Sword", 22, "雷の剣", "Thunder Blade", "雷を宿した剣。", "A sword that holds the thunder.", D(("additionalElement", "Thunder"), ("additionalElementPower", 5))),
        new("Sword_Holy", "Sword", 30, "聖剣", "Holy Sword", "聖なる力が宿り、魔を払う剣。", "A sword of holy power that banishes evil.", D(("additionalElement", "Holy"), ("additionalElementPower", 6), ("ability", D(("isMagic", true), ("addMagicPower", 3))))),
        new("LargeSword_Earthshaker", "LargeSword", 10, "大地の大剣", "Earthshaker", "振り下ろせば後ろの敵まで大地ごと砕く。", "Its blow breaks the ground under the foe behind too.", D(("additionalElement", "Earth"), ("additionalElementPower", 3), ("withBackTarget", true))),
        new("LargeSword_DragonSlayer", "LargeSword", 20, "竜殺しの剣", "Dragon Slayer", "竜を討つために鍛えられた炎の大剣。", "A fiery greatsword forged to slay dragons.", D(("additionalElement", "Fire"), ("additionalElementPower", 6))),
        new("LargeSword_Storm", "LargeSword", 28, "嵐の大剣", "Storm Cleaver", "一振りで嵐を呼び、敵全体を薙ぐ。", "One swing calls a storm that sweeps every foe.", D(("additionalElement", "Wind"), ("additionalElementPower", 4), ("allTarget", true))),
        new("Axe_Berserker", "Axe", 9, "狂戦士の斧", "Berserker Axe", "血を浴びるほど使い手が力を得る。", "Its wielder grows stronger with every wound dealt.", D(("ability", D(("stealHpRate", 8))))),
        new("Axe_Crusher", "Axe", 17, "粉砕の斧", "Crusher", "鎧ごと敵を押し潰す。", "Crushes foes armour and all.", D(("additionalEffectKind", "Crush"), ("additionalEffectPower", 3))),
        new("Axe_Ogre", "Axe", 26, "鬼の大斧", "Ogre Axe", "後ろの敵までまとめて叩き割る。", "Splits the foe behind as well.", D(("withBackTarget", true))),
        new("Bow_Fire", "Bow", 7, "炎の弓", "Fire Bow", "放った矢が炎をまとう。", "Its arrows fly wrapped in flame.", D(("additionalElement", "Fire"), ("additionalElementPower", 3))),
        new("Bow_Sleep", "Bow", 14, "眠りの弓", "Slumber Bow", "射られた敵は深い眠りに落ちる。", "Foes it strikes fall into deep sleep.", D(("additionalEffectKind", "Sleep"), ("additionalEffectPower", 3))),
        new("Bow_Twin", "Bow", 21, "双月の弓", "Twin Moon Bow", "一度に二本の矢を放てる。", "Looses two arrows at once.", D(("addAttackCount", 1))),
        new("Bow_Storm", "Bow", 29, "嵐の弓", "Storm Bow", "矢の嵐が敵全体に降り注ぐ。", "A storm of arrows falls on every foe.", D(("additionalElement", "Wind"), ("additionalElementPower", 4), ("allTarget", true))),
        new("Spear_Lightning", "Spear", 9, "稲妻の槍", "Lightning Spear", "突けば稲妻が走る。", "Lightning runs down the shaft as it strikes.", D(("additionalElement", "Thunder"), ("additionalElementPower", 3))),
        new("Spear_Ice", "Spear", 18, "氷の槍", "Ice Lance", "凍てつく穂先で敵を貫く。", "A freezing point that pierces foes.", D(("additionalElement", "Ice"), ("additionalElementPower", 5))),
        new("Spear_Dragoon", "Spear", 27, "竜騎士の槍", "Dragoon Spear", "前の敵を後ろの敵ごと貫く。", "Pierces the foe and the one behind.", D(("withBackTarget", true))),
        new("Wand_Fire", "Wand", 5, "炎の杖", "Staff of Fire", "炎の魔力を秘めた杖。", "A staff holding the magic of fire.", D(("additionalElement", "Fire"), ("additionalElementPower", 2), ("ability", D(("isMagic", true))))),
        new("Wand_Sage", "Wand", 13, "賢者の杖", "Sage's Staff", "打てば敵の魔力を奪う。", "Drains the magic of foes it strikes.", D(("ability", D(("isMagic", true), ("addMagicPower", 3), ("stealMpValue", 2))))),
        new("Wand_Sleep", "Wand", 20, "夢見の杖", "Dreaming Staff", "打たれた敵は眠りに落ちる。", "Foes it strikes drift off to sleep.", D(("additionalEffectKind", "Sleep"), ("additionalEffectPower", 4), ("ability", D(("addMagicPower", 2))))),
        new("Wand_Archmage", "Wand", 30, "大魔導の杖", "Archmage Staff", "大いなる魔力を秘めた杖。", "A staff of immense magic.", D(("ability", D(("isMagic", true), ("addMagicPower", 6), ("addMaxMp", 20))))),
        new("Hand_Fire", "Hand", 10, "炎の拳", "Flame Knuckles", "殴った敵を炎で焼く。", "Burns the foes it punches.", D(("additionalElement", "Fire"), ("additionalElementPower", 3))),
        new("Hand_Tiger", "Hand", 20, "虎の爪", "Tiger Claws", "素早く二度打ちつける。", "Strikes twice in a flash.", D(("addAttackCount", 1))),
        new("Hand_Dark", "Hand", 30, "闇の拳", "Dark Fist", "闇の力で殴った敵の生命を奪う。", "Dark power steals the life of those it strikes.", D(("additionalElement", "Dark"), ("additionalElementPower", 5), ("ability", D(("stealHpRate", 10))))),
    ];

    /// <summary>
    /// All the special traits of these pieces sit inside "ability". Elements and effects are
    /// wrapped in L even when there is just one, so these fields are lists throughout. By the
    /// descriptions, strongElements lessens an element and invalidElements shuts it out:
    /// Armor_Dragon is immune to fire but only strong against ice. Status effects such as Sleep and
    /// Charm go in invalidEffectOnCreatureKinds instead.
    /// </summary>
    private static readonly Special[] SpecialArmour =
    [
        new("Clothes_MageRobe", "Clothes", 8, "魔術師のローブ", "Mage Robe", "魔力を帯び、呪文から身を守る。", "Charged with magic; wards off spells.", D(("ability", D(("isMagic", true), ("addMaxMp", 5))))),
        new("Clothes_Salamander", "Clothes", 16, "火蜥蜴の外套", "Salamander Cloak", "炎に強いが水に弱い。", "Resists fire but fears water.", D(("ability", D(("strongElements", L("Fire")), ("weakElements", L("Water")))))),
        new("Clothes_Archmage", "Clothes", 28, "大魔導のローブ", "Archmage Robe", "氷と雷に強い魔法の衣。", "A magic robe that resists ice and thunder.", D(("ability", D(("isMagic", true), ("strongElements", L("Ice", "Thunder")), ("autoHealMp", 1))))),
        new("Armor_Flame", "Armor", 12, "炎の鎧", "Flame Mail", "炎を寄せ付けない鎧。", "Armour that keeps fire at bay.", D(("ability", D(("strongElements", L("Fire")))))),
        new("Armor_Mirror", "Armor", 22, "鏡の鎧", "Mirror Armour", "受けた傷の一部を跳ね返す。", "Turns part of every wound back on the attacker.", D(("ability", D(("damageReflectionRate", 10))))),
        new("Armor_Dragon", "Armor", 30, "竜の鎧", "Dragon Mail", "炎を受け付けず、氷にも強い。", "Immune to fire and strong against ice.", D(("ability", D(("invalidElements", L("Fire")), ("strongElements", L("Ice")))))),
        new("Amulet_Calm", "Amulet", 6, "安らぎのお守り", "Amulet of Calm", "眠りと混乱から心を守る。", "Guards the mind against sleep and confusion.", D(("ability", D(("invalidEffectOnCreatureKinds", L("Sleep", "Confusion")))))),
        new("Amulet_Light", "Amulet", 15, "光の護符", "Talisman of Light", "闇の力を退ける。", "Repels the power of darkness.", D(("ability", D(("strongElements", L("Dark")), ("isMagic", true))))),
        new("Amulet_Guardian", "Amulet", 25, "守護の護符", "Guardian Charm", "毒を受け付けず、傷を少しずつ癒す。", "Immune to poison; slowly heals wounds.", D(("ability", D(("invalidElements", L("Poison")), ("autoHealHp", 2))))),
        new("Shield_Flame", "Shield", 10, "炎の盾", "Flame Shield", "炎に強い盾。", "A shield that resists fire.", D(("ability", D(("strongElements", L("Fire")))))),
        new("Shield_Aegis", "Shield", 25, "神盾", "Aegis", "闇を受け付けない聖なる盾。", "A holy shield untouched by darkness.", D(("ability", D(("invalidElements", L("Dark")), ("isMagic", true), ("addCriticalDefense", 4))))),
        new("Helmet_IronWill", "Helmet", 10, "不屈の兜", "Iron Will Helm", "混乱と魅了から心を守り、雷にも強い。", "Guards the mind against confusion and charm, and resists thunder.", D(("ability", D(("invalidEffectOnCreatureKinds", L("Confusion", "Charm")), ("strongElements", L("Thunder")))))),
        new("Helmet_Dragon", "Helmet", 24, "竜の兜", "Dragon Helm", "炎に強い兜。", "A helm that resists fire.", D(("ability", D(("strongElements", L("Fire")), ("addMaxHp", 10))))),
    ];


    /// <summary>
    /// Must stay below Metals and Woods. Static fields are initialised in the order they are
    /// written, so a row placed above its material table would capture null and fail once Write
    /// indexes it. The rows are in an array, so files are written in the order shown here. A new
    /// kind needs only a row here to get its full ladder, but a job can use it only if its weapon
    /// list names it.
    /// </summary>
    private static readonly (string Kind, ((string Ja, string En)[] Materials, string JaNoun, string EnNoun, string JaDetail, string EnDetail) Row)[] WeaponKinds =
    [
        ("Knife", (Metals, "ナイフ", "Knife", "軽くて扱いやすい短い刃物。", "A short blade, light and easy to handle.")),
        ("Sword", (Metals, "剣", "Sword", "攻守の釣り合いのよい片手剣。", "A one-handed sword, balanced in attack and guard.")),
        ("LargeSword", (Metals, "大剣", "Greatsword", "両手で振るう重い大剣。力が要る。", "A heavy two-handed sword that needs great strength.")),
        ("Axe", (Metals, "斧", "Axe", "当たれば重い一撃を与える斧。", "An axe whose blows land hard.")),
        ("Bow", (Woods, "弓", "Bow", "後列から敵を射抜ける弓。", "A bow that shoots from the back row.")),
        ("Spear", (Metals, "槍", "Spear", "どの列の敵にも届く長い槍。", "A long spear that reaches foes in any row.")),
        ("Wand", (Woods, "杖", "Staff", "魔力を高め、呪文を助ける杖。", "A staff that lends power to spells.")),
        ("Hand", (Metals, "ナックル", "Knuckles", "拳にはめて殴る武具。", "Worn on the fists for punching.")),
    ];

    /// <summary>
    /// Reads Metals, Cloths and Gems while being initialised, so it too has to come after them. The
    /// kind, not the noun, is what job rows and file names use: the Helmet row makes Helmet01 with
    /// the title "Copper Helm". The "Amulet" string is also what Write tests for when it adds magic
    /// defence, so renaming that kind means changing the test as well.
    /// </summary>
    private static readonly (string Kind, ((string Ja, string En)[] Materials, string JaNoun, string EnNoun, string JaDetail, string EnDetail) Row)[] ArmourKinds =
    [
        ("Clothes", (Cloths, "服", "Tunic", "動きやすい服。", "Clothing that is easy to move in.")),
        ("Armor", (Metals, "鎧", "Armour", "体を守る重い鎧。", "Heavy armour that guards the body.")),
        ("Amulet", (Gems, "お守り", "Amulet", "身に着けると魔法から守ってくれる。", "Worn to ward off magic.")),
        ("Shield", (Metals, "盾", "Shield", "攻撃を受け止める盾。", "A shield that catches blows.")),
        ("Helmet", (Metals, "兜", "Helm", "頭を守る兜。", "A helm that guards the head.")),
    ];
}
