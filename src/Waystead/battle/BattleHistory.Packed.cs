namespace Waystead;

/// <summary>
/// The packed form of a record. An entry the battle writes takes three numbers: kind, effect and creature key
/// (8, 8 and 16 bits), the amount, and the turn (12 bits) with the one text it carries (which one: 2 bits; its
/// 1-based place in <see cref="texts"/>: 18 bits); one of no amount leaves the amount out. Any other entry (more than one text, a value out of those
/// ranges) takes the wide form: the kind byte 255, then kind, effect, key, amount, turn and the three text
/// references in full. Combatants follow one another in <see cref="fighters"/>: side, turn called, key, level,
/// figure, HP, max HP, MP, max MP, flags, name and monster key references, the count of marks, then the marks.
/// A battle so keeps two runs of numbers and its distinct texts, instead of an object per entry, per
/// combatant and per text.
/// </summary>
public sealed partial class BattleHistory
{
    private const int NarrowEntry = 3;

    /// <summary>A narrow entry of no amount (most are: a strike's start, its animation, a dodge) leaves the
    /// amount out and says so in the top bit of its kind byte, which a narrow kind (below 127) never uses.</summary>
    private const int NoValueFlag = 0x80;
    private const int MaxNarrowKind = 126;
    private const int WideEntry = 9;
    private const int WideMark = 255;
    private const int MaxNarrowKey = ushort.MaxValue;
    private const int TurnBits = 12;
    private const int MaxNarrowTurn = (1 << TurnBits) - 1;
    private const int SlotShift = TurnBits;
    private const int RefShift = TurnBits + 2;
    private const int MaxNarrowRef = (1 << (32 - RefShift)) - 1;
    private const int MessageSlot = 1;
    private const int AnimationSlot = 2;
    private const int UseNameSlot = 3;

    private const int FighterSide = 0;
    private const int FighterTurn = 1;
    private const int FighterKey = 2;
    private const int FighterLevel = 3;
    private const int FighterLook = 4;
    private const int FighterHp = 5;
    private const int FighterMaxHp = 6;
    private const int FighterMp = 7;
    private const int FighterMaxMp = 8;
    private const int FighterFlags = 9;
    private const int FighterName = 10;
    private const int FighterMasterName = 11;
    private const int FighterMarkCount = 12;
    private const int FighterHeader = 13;

    private const int VanguardFlag = 1;
    private const int KnownFlag = 2;
    private const int EscapeFlag = 4;

    private enum Side
    {
        Party = 0,
        Monster = 1,
        Called = 2,
    }

    /// <summary>The entries, one after the other, in the first <see cref="entryLength"/> places.</summary>
    private int[]? entries;

    private int entryLength;

    /// <summary>The combatants, one after the other, in the first <see cref="fighterLength"/> places.</summary>
    private int[]? fighters;

    private int fighterLength;

    /// <summary>While a battle writes, its lists are lent by the shared pool, so growing them leaves nothing
    /// behind; <see cref="Pack"/> copies each to its exact length and gives the loans back.</summary>
    [NonSerialized]
    private bool entriesLent;

    [NonSerialized]
    private bool fightersLent;

    /// <summary>Every distinct text of the record once.</summary>
    private List<string>? texts;

    /// <summary>Empty entries and combatants dropped while folding an open form (only a record made outside has any).</summary>
    [NonSerialized]
    private int droppedEmpty;

    /// <summary>The number of entries.</summary>
    public int EntryCount
    {
        get
        {
            Fold();
            var count = 0;
            for (var at = 0; EntryEnd(at) is { } end; at = end)
            {
                count++;
            }
            return count;
        }
    }

    /// <summary>Empty entries or combatants of an open form that were left out.</summary>
    public int DroppedEmptyItems => droppedEmpty;

    /// <summary>Folds an open form in and gives back the room the lists grew beyond their content: the battle end
    /// calls it once the record is whole, and the load for every record read back.</summary>
    public void Pack()
    {
        Fold();
        Settle(ref entries, entryLength, ref entriesLent);
        Settle(ref fighters, fighterLength, ref fightersLent);
        texts?.TrimExcess();
    }

