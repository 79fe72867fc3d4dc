namespace Waystead;

public sealed partial class Character
{
    public Weapon? Weapon => weapon;

    /// <summary>The first worn armour piece of <paramref name="kind"/>, or none.</summary>
    public Armor? GetArmor(Armor.Kind kind)
    {
        // Asked on every blow an adventurer takes, so a plain walk rather than a query.
        foreach (var armor in armors)
        {
            if (armor.ArmorKind == kind)
            {
                return armor;
            }
        }
        return null;
    }

    /// <summary>The worn items: the weapon first, then the armour pieces in order.</summary>
    public List<Equipment> Equipments()
    {
        var list = new List<Equipment>();
        if (weapon is not null)
        {
            list.Add(weapon);
        }
        list.AddRange(armors);
        return list;
    }

    /// <summary>Clothes and body armour share one slot.</summary>
    public static bool IsInterchangeable(Armor.Kind kind1, Armor.Kind kind2) =>
        (kind1 == Armor.Kind.Clothes && kind2 == Armor.Kind.Armor) || (kind1 == Armor.Kind.Armor && kind2 == Armor.Kind.Clothes);

    private static bool SameSlot(Armor.Kind kind1, Armor.Kind kind2) => kind1 == kind2 || IsInterchangeable(kind1, kind2);

    /// <summary>The worn piece an armour piece of <paramref name="kind"/> would replace.</summary>
    private Armor? ArmorInSlot(Armor.Kind kind) => armors.FirstOrDefault(a => SameSlot(a.ArmorKind, kind));

    /// <summary>Whether the adventurer wears this very kind of item in that place (same master and class).</summary>
    public bool IsEqualEquipment(Equipment? equipment) => equipment switch
    {
        Weapon w => weapon is not null && weapon.IsEqual(w),
        Armor a => ArmorInSlot(a.ArmorKind) is { } worn && worn.IsEqual(a),
        _ => false,
    };

    /// <summary>
    /// Whether the adventurer may wear the item: its highest job level reaches the item's need level, its
    /// power the item's need, and the main job allows the item's kind.
    /// </summary>
    public bool CanEquip(Equipment? equipment)
    {
        if (equipment is null || MaxJobLevel < equipment.GetNeedLevel())
        {
            return false;
        }
        var job = MainJob()?.master;
        return equipment switch
        {
            Weapon w => Power() >= w.NeedPower() && job is not null && job.canEquipWeapons.Contains(w.WeaponKind),
            Armor a => Power() >= a.NeedPower() && job is not null && job.canEquipArmors.Contains(a.ArmorKind),
            _ => false,
        };
    }

    private static int WeaponScore(Weapon item, Weapon.Kind byKind) => byKind == Weapon.Kind.Wand
        ? item.AddMagicPower() + item.AddMp()
        : (item.MinDamage() * (1 + item.AddAttackCount())) + item.MaxDamage() + item.AdditionalElementPower();

    private static int ArmorScore(Armor item) => item.ArmorKind == Armor.Kind.Amulet ? item.MagicDefense() : item.MinDefense() + item.MaxDefense();

    /// <summary>The item against what it would replace: above 0 better, 0 equal; equal scores go by sell price.</summary>
    public int CompareToEquipment(Equipment? equipment)
    {
        switch (equipment)
        {
            case Weapon w:
                if (weapon is null)
                {
                    return WeaponScore(w, w.WeaponKind);
                }
                var byHeld = WeaponScore(w, weapon.WeaponKind) - WeaponScore(weapon, weapon.WeaponKind);
                return byHeld != 0 ? byHeld : Math.Sign(w.SellPrice() - weapon.SellPrice());
            case Armor a:
                if (ArmorInSlot(a.ArmorKind) is not { } worn)
                {
                    return ArmorScore(a);
                }
                var diff = ArmorScore(a) - ArmorScore(worn);
                return diff != 0 ? diff : Math.Sign(a.SellPrice() - worn.SellPrice());
            default:
                return 0;
        }
    }

    /// <summary>
    /// Puts an item on, taking it from another wearer and replacing what is worn in that place. A full HP
    /// stays full at the new maximum; MP is refilled to its new maximum.
    /// </summary>
    public void Equip(Equipment? equipment)
    {
        if (equipment is null || ReferenceEquals(equipment.belongsCharacter, this))
        {
            return;
        }
        equipment.belongsCharacter?.RemoveEquipment(equipment);
        var hpFull = hp == MaxHp();
        var mpFull = mp == MaxMp();
        switch (equipment)
        {
            case Weapon w:
                if (weapon is not null)
                {
                    RemoveEquipment(weapon);
                }
                w.belongsCharacter = this;
                weapon = w;
                break;
            case Armor a:
                if (ArmorInSlot(a.ArmorKind) is { } worn)
                {
                    RemoveEquipment(worn);
                }
                a.belongsCharacter = this;
                armors.Add(a);
                break;
            default:
                return;
        }
        ResetEquipIds(true);
        if (hpFull)
        {
            hp = MaxHp();
        }
        if (mpFull)
        {
            mp = MaxMp();
        }
        Save();
    }

