/*
 * Settles what lies along an expedition's way, single finds and chests, and tells of it in log
 * records. Both roll the living members against the party's difficulty, build equipment through
 * MakeEquipment and credit items or gold to the party as they go. The records are only returned,
 * so the caller must add them to the log in the order given. An item's reward id is copied to its
 * record, by which the log row finds the item again.
 */
namespace Waystead;

public sealed partial class AdventureMain
{
    /// <summary>A thief's eye gains this much when looking for something lying about.</summary>
    private const int FoundItemBonus = 6;

    /// <summary>The craft workshop level that expedition finds are worked at (none).</summary>
    private const int NoWorkshop = 0;

    /// <summary>Something lying on the way: found or not, and what it is (equipment only; gold is not used).</summary>
    public AdventureEventHistory FoundItem(QuestEventEntry entry)
    {
        var c = entry.foundItem;
        var threshold = (c?.foundValue ?? 0) + party.Difficulty();
        // Living members try in party order until one succeeds, each against a fresh opposing
        // roll; a found value of 0 needs no roll, only someone alive.
        var found = c is not null && party.AliveCharacters().Any(m =>
            c.foundValue == 0 || FindSkill(m) + Util.Dice2DWithCritical(Critical) + FoundItemBonus >= threshold + Util.Dice2D());
        if (!found)
        {
            return CreateMessageEvent(LocalizeMaster.Adventure.Get("TreasureBoxNotFound"), false);
        }
        var record = CreateMessageEvent(AdventureText.Fill(entry.GetDetail(), AdventureText.Name(party.GetAvailableLeader())), false);
        if (MakeEquipment(c!) is { } item)
        {
            if (c!.craftValue != 0)
            {
                var n = Util.Rand((party.Quest?.AddLevel ?? 0) + c.craftValue);
                // A positive craft value yields at least 1, so a draw of 0 is raised; with a
                // negative one the 0 stands.
                if (n == 0 && c.craftValue > 0)
                {
                    n = 1;
                }
                item.RunCraft(n, NoWorkshop);
            }
            party.AddRewardItem(item);
            record.message += "\n[" + LocalizeMaster.Adventure.Get("GotEquipment", (item.GetName() ?? "").ColorImportant()) + "]";
            record.equipmentId = item.rewardId;
        }
        return record;
    }

    /// <summary>A chest: found, unlocked, its trap sprung or not, then opened for its contents. Returns the records in order.</summary>
    public List<AdventureEventHistory> OpenTreasureBox(QuestEventEntry entry)
    {
        var records = new List<AdventureEventHistory>();
        if (entry.chest is not { } c)
        {
            return records;
        }
        var threshold = c.foundValue + party.Difficulty();
        // A monster trap is found without a roll by the first living member; with nobody alive
        // even that chest stays unfound.
        var finder = c.IsMonsterTrap
            ? party.AliveCharacters().FirstOrDefault()
            : party.AliveCharacters().FirstOrDefault(m => FindSkill(m) + Util.Dice2DWithCritical(Critical) >= threshold + Util.Dice2D());
        if (finder is null)
        {
            records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TreasureBoxNotFound"), false));
            return records;
        }
        records.Add(CreateMessageEvent(AdventureText.Fill(entry.GetDetail(), AdventureText.Name(finder)), false));
        if (c.unlockDifficulty > 0)
        {
            var opener = party.AliveCharacters().FirstOrDefault(m =>
            {
                var level = m.GetJobLevel(Job.Kind.Thief);
                // Without a thief level dexterity adds nothing, yet the member may still open the
                // lock on the dice alone.
                var skill = level > 0 ? level + (Util.CreateRandomValue(m.Dexterity(), false) / 6) : level;
                return skill + Util.Dice2DWithCritical(Critical) >= c.unlockDifficulty + party.Difficulty() + Util.Dice2D();
            });
            if (opener is null)
            {
                records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TreasureBoxLocked"), false));
                return records;
            }
            records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TreasureBoxUnlockedKey", AdventureText.Name(opener)), false));
        }
        if (c.trapMasterValue is { } trap)
        {
            records.AddRange(ExecuteTrap(trap, entry.isClear));
            // A trap that uses a battle ends the chest here: no opening record, no contents, and
            // no clear set by this method.
            if (trap.IsUseBattle)
            {
                return records;
            }
        }
        records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TreasureBoxOpened"), false));
        // Opening the chest meets the goal, whatever it holds; a chest not found or still locked
        // has already returned without clearing.
        if (entry.isClear)
        {
            party.isCleared = true;
        }
        var addLevel = party.Quest?.AddLevel ?? 0;
        if (MakeEquipment(c) is not { } item)
        {
            // Each added level is worth a tenth of the base: 200 gold at added level 3 gives 200 +
            // 60 = 260 as the value to randomize.
            var gold = Util.CreateRandomValue(c.gold + (addLevel * c.gold / 10), false);
            party.rewardGold += gold;
            records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("GotGold", Util.ConvertShowGold(gold)).ColorImportant(), false));
            return records;
        }
        if (c.craftValue != 0)
        {
            item.RunCraft(Util.Rand(addLevel + c.craftValue), NoWorkshop);
        }
        party.AddRewardItem(item);
        var got = CreateMessageEvent(LocalizeMaster.Adventure.Get("GotEquipment", (item.GetName() ?? "").ColorImportant()), false);
        got.equipmentId = item.rewardId;
        records.Add(got);
        return records;
    }

    /// <summary>Thief level and the leader's bonus; a trained eye adds its insight.</summary>
    private int FindSkill(Character member)
    {
        var skill = member.GetJobLevel(Job.Kind.Thief) + party.LeaderBonus(member);
        // At a skill of 0 or less insight is not drawn at all, and a negative skill counts against
        // the roll.
        return skill > 0 ? skill + (Util.CreateRandomValue(member.Insight(), false) / 6) : skill;
    }

    /// <summary>
    /// A weapon wins over armor when both are set; with neither, a chest pays gold and a find keeps
    /// its bare message.
    /// </summary>
    private static Equipment? MakeEquipment(Chest chest) =>
        chest.weaponMasterValue is { } w ? Weapon.Create(w) : chest.armorMasterValue is { } a ? Armor.Create(a) : null;
}