    /// <summary>
    /// The faults of the packed form that building objects from it would otherwise hide: a cut entry, a
    /// combatant cut short or of no side, a text reference outside the table. Empty for every record the game
    /// writes.
    /// </summary>
    public List<string> FormProblems()
    {
        Fold();
        var problems = new List<string>();
        var textCount = texts?.Count ?? 0;
        if (entryLength > (entries?.Length ?? 0) || fighterLength > (fighters?.Length ?? 0) || entryLength < 0 || fighterLength < 0)
        {
            problems.Add("a list is shorter than its stated length");
        }
        if (entries is not null)
        {
            var at = 0;
            var index = 0;
            for (; EntryEnd(at) is { } end; at = end, index++)
            {
                var (m, a, u) = TextRefTriple(at);
                if (!IsTextRef(m, textCount) || !IsTextRef(a, textCount) || !IsTextRef(u, textCount))
                {
                    problems.Add($"entry {index} names a text that is not there");
                }
            }
            if (at != EntryInts)
            {
                problems.Add("an entry is cut short");
            }
        }
        if (fighters is { } f)
        {
            var count = FighterInts;
            var at = 0;
            while (at < count)
            {
                if (at + FighterHeader > count || f[at + FighterMarkCount] < 0 || f[at + FighterMarkCount] > count - at - FighterHeader)
                {
                    problems.Add("a combatant is cut short");
                    break;
                }
                if (f[at + FighterSide] is < (int)Side.Party or > (int)Side.Called)
                {
                    problems.Add($"a combatant of no side ({f[at + FighterSide]})");
                }
                if (!IsTextRef(f[at + FighterName], textCount) || !IsTextRef(f[at + FighterMasterName], textCount))
                {
                    problems.Add($"combatant #{f[at + FighterKey]} names a text that is not there");
                }
                at += FighterHeader + f[at + FighterMarkCount];
            }
        }
        if (texts is { } t && t.Any(s => s is null))
        {
            problems.Add("the text table holds an empty text");
        }
        return problems;
    }

    /// <summary>The numbers of the entries and the combatants that are there (a length the file overstates is cut to the list).</summary>
    private int EntryInts => Math.Min(entryLength, entries?.Length ?? 0);

    private int FighterInts => Math.Min(fighterLength, fighters?.Length ?? 0);

    private static void Settle(ref int[]? items, int length, ref bool lent)
    {
        if (items is null || (items.Length == length && !lent))
        {
            return;
        }
        var exact = length == 0 ? [] : items.AsSpan(0, Math.Min(length, items.Length)).ToArray();
        if (lent)
        {
            System.Buffers.ArrayPool<int>.Shared.Return(items);
            lent = false;
        }
        items = exact;
    }

    private static void Append(ref int[]? items, ref int length, ref bool lent, int value)
    {
        if (items is null || length >= items.Length)
        {
            var grown = System.Buffers.ArrayPool<int>.Shared.Rent(Math.Max(256, length * 2));
            if (items is not null)
            {
                Array.Copy(items, grown, Math.Min(length, items.Length));
                if (lent)
                {
                    System.Buffers.ArrayPool<int>.Shared.Return(items);
                }
            }
            items = grown;
            lent = true;
        }
        items[length++] = value;
    }

    private static bool IsTextRef(int reference, int textCount) => reference >= 0 && reference <= textCount;

