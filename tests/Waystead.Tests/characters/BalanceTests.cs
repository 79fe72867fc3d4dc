/*
 * Pins down the numeric level curves of the balance calculator and the classification of target
 * types and weapon kinds. The methods under test are called with plain values and share no state,
 * so the tests need no game services or scripted draws.
 */
namespace Waystead.Tests.Characters;

/// <summary>
/// A failure here means that a balance number or a category has changed, which can affect other
/// code that relies on the same methods.
/// </summary>
public class BalanceTests
{
    /// <summary>
    /// In these rows monster attack grows by 3 a level up to 4 and by 5 after that, and monster
    /// defence by 1 and then by 2; rows 4 to 6 guard that bend. The other curves are straight:
    /// human defence and minimum attack are twice the level, and maximum attack is 2 + 3 × level,
    /// so level 5 gives 17.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 2)]
    [InlineData(1, 3, 1, 2, 2, 5)]
    [InlineData(2, 6, 2, 4, 4, 8)]
    [InlineData(3, 9, 3, 6, 6, 11)]
    [InlineData(4, 12, 4, 8, 8, 14)]
    [InlineData(5, 17, 6, 10, 10, 17)]
    [InlineData(6, 22, 8, 12, 12, 20)]
    public void Level_curves(int level, int monsterAttack, int monsterDefense, int humanDefense, int minAttack, int maxAttack)
    {
        Assert.Equal(monsterAttack, GameBalanceCalculator.CalculateMonsterAttackPower(level));
        Assert.Equal(monsterDefense, GameBalanceCalculator.CalculateMonsterDefense(level));
        Assert.Equal(humanDefense, GameBalanceCalculator.CalculateHumanDefense(level));
        Assert.Equal(minAttack, GameBalanceCalculator.CalculateMinAttackPower(level));
        Assert.Equal(maxAttack, GameBalanceCalculator.CalculateMaxAttackPower(level));
    }

    /// <summary>
    /// IsAttack and IsAlly are not opposites: Default, EnemiesAndAlly and None are neither. Code
    /// that needs to know about allies must ask IsAlly, not negate IsAttack.
    /// </summary>
    [Theory]
    [InlineData(Equipment.TargetType.Default, false, false)]
    [InlineData(Equipment.TargetType.FrontFromFront, true, false)]
    [InlineData(Equipment.TargetType.AllFromBack, true, false)]
    [InlineData(Equipment.TargetType.Front, true, false)]
    [InlineData(Equipment.TargetType.EnemiesAll, true, false)]
    [InlineData(Equipment.TargetType.AllyAll, false, true)]
    [InlineData(Equipment.TargetType.EnemiesAndAlly, false, false)]
    [InlineData(Equipment.TargetType.Self, false, true)]
    [InlineData(Equipment.TargetType.None, false, false)]
    public void Target_types_are_attack_or_ally_or_neither(Equipment.TargetType type, bool attack, bool ally)
    {
        Assert.Equal(attack, type.IsAttack());
        Assert.Equal(ally, type.IsAlly());
    }

    [Fact]
    public void Only_the_bow_strikes_from_behind()
    {
        // Walks the whole enum, so a newly added kind is tested at once and must count as a front
        // weapon unless this rule is changed.
        foreach (var kind in Enum.GetValues<Weapon.Kind>())
        {
            Assert.Equal(kind == Weapon.Kind.Bow, kind.IsBow());
            Assert.Equal(kind != Weapon.Kind.Bow, kind.IsFront());
        }
    }
}
