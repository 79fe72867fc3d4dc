/*
 * Pins how one enhancement is judged from its kind and value alone: the points it is worth, the
 * colour its text is drawn in and the element it stands for. Each case builds a fresh enhancement
 * and asks it one question, so no state or services are needed.
 */
namespace Waystead.Tests.Characters;

public class EnhancementTests
{
    /// <summary>
    /// The plain kinds give one point for each started five: 5 is worth 1, 6 is worth 2 and 11 is
    /// worth 3. Stronger kinds carry a surcharge, so StealHpRate 11 is 3 + 2 = 5 and AllTarget
    /// keeps its 4 even at value 0.
    /// </summary>
    [Theory]
    [InlineData(Enhancement.Kind.Damage, -3, -1)]
    [InlineData(Enhancement.Kind.Damage, 0, 0)]
    [InlineData(Enhancement.Kind.Damage, 1, 1)]
    [InlineData(Enhancement.Kind.Damage, 5, 1)]
    [InlineData(Enhancement.Kind.Damage, 6, 2)]
    [InlineData(Enhancement.Kind.Damage, 10, 2)]
    [InlineData(Enhancement.Kind.Damage, 11, 3)]
    [InlineData(Enhancement.Kind.Fire, 1, 2)]
    [InlineData(Enhancement.Kind.Ice, -1, -1)]
    [InlineData(Enhancement.Kind.AutoHealHp, 6, 3)]
    [InlineData(Enhancement.Kind.AttackCount, 1, 3)]
    [InlineData(Enhancement.Kind.StealHpRate, 11, 5)]
    [InlineData(Enhancement.Kind.StealMpValue, 0, 0)]
    [InlineData(Enhancement.Kind.AutoHealMp, 2, 3)]
    [InlineData(Enhancement.Kind.WithBackTarget, -1, 1)]
    [InlineData(Enhancement.Kind.AllTarget, 0, 4)]
    [InlineData(Enhancement.Kind.AllTarget, 1, 5)]
    public void Points(Enhancement.Kind kind, int value, int points) =>
        Assert.Equal(points, new Enhancement(kind, value).AddPoint());

    /// <summary>
    /// Some kinds have a fixed colour whatever the value, as AttackCount at -1 shows. For Agility
    /// the value decides, with a step between 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(Enhancement.Kind.AttackCount, -1, "#26902C")]
    [InlineData(Enhancement.Kind.AutoHealMp, 9, "#26902C")]
    [InlineData(Enhancement.Kind.Damage, 6, "#5A6DF1")]
    [InlineData(Enhancement.Kind.AddMp, 5, "#1E531E")]
    [InlineData(Enhancement.Kind.Agility, 6, "#004087")]
    [InlineData(Enhancement.Kind.Agility, -1, "#A64D4D")]
    [InlineData(Enhancement.Kind.Agility, 0, "#312B3D")]
    [InlineData(Enhancement.Kind.Agility, 3, "#312B3D")]
    [InlineData(Enhancement.Kind.Agility, 4, "#1E531E")]
    public void Text_colour(Enhancement.Kind kind, int value, string colour) =>
        Assert.Equal(colour, new Enhancement(kind, value).TextColor());

    /// <summary>
    /// A kind without an element must give None and not throw.
    /// </summary>
    [Theory]
    [InlineData(Enhancement.Kind.Fire, Element.Kind.Fire)]
    [InlineData(Enhancement.Kind.Ice, Element.Kind.Ice)]
    [InlineData(Enhancement.Kind.Damage, Element.Kind.None)]
    public void Element_kinds_name_their_element(Enhancement.Kind kind, Element.Kind element) =>
        Assert.Equal(element, new Enhancement(kind, 1).ConvertAdditionalEffect());
}
