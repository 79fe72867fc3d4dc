/*
 * Offers the enhancements that one craft step may give a piece of armour or take from it.
 * Candidates are appended to the caller's list, where one kind can occur more than once. The loss
 * branch returns early; the gain branch depends on the current defence values, the master's level
 * and the step index.
 */
namespace Waystead;

public sealed partial class Armor
{
    /// <summary>The step of a craft that offers the HP, MP and magic candidates to plain armour.</summary>
    private const int MagicTraitStep = 3;

    /// <summary>Percent chance of the lucky set of bonuses in a good step.</summary>
    private const int LuckyChance = 5;

    public override void Craft(int craftIndex, List<Enhancement> pendingEnhancements, bool isMinus)
    {
        var c = pendingEnhancements;
        var l = L;
        var shield = ArmorKind == Kind.Shield;
        if (isMinus)
        {
            // Shields are tested first because their master also gives MaxDefense() a value, so
            // the second branch would otherwise take them.
            if (shield)
            {
                c.Add(new(Enhancement.Kind.ShieldDefense, -1));
                c.Add(new(Enhancement.Kind.ShieldAvoid, -1));
                c.Add(new(Enhancement.Kind.Agility, -Util.Rand(1, 2)));
            }
            else if (MaxDefense() > 0)
            {
                AddRangeLoss(c, MinDefense(), MaxDefense(), Enhancement.Kind.MinDefense, Enhancement.Kind.MaxDefense);
                c.Add(new(Enhancement.Kind.Agility, -Util.Rand(2, 3)));
            }
            return;
        }

        if (shield)
        {
            // ShieldDefense raises both ends, so the minimum catches up with half the maximum and
            // the offer ends: 2 and 6 pass (2 < 3), then 3 and 7 do not (3 < 3).
            if (ShieldMinDefense() < ShieldMaxDefense() / 2)
            {
                c.Add(new(Enhancement.Kind.ShieldDefense, 1));
            }
            c.Add(new(Enhancement.Kind.ShieldAvoid, 1));
        }
        else if (MaxDefense() > 0)
        {
            AddRangeGain(c, MinDefense(), MaxDefense(), Enhancement.Kind.MinDefense, Enhancement.Kind.MaxDefense);
            c.Add(new(Enhancement.Kind.Defense, 1));
            if (Util.RandSuccess(LuckyChance))
            {
                c.Add(new(Enhancement.Kind.MaxDefense, Util.Rand(1, 6)));
                c.Add(new(Enhancement.Kind.Defense, Util.Rand(1, 5)));
                c.Add(new(Enhancement.Kind.Avoid, Util.Rand(1, 2)));
                c.Add(new(Enhancement.Kind.Agility, Util.Rand(2, 5)));
            }
        }
        if (craftIndex == MagicTraitStep || armorMaster?.ability.isMagic == true)
        {
            // The divisions are whole: level 7 passes 3, 2, 1 and 2 to the four rolls.
            c.Add(new(Enhancement.Kind.AddHp, Util.Rand(l / 2) + 1));
            c.Add(new(Enhancement.Kind.AddMp, Util.Rand(l / 3) + 1));
            c.Add(new(Enhancement.Kind.MagicPower, Util.Rand(l / 5) + 1));
            c.Add(new(Enhancement.Kind.MagicDefense, Util.Rand(l / 3) + 1));
        }
        // Stands outside the kind tests, so an amulet without defence still gets candidates.
        c.Add(new(Enhancement.Kind.Avoid, Util.Rand(1, 3)));
        c.Add(new(Enhancement.Kind.Agility, Util.Rand(1, 3)));
    }
}
