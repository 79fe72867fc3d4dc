/*
 * Collects candidate enhancements for one craft step in the caller's list. A minus step offers
 * losses and stops; any other step offers gains by weapon kind, then perhaps a lucky set, and in
 * step five the rare traits. Amounts are bounded by the master's level or by what the weapon has
 * now, read through its value methods. The candidates go to the list only, but a newly drawn
 * element is written straight to the weapon.
 */
namespace Waystead;

public sealed partial class Weapon
{
    /// <summary>The step of a five-step craft that may give a weapon its rarest traits.</summary>
    private const int RareTraitStep = 5;

    /// <summary>Percent chance of the lucky set of bonuses in a good step.</summary>
    private const int LuckyChance = 5;

    public override void Craft(int craftIndex, List<Enhancement> pendingEnhancements, bool isMinus)
    {
        var c = pendingEnhancements;
        var l = L;
        if (isMinus)
        {
            AddRangeLoss(c, MinDamage(), MaxDamage(), Enhancement.Kind.MinDamage, Enhancement.Kind.MaxDamage);
            c.Add(new(Enhancement.Kind.Agility, -Util.Rand(1, 3)));
            // A loss is offered only from 2 magic power upwards, and its size follows the current
            // value: at 2 the bounds are 1 and 1, from 3 on they are 1 and 3. The MP loss below
            // keeps the same rule.
            if (AddMagicPower() > 1)
            {
                c.Add(new(Enhancement.Kind.MagicPower, -Util.Rand(1, AddMagicPower() < 3 ? 1 : 3)));
            }
            if (AddMp() >= 2)
            {
                c.Add(new(Enhancement.Kind.AddMp, -Util.Rand(1, AddMp() < 3 ? 1 : 3)));
            }
            return;
        }

        var kind = WeaponKind;
        // The level is divided as an integer before the draw: at level 12 the calls are Rand(4)
        // and Rand(2), each raised by 1.
        if (kind == Kind.Wand)
        {
            c.Add(new(Enhancement.Kind.AddMp, Util.Rand(l / 3) + 1));
            c.Add(new(Enhancement.Kind.MagicPower, Util.Rand(l / 6) + 1));
        }
        AddRangeGain(c, MinDamage(), MaxDamage(), Enhancement.Kind.MinDamage, Enhancement.Kind.MaxDamage);
        c.Add(new(Enhancement.Kind.Damage, 1));
        // This is a separate entry beside the one above, so these two kinds have two Damage
        // candidates of 1 instead of one of 2.
        if (kind is Kind.LargeSword or Kind.Axe)
        {
            c.Add(new(Enhancement.Kind.Damage, 1));
        }
        if (kind is Kind.Knife or Kind.Sword or Kind.Bow)
        {
            c.Add(new(Enhancement.Kind.HitRate, Util.Rand(1, 3)));
        }
        // One roll decides the whole set. A bow takes the non-wand bonuses and the extra attack as
        // well.
        if (Util.RandSuccess(LuckyChance))
        {
            if (kind == Kind.Wand)
            {
                c.Add(new(Enhancement.Kind.AddMp, Util.Rand(l / 2) + 1));
                c.Add(new(Enhancement.Kind.MagicPower, Util.Rand(l / 4) + 1));
            }
            else
            {
                c.Add(new(Enhancement.Kind.MaxDamage, Util.Rand(1, 6)));
                c.Add(new(Enhancement.Kind.Damage, Util.Rand(1, 5)));
                c.Add(new(Enhancement.Kind.Agility, Util.Rand(2, 5)));
                c.Add(new(Enhancement.Kind.StealHpRate, Util.Rand(5, 10)));
            }
            if (kind == Kind.Bow)
            {
                c.Add(new(Enhancement.Kind.AttackCount, 1));
            }
        }
        // Only the exact value 5 matches, and a minus step has already returned, so it never
        // reaches the rare traits.
        if (craftIndex == RareTraitStep)
        {
            AddRareTraitCandidates(c, l);
        }
    }

    private void AddRareTraitCandidates(List<Enhancement> c, int l)
    {
        // Magic weapons get the better odds in both rolls: 15 and 25 percent against 5 and 15.
        var magic = IsMagic();
        var m = magic ? 15 : 5;
        var d = magic ? 25 : 15;
        c.Add(new(Enhancement.Kind.AddHp, Util.Rand(l / 2) + 1));
        c.Add(new(Enhancement.Kind.AddMp, Util.Rand(l / 4) + 1));
        c.Add(new(Enhancement.Kind.Agility, Util.Rand(3, 7)));
        // The reach rolls are nested in this one, so their chances multiply: hitting all comes to
        // 15% of 15%, or 2.25%, for a magic weapon and 0.25% for others. The two reach rolls are
        // independent, so both candidates can be added in one call, but a weapon already enhanced
        // with either gets neither.
        if (Util.RandSuccess(m))
        {
            c.Add(new(Enhancement.Kind.AttackCount, 1));
            if (GetEnhancement(Enhancement.Kind.WithBackTarget) == 0 && GetEnhancement(Enhancement.Kind.AllTarget) == 0)
            {
                if (Util.RandSuccess(d))
                {
                    c.Add(new(Enhancement.Kind.WithBackTarget, 1));
                }
                if (Util.RandSuccess(m))
                {
                    c.Add(new(Enhancement.Kind.AllTarget, 1));
                }
            }
        }
        if (Util.RandSuccess(d))
        {
            int draw;
            // A weapon that has an element draws from half the level, a new element from the full
            // level: at level 20 that is Rand(10) against Rand(20), plus 2 in both cases.
            if (AdditionalElement() != Element.Kind.None)
            {
                draw = Util.Rand(l / 2);
            }
            else
            {
                // The element is the weapon's from now on, whichever candidate the step finally picks.
                additionalElement = Element.RandomAttributeType();
                draw = Util.Rand(l);
            }
            c.Add(new(Enhancement.Kind.AdditionalElementPower, draw + 2));
            c.Add(new(Enhancement.Kind.StealHpRate, Util.Rand(5, 10)));
        }
        // A weapon that already steals HP gets this candidate even when the roll above failed, and
        // a second one when it succeeded.
        if (StealHpRate >= 1)
        {
            c.Add(new(Enhancement.Kind.StealHpRate, Util.Rand(5, 10)));
        }
    }
}