    /// <summary>Folds whatever the open form holds into the packed form, in order, and lets go of the open lists.</summary>
    private void Fold()
    {
        if (battleActionLogs is null && creatures is null && monsters is null && pendingMonsterEntries is null)
        {
            return;
        }
        var logs = battleActionLogs;
        var party = creatures;
        var side = monsters;
        var called = pendingMonsterEntries;
        battleActionLogs = null;
        creatures = null;
        monsters = null;
        pendingMonsterEntries = null;
        foreach (var e in logs ?? [])
        {
            if (e is null)
            {
                droppedEmpty++;
                continue;
            }
            AppendEntry(e.kind, e.creaturePrimaryKey, e.effectKind, e.message, e.value, e.animationName, e.useName, e.currentTurn);
        }
        // Combatants go in side order, whatever order they were folded in: readers take each side in its own order.
        foreach (var c in party ?? [])
        {
            AppendFighterOrDrop(Side.Party, 0, c);
        }
        foreach (var c in side ?? [])
        {
            AppendFighterOrDrop(Side.Monster, 0, c);
        }
        foreach (var p in called ?? [])
        {
            AppendFighterOrDrop(Side.Called, p?.turn ?? 0, p?.monster);
        }
        Settle(ref entries, entryLength, ref entriesLent);
        Settle(ref fighters, fighterLength, ref fightersLent);
    }

    private void AppendFighterOrDrop(Side side, int turn, BattleReplayCreature? creature)
    {
        if (creature is null)
        {
            droppedEmpty++;
            return;
        }
        AppendFighter(side, turn, creature);
    }

    /// <summary>Appends one entry (after any open form): the battle's way of writing a happening without an entry object.</summary>
    internal void AddEntry(BattleActionLog.Kind kind, int key, EffectOnCreature.Kind effectKind, string? message, int value, string? animationName, string? useName, int turn)
    {
        Fold();
        AppendEntry(kind, key, effectKind, message, value, animationName, useName, turn);
    }

    /// <summary>Appends one entry to the packed form; the battle writes every happening through here.</summary>
    internal void AppendEntry(BattleActionLog.Kind kind, int key, EffectOnCreature.Kind effectKind, string? message, int value, string? animationName, string? useName, int turn)
    {
        var texts = (message is not null ? 1 : 0) + (animationName is not null ? 1 : 0) + (useName is not null ? 1 : 0);
        var (slot, text) = message is not null ? (MessageSlot, message) : animationName is not null ? (AnimationSlot, animationName) : (UseNameSlot, useName);
        var reference = TextRef(text);
        if ((int)kind is >= 0 and <= MaxNarrowKind && (int)effectKind is >= 0 and <= byte.MaxValue && key is >= 0 and <= MaxNarrowKey
            && turn is >= 0 and <= MaxNarrowTurn && texts <= 1 && reference <= MaxNarrowRef)
        {
            AppendEntryInt((int)kind | (value == 0 ? NoValueFlag : 0) | ((int)effectKind << 8) | (key << 16));
            if (value != 0)
            {
                AppendEntryInt(value);
            }
            AppendEntryInt(turn | (texts == 0 ? 0 : slot << SlotShift) | (reference << RefShift));
            return;
        }
        AppendEntryInt(WideMark);
        AppendEntryInt((int)kind);
        AppendEntryInt((int)effectKind);
        AppendEntryInt(key);
        AppendEntryInt(value);
        AppendEntryInt(turn);
        AppendEntryInt(TextRef(message));
        AppendEntryInt(TextRef(animationName));
        AppendEntryInt(TextRef(useName));
    }

    private void AppendEntryInt(int value) => Append(ref entries, ref entryLength, ref entriesLent, value);

    /// <summary>Where the entry that begins at <paramref name="at"/> ends; none at the end or for an entry cut short.</summary>
    private int? EntryEnd(int at)
    {
        var length = EntryInts;
        if (at >= length)
        {
            return null;
        }
        var end = at + EntrySize(entries![at]);
        return end <= length ? end : null;
    }

    /// <summary>The numbers of an entry by its first: nine wide, three narrow, two narrow without an amount.</summary>
    private static int EntrySize(int head) => (head & 0xFF) == WideMark ? WideEntry : (head & NoValueFlag) != 0 ? NarrowEntry - 1 : NarrowEntry;

    /// <summary>Where a narrow entry's turn and text are.</summary>
    private static int TurnWordAt(int at, int head) => at + EntrySize(head) - 1;

