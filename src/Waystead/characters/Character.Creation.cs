namespace Waystead;

public sealed partial class Character
{
    /// <summary>A new adventurer never has less HP than this.</summary>
    private const int MinStartHp = 4;

    /// <summary>A new adventurer never has less power than this.</summary>
    private const int MinStartPower = 2;

    /// <summary>
    /// Fills a new adventurer whose master is linked: a name nobody in the roster bears (at most ten draws),
    /// fuzzed base abilities, extra points spread by the master's weights, a personality, a life story and
    /// the starting job with whatever it can wear at once.
    /// </summary>
    private void CreateParam(NameMaster? nameMaster)
    {
        var roster = Roster.State.Characters;
        name = NameMaster.DrawName(nameMaster, drawn => roster.Any(c => c.GetName() == drawn));
        var m = master!;
        var centre = m.ability;

        // Each ability is fuzzed once for itself and once, halved, for the pool of extra points.
        var pool = 0;
        var total = 0;
        int Roll(int value)
        {
            var own = Math.Max(0, Util.CreateRandomValue(value, false));
            pool += Util.CreateRandomValue(value, false) / 2;
            total += value;
            return own;
        }
        maxHp = Roll(centre.hp);
        maxMp = Roll(centre.mp);
        power = Roll(centre.power);
        physicalStrength = Roll(centre.physicalStrength);
        magicPower = Roll(centre.magicPower);
        dexterity = Roll(centre.dexterity);
        agility = Roll(centre.agility);
        insight = Roll(centre.insight);

        int[] weights = [centre.hp, centre.mp, centre.power, centre.physicalStrength, centre.magicPower, centre.dexterity, centre.agility, centre.insight];
        var points = Math.Min(pool, total);
        for (var i = 0; i < points; i++)
        {
            var r = Util.Rand(total);
            var sum = 0;
            for (var a = 0; a < weights.Length; a++)
            {
                sum += weights[a];
                if (sum > r)
                {
                    AddSpreadPoint(a);
                    break;
                }
            }
        }

        personality = m.personalities.GetAtRandom();
        detail = m.EarlyLive();
        if (m.jobMaster is { } startJob)
        {
            JobChange(Job.Create(startJob));
        }
        if (maxHp < MinStartHp)
        {
            maxHp = MinStartHp;
        }
        hp = maxHp;
        mp = maxMp;
        if (power < MinStartPower)
        {
            power = MinStartPower;
        }
        isLoaded = true;
    }

    /// <summary>One spread point, by position in the creation order of the abilities.</summary>
    private void AddSpreadPoint(int index)
    {
        switch (index)
        {
            case 0: maxHp++; break;
            case 1: maxMp++; break;
            case 2: power++; break;
            case 3: physicalStrength++; break;
            case 4: magicPower++; break;
            case 5: dexterity++; break;
            case 6: agility++; break;
            default: insight++; break;
        }
    }
}
