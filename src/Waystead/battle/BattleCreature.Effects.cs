namespace Waystead;

/// <summary>The effects a combatant carries during the battle.</summary>
public sealed partial class BattleCreature
{
    /// <summary>The active effect of that kind, or none. Asked many times per strike, so it walks the list without allocating.</summary>
    public EffectOnCreature? GetEffect(EffectOnCreature.Kind kind)
    {
        foreach (var effect in effectOnCreatures)
        {
            if (effect.kind == kind)
            {
                return effect;
            }
        }
        return null;
    }

    /// <summary>
    /// Adds an effect caused by <paramref name="battleCreature"/>, unless the kind is None, cannot take hold,
    /// or is already active: an effect is never stacked and a repeated one neither renews nor extends it.
    /// </summary>
    public EffectOnCreature? AddEffect(EffectOnCreature.Kind kind, int effectTime, BattleCreature? battleCreature)
    {
        if (kind == EffectOnCreature.Kind.None || HadInvalidEffect(kind) || GetEffect(kind) is not null)
        {
            return null;
        }
        var effect = new EffectOnCreature(kind, effectTime, battleCreature);
        effectOnCreatures.Add(effect);
        return effect;
    }

    /// <summary>Removes the active effect of that kind (and an adventurer's lasting one), recording it when a context is given.</summary>
    public void RemoveEffect(EffectOnCreature.Kind kind, BattleContext? battleContext)
    {
        if (GetEffect(kind) is { } effect)
        {
            RemoveEffect(effect, battleContext);
        }
    }

    /// <summary>The same for a given effect; the entry is written even when the effect had already gone.</summary>
    public void RemoveEffect(EffectOnCreature effectOnCreature, BattleContext? battleContext)
    {
        effectOnCreatures.Remove(effectOnCreature);
        character?.RemoveEffect(effectOnCreature.kind);
        battleContext?.AddActionLog(BattleActionLog.Kind.RemoveEffect, this, effectOnCreature.kind);
    }

    public bool CanAction() => effectOnCreatures.All(e => e.CanAction());

    public bool CanMagicAction() => effectOnCreatures.All(e => e.CanMagicAction());
}
