namespace Waystead;

/// <summary>The animated pixel figure of an adventurer; the rules and records name figures by this kind.</summary>
public partial class PlixCharacterParts
{
    /// <summary>
    /// One figure template: the plain figure of a race and sex, then twelve job figures, each as a man and a
    /// woman in turn. <see cref="None"/> means no figure (monsters).
    /// </summary>
    public enum Kind
    {
        HumanMan1 = 0,
        HumanWoman1 = 1,
        HumanMan1Warrior1 = 10,
        HumanWoman1Warrior1 = 11,
        HumanMan1WarriorAxe1 = 12,
        HumanWoman1WarriorAxe1 = 13,
        HumanMan1Sage = 14,
        HumanWoman1Sage = 15,
        HumanMan1Thief = 16,
        HumanWoman1Thief = 17,
        HumanMan1Ranger = 18,
        HumanWoman1Ranger = 19,
        HumanMan1Hunter1 = 20,
        HumanWoman1Hunter1 = 21,
        HumanMan1Priest1 = 22,
        HumanWoman1Priest1 = 23,
        HumanMan1Magician1 = 24,
        HumanWoman1Magician1 = 25,
        HumanMan1WarriorSpear1 = 26,
        HumanWoman1WarriorSpear1 = 27,
        HumanMan1WarriorLargeSword1 = 28,
        HumanWoman1WarriorLargeSword1 = 29,
        HumanMan1Warrior2 = 30,
        HumanWoman1Warrior2 = 31,
        HumanMan1Magician2 = 32,
        HumanWoman1Magician2 = 33,
        ElfMan1 = 34,
        ElfWoman1 = 35,
        ElfMan1Warrior1 = 36,
        ElfWoman1Warrior1 = 37,
        ElfMan1WarriorAxe1 = 38,
        ElfWoman1WarriorAxe1 = 39,
        ElfMan1Sage = 40,
        ElfWoman1Sage = 41,
        ElfMan1Thief = 42,
        ElfWoman1Thief = 43,
        ElfMan1Ranger = 44,
        ElfWoman1Ranger = 45,
        ElfMan1Hunter1 = 46,
        ElfWoman1Hunter1 = 47,
        ElfMan1Priest1 = 48,
        ElfWoman1Priest1 = 49,
        ElfMan1Magician1 = 50,
        ElfWoman1Magician1 = 51,
        ElfMan1WarriorSpear1 = 52,
        ElfWoman1WarriorSpear1 = 53,
        ElfMan1WarriorLargeSword1 = 54,
        ElfWoman1WarriorLargeSword1 = 55,
        ElfMan1Warrior2 = 56,
        ElfWoman1Warrior2 = 57,
        ElfMan1Magician2 = 58,
        ElfWoman1Magician2 = 59,
        None = 999,
    }
}