    /// <summary>Takes off an item the adventurer wears; HP and MP are held within the new maxima and MP refilled.</summary>
    public void RemoveEquipment(Equipment? equipment)
    {
        if (equipment is null || !ReferenceEquals(equipment.belongsCharacter, this))
        {
            return;
        }
        if (equipment is Waystead.Weapon && ReferenceEquals(weapon, equipment))
        {
            weapon = null;
        }
        else if (equipment is Armor a)
        {
            armors.Remove(a);
        }
        equipment.belongsCharacter = null;
        equipment.UpdateUpdatedAt();
        ResetEquipIds(true);
        hp = Math.Min(hp, MaxHp());
        mp = Math.Min(mp, MaxMp());
        Save();
    }

    /// <summary>Writes down the worn ids, weapon first; with the flag MP goes to its new maximum. The record is
    /// marked for saving only when that changed something, so relinking at start-up writes no file.</summary>
    public void ResetEquipIds(bool isCheckMaxHp)
    {
        List<string> ids = [.. Equipments().Select(e => e.GetId())];
        var changed = !ids.SequenceEqual(equipEquipIds, StringComparer.Ordinal);
        equipEquipIds = ids;
        if (isCheckMaxHp)
        {
            var full = MaxMp();
            changed |= mp != full;
            mp = full;
        }
        if (changed)
        {
            Save();
        }
    }

    /// <summary>
    /// Puts on the best warehouse items the adventurer can wear. Unless forced, every worn kind (clothes and
    /// armour together) and a held weapon stay as they are.
    /// </summary>
    public void AutoEquipBest(bool isForce)
    {
        var protectedKinds = new HashSet<Armor.Kind>();
        var weaponProtected = false;
        if (!isForce)
        {
            foreach (var a in armors)
            {
                protectedKinds.Add(a.ArmorKind);
            }
            weaponProtected = weapon is not null;
        }
        if (protectedKinds.Contains(Armor.Kind.Armor))
        {
            protectedKinds.Add(Armor.Kind.Clothes);
        }
        if (protectedKinds.Contains(Armor.Kind.Clothes))
        {
            protectedKinds.Add(Armor.Kind.Armor);
        }
        foreach (var candidate in Roster.State.Equipments.Where(e => e.belongsCharacter is null).ToList())
        {
            var skip = candidate switch
            {
                Waystead.Weapon => weaponProtected,
                Armor a => protectedKinds.Contains(a.ArmorKind),
                _ => true,
            };
            if (!skip && candidate.belongsCharacter is null && CanEquip(candidate) && CompareToEquipment(candidate) > 0)
            {
                Equip(candidate);
            }
        }
        Save();
    }

    /// <summary>
    /// While the load links a whole roster: the player's items by id (the first of each id, as the search finds), so
    /// each adventurer's worn items are looked up rather than searched for among thousands.
    /// </summary>
    private static readonly Ambient<EquipmentIndex> LinkingIndex = new(EquipmentIndex.None);

    /// <summary>
    /// Indexes <paramref name="owned"/> (the player's items) by id for every <see cref="LoadEquipData"/> of this flow
    /// until disposed; the items must not change meanwhile (linking adventurers only moves items between them).
    /// </summary>
    public static IDisposable IndexForLinking(IReadOnlyList<Equipment> owned)
    {
        var byId = new Dictionary<string, Equipment>(owned.Count, StringComparer.Ordinal);
        foreach (var item in owned)
        {
            byId.TryAdd(item.GetId(), item);
        }
        return LinkingIndex.Use(new EquipmentIndex(byId));
    }

    /// <summary>Rebuilds the worn items from the saved ids and the player's equipment; ids of items that are gone drop out.</summary>
    public void LoadEquipData()
    {
        if (!Roster.State.HasState)
        {
            return;
        }
        // The player's items are a fresh list on each call; while the load links the roster they are indexed once.
        var index = LinkingIndex.Current.ById;
        var owned = index is null ? Roster.State.Equipments : [];
        weapon = null;
        armors = [];
        foreach (var id in equipEquipIds.ToList())
        {
            var item = index is not null ? index.GetValueOrDefault(id) : owned.FirstOrDefault(e => e.IsEqualWithId(id));
            if (item is null)
            {
                continue;
            }
            if (item.belongsCharacter is { } other && !ReferenceEquals(other, this))
            {
                other.RemoveEquipment(item);
            }
            item.belongsCharacter = this;
            if (item is Weapon w)
            {
                weapon = w;
            }
            else if (item is Armor a)
            {
                armors.Add(a);
            }
        }
        ResetEquipIds(false);
    }

    private sealed record EquipmentIndex(Dictionary<string, Equipment>? ById)
    {
        public static readonly EquipmentIndex None = new((Dictionary<string, Equipment>?)null);
    }
}
