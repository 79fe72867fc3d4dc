namespace Waystead;

/// <summary>What the weapon and armour masters share: identity, texts, level and the sale rule.</summary>
public interface IEquipmentMaster
{
    /// <summary>The asset's name, which is also the master key.</summary>
    string GetMasterName();

    string GetName();

    string GetDetail();

    /// <summary>The item level.</summary>
    int GetLevel();

    bool CanNotSell();

    /// <summary>The name of the master's kind ("Sword", "Shield").</summary>
    string GetSubKindName();

    Task RunDebug();
}