    /// <summary>The text references of the entry at <paramref name="at"/>: message, animation, skill name.</summary>
    private (int Message, int Animation, int UseName) TextRefTriple(int at)
    {
        var e = entries!;
        if ((e[at] & 0xFF) == WideMark)
        {
            return (e[at + 6], e[at + 7], e[at + 8]);
        }
        var word = e[TurnWordAt(at, e[at])];
        var slot = (word >> SlotShift) & 3;
        var reference = (int)((uint)word >> RefShift);
        return (slot == MessageSlot ? reference : 0, slot == AnimationSlot ? reference : 0, slot == UseNameSlot ? reference : 0);
    }

    private void AppendFighter(Side side, int turn, BattleReplayCreature c) =>
        AppendFighter(side, turn, c.primaryKey, c.level, c.appearanceKind, (c.hp, c.maxHp, c.mp, c.maxMp),
            (c.isVanguard ? VanguardFlag : 0) | (c.isKnown ? KnownFlag : 0) | (c.isEscape ? EscapeFlag : 0), c.name, c.MonsterMasterName, c.effectOnCreatureKinds);

    /// <summary>A combatant of the battle as it stands now, packed straight from it: what its replay copy
    /// (<see cref="BattleCreature.CreateReplayCreature"/>) would hold, without making the copy.</summary>
    internal void AddFighterOf(BattleCreature creature, int turn, bool called)
    {
        Fold();
        if (creature.Character is { } character)
        {
            // An adventurer is recorded at the start only, where the creature's start marks are the adventurer's own.
            AppendFighter(Side.Party, turn, creature.primaryKey, character.Level, character.AppearanceKind(),
                (character.Hp, character.MaxHp(), character.Mp, character.MaxMp()), character.IsFrontLine ? VanguardFlag : 0,
                character.GetName(), null, creature.effectOnCreatureKinds);
            return;
        }
        var master = creature.monsterMaster!;
        AppendFighter(called ? Side.Called : Side.Monster, turn, creature.primaryKey, master.level + creature.monsterAddLevel, PlixCharacterParts.Kind.None,
            (creature.Hp, creature.MaxHp, creature.Mp, creature.MaxMp), creature.isVanguard ? VanguardFlag : 0,
            master.GetName(), master.MasterName(), creature.effectOnCreatureKinds);
    }

    private void AppendFighter(Side side, int turn, int key, int level, PlixCharacterParts.Kind look, (int Hp, int MaxHp, int Mp, int MaxMp) values,
        int flags, string? name, string? masterName, List<EffectOnCreature.Kind>? marks)
    {
        AppendFighterInt((int)side);
        AppendFighterInt(turn);
        AppendFighterInt(key);
        AppendFighterInt(level);
        AppendFighterInt((int)look);
        AppendFighterInt(values.Hp);
        AppendFighterInt(values.MaxHp);
        AppendFighterInt(values.Mp);
        AppendFighterInt(values.MaxMp);
        AppendFighterInt(flags);
        AppendFighterInt(TextRef(name));
        AppendFighterInt(TextRef(masterName));
        AppendFighterInt(marks?.Count ?? 0);
        foreach (var mark in marks ?? [])
        {
            AppendFighterInt((int)mark);
        }
    }

    private void AppendFighterInt(int value) => Append(ref fighters, ref fighterLength, ref fightersLent, value);

    /// <summary>The 1-based place of the text in the table, added when new; 0 for none. A battle has few distinct
    /// texts (names, animations, a few messages), so a look along the table is quicker than a map of them.</summary>
    private int TextRef(string? text)
    {
        if (text is null)
        {
            return 0;
        }
        var table = texts ??= new List<string>(8);
        for (var i = 0; i < table.Count; i++)
        {
            if (ReferenceEquals(table[i], text) || string.Equals(table[i], text, StringComparison.Ordinal))
            {
                return i + 1;
            }
        }
        table.Add(text);
        return table.Count;
    }

