using System.Globalization;
using Waystead.Engine;
using K = Waystead.BattleActionLog.Kind;

namespace Waystead.Screens;

/// <summary>
/// The log line of a played entry, made from the replay's keyed texts ("Battle" table, keyed by the entry's kind
/// and a few extra keys, "%1" the name and "%2" the value, skill or effect). The record's own texts (names,
/// messages, skill names) of a record from elsewhere are escaped, so they show as written and never as markup.
/// </summary>
public sealed class BattleLogLines(Func<string, string> line, bool escapeRecordTexts)
{
    /// <summary>A use message of this many characters or more is the line itself.</summary>
    public const int UseMessageMinLength = 3;

    /// <summary>The lines of the game's "Battle" table in the current language.</summary>
    public static BattleLogLines Game(bool escapeRecordTexts) => new(key => LocalizeMaster.Battle.Get(key), escapeRecordTexts);

    /// <summary>The name form of the log: bold for a party member, a monster's name when known, else "???".</summary>
    public string CreatureName(BattleReplayCreature? creature)
    {
        if (creature is null)
        {
            return "";
        }

        if (creature.IsPartyMember())
        {
            return "<b>" + Shown(creature.name) + "</b>";
        }

        return creature.isKnown ? Shown(creature.name) : "???";
    }

    /// <summary>A text of the record as it may enter rich text.</summary>
    public string Shown(string? recordText) => recordText is null ? "" : escapeRecordTexts ? RichText.Escape(recordText) : recordText;

    /// <summary>The line of the entry, or none when its kind adds no line.</summary>
    public string? Of(BattleActionLog entry, BattleReplayCreature? actor)
    {
        var name = CreatureName(actor);
        var value = entry.value.ToString(CultureInfo.InvariantCulture);
        var kind = entry.kind.ToString();
        switch (entry.kind)
        {
            case K.Start or K.MonsterFirstStart or K.CharacterFirstStart or K.HardToMove or K.Critical:
                return line(kind);
            case K.Message:
                return Shown(entry.message);
            case K.Talk:
                return name + ":\n「" + Shown(entry.message) + "」";
            case K.Reward:
                return Fill(line(kind), Shown(entry.message));
            case K.AttackAction:
                return !string.IsNullOrEmpty(entry.message) ? Shown(entry.message) : Fill(line(kind), name);
            case K.UseSkill:
                return entry.message is { Length: >= UseMessageMinLength } ? Fill(Shown(entry.message), name) : Fill(line(kind), name, Shown(entry.useName));
            case K.ShowMonster or K.ResistanceSkill or K.NotMagicAction or K.NotTarget or K.InvalidEffect or K.Avoid or K.Shield or K.MpNotEnough
                or K.Unwind or K.UnwindHitPoint or K.Death or K.CalledMonster or K.CalledMonsterFailed:
                return Fill(line(kind), name);
            case K.Damage:
                return entry.value > 0 ? Fill(line(kind), name, value) : Fill(line("NoDamage"), name);
            case K.DamageMp:
                return entry.value > 0 ? Fill(line(kind), name, value) : null;
            case K.AddCondition:
                return Fill(line(kind), name, Shown(entry.message));
            case K.HealHp:
                return Fill(line(kind), name, value);
            case K.AddEffect or K.RemoveEffect:
                return Fill(line(kind), name, LocalizeMaster.Effect.Get(entry.effectKind.ToString()));
            default:
                return null;
        }
    }

    /// <summary>The end line of a result: "BattleWin", "BattleDraw", "BattleLose" (or "BattleInBattle").</summary>
    public string End(BattleContext.Status result) => line("Battle" + result);

    private static string Fill(string text, params string?[] args) => text.ReplaceArg(args);
}
