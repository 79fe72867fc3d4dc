namespace Waystead;

public sealed partial class GameData
{
    /// <summary>What came of confirming a construction step or a prayer hurry.</summary>
    public enum ConstructionOutcome
    {
        Started = 0,

        /// <summary>No trustworthy time at confirmation: nothing was paid or started.</summary>
        NotNetwork = 1,

        /// <summary>The level cannot be raised any more (a step already runs, none is left, or the house is full): nothing was paid.</summary>
        NotRaisable = 2,

        /// <summary>The price was not in hand: nothing changed (the shortage notice told the player).</summary>
        ShortOfPrice = 3,

        /// <summary>The hurried step is no longer running (it finished meanwhile): no prayers were taken.</summary>
        NotBuilding = 4,
    }

    /// <summary>
    /// The construction list of the current town's own buildings (<paramref name="townSupport"/>) or of the home
    /// base's buildings: those the list shows, in its order. Empty without a current town for the town list.
    /// </summary>
    public List<Building> ConstructionList(bool townSupport)
    {
        List<Building> list = townSupport
            ? [.. GetCurrentTown()?.Buildings().Where(b => b.CanShow(false)) ?? []]
            : [.. GetBuildings().Where(b => !b.IsTownProperty && b.CanShow(false))];
        Building.SortForConstruction(list);
        return list;
    }

    /// <summary>How many buildings of that list offer a next step now (the count on its button).</summary>
    public int ConstructionOfferCount(bool townSupport) =>
        (townSupport ? GetCurrentTown()?.Buildings() ?? [] : GetBuildings().Where(b => !b.IsTownProperty)).Count(b => b.HasConstructionOffer());

    /// <summary>Whether the list's button is shown: some building of it is listed.</summary>
    public bool HasConstructionList(bool townSupport) =>
        townSupport ? GetCurrentTown()?.Buildings().Any(b => b.CanShow(false)) == true : GetBuildings().Any(b => !b.IsTownProperty && b.CanShow(false));

    /// <summary>
    /// Starts the building's next step, as the confirmation of its price does: the time is read now (not when the
    /// row was tapped), the level is checked again, and only then is the step's gold taken and the step started at
    /// that time.
    /// </summary>
    public ConstructionOutcome StartConstruction(Building building)
    {
        if (DataCenter.GetNetworkTime() is not DateTime now)
        {
            return ConstructionOutcome.NotNetwork;
        }
        if (!building.CanLevelUp() || building.GetLevelManager() is not { } step)
        {
            return ConstructionOutcome.NotRaisable;
        }
        if (!UseGold(step.requiredGold))
        {
            return ConstructionOutcome.ShortOfPrice;
        }
        building.StartBuilding(now);
        return ConstructionOutcome.Started;
    }

    /// <summary>
    /// Finishes the running step with the <paramref name="prayers"/> the player was asked for: refused, and nothing
    /// taken, once the step is no longer running; the construction loop completes it on its next pass.
    /// </summary>
    public ConstructionOutcome HurryConstruction(Building building, int prayers)
    {
        if (!building.IsBuilding || building.IsPrayerBuilding)
        {
            return ConstructionOutcome.NotBuilding;
        }
        if (!UsePrayer(prayers))
        {
            return ConstructionOutcome.ShortOfPrice;
        }
        building.BuildUsePrayer();
        return ConstructionOutcome.Started;
    }
}