    private string? TextAt(int reference) =>
        reference > 0 && texts is { } table && reference <= table.Count ? table[reference - 1] : null;

    /// <summary>The entry that begins at <paramref name="at"/>, as a new object.</summary>
    private BattleActionLog EntryAt(int at)
    {
        var e = entries!;
        var (message, animation, useName) = TextRefTriple(at);
        var wide = (e[at] & 0xFF) == WideMark;
        return new BattleActionLog
        {
            kind = (BattleActionLog.Kind)(wide ? e[at + 1] : e[at] & ~NoValueFlag & 0xFF),
            effectKind = (EffectOnCreature.Kind)(wide ? e[at + 2] : (e[at] >> 8) & 0xFF),
            creaturePrimaryKey = wide ? e[at + 3] : (int)((uint)e[at] >> 16),
            value = wide ? e[at + 4] : (e[at] & NoValueFlag) != 0 ? 0 : e[at + 1],
            currentTurn = wide ? e[at + 5] : e[TurnWordAt(at, e[at])] & MaxNarrowTurn,
            message = TextAt(message),
            animationName = TextAt(animation),
            useName = TextAt(useName),
        };
    }

    /// <summary>Where each combatant of the side (every side for none) begins, in order; a combatant cut short ends the walk.</summary>
    private IEnumerable<int> FighterOffsets(Side? side)
    {
        Fold();
        for (var at = FighterFrom(0, side); at >= 0; at = FighterFrom(FighterAfter(at), side))
        {
            yield return at;
        }
    }

    /// <summary>The walk of <see cref="FighterOffsets"/> one step at a time, for the checks a battle makes every turn
    /// (no enumerator): where the first combatant of the side at or after <paramref name="at"/> begins, or -1. The
    /// caller has folded the record.</summary>
    private int FighterFrom(int at, Side? side)
    {
        if (fighters is not { } f)
        {
            return -1;
        }
        var count = FighterInts;
        while (at + FighterHeader <= count)
        {
            var marks = f[at + FighterMarkCount];
            if (marks < 0 || marks > count - at - FighterHeader)
            {
                return -1;
            }
            if (side is null || f[at + FighterSide] == (int)side)
            {
                return at;
            }
            at += FighterHeader + marks;
        }
        return -1;
    }

    private int FighterAfter(int at) => at + FighterHeader + fighters![at + FighterMarkCount];

    private int CountOf(Side side)
    {
        Fold();
        var count = 0;
        for (var at = FighterFrom(0, side); at >= 0; at = FighterFrom(FighterAfter(at), side))
        {
            count++;
        }
        return count;
    }

    private List<BattleReplayCreature> Fighters(Side side)
    {
        var list = new List<BattleReplayCreature>();
        foreach (var at in FighterOffsets(side))
        {
            list.Add(FighterAt(at));
        }
        return list;
    }

    private BattleReplayCreature FighterAt(int at)
    {
        var f = fighters!;
        var flags = f[at + FighterFlags];
        var marks = new List<EffectOnCreature.Kind>(f[at + FighterMarkCount]);
        for (var i = 0; i < f[at + FighterMarkCount]; i++)
        {
            marks.Add((EffectOnCreature.Kind)f[at + FighterHeader + i]);
        }
        return new BattleReplayCreature(TextAt(f[at + FighterMasterName]))
        {
            primaryKey = f[at + FighterKey],
            level = f[at + FighterLevel],
            appearanceKind = (PlixCharacterParts.Kind)f[at + FighterLook],
            hp = f[at + FighterHp],
            maxHp = f[at + FighterMaxHp],
            mp = f[at + FighterMp],
            maxMp = f[at + FighterMaxMp],
            isVanguard = (flags & VanguardFlag) != 0,
            isKnown = (flags & KnownFlag) != 0,
            isEscape = (flags & EscapeFlag) != 0,
            name = TextAt(f[at + FighterName]),
            effectOnCreatureKinds = marks,
        };
    }
}
