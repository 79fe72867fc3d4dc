using System.Globalization;

namespace Waystead.Screens.Tests;

/// <summary>A real battle fought by the game's rules on its content, replayed and checked entry by entry.</summary>
[Collection("GlobalState")]
public class BattleReplayGoldenTests
{
    /// <summary>Two adventurers against a poisonous spider and a sleep-casting eye: talk, blows, skills, MP, effects, falls.</summary>
    public static readonly (string Address, bool IsVanguard)[] Monsters =
        [("Assets/Model/Monster/1/GiantSpider.asset", true), ("Assets/Model/Monster/1/FloatingEye.asset", false)];

    public const ulong Seed = 2;

    /// <summary>
    /// Each played entry as one line: index, kind, the wait, the actor's HP and MP and effect icons after it, the
    /// log line it added, the sounds that reached the audio hub and the number pop-up it started.
    /// </summary>
    public static List<string> Replay(ReplayStage stage, BattleHistory record)
    {
        var lines = new List<string>();
        var (dialog, _) = stage.Open(record, opened: d => { });
        var audio = stage.Session.Audio;
        var logged = 0;
        var heard = audio.Calls.Count;
        stage.Screen.StepUntil(() => dialog.Dispatcher is not null, 5, "the set-up");
        dialog.Dispatcher!.Played = index =>
        {
            var entry = record.ActionLogs()[index];
            var actor = dialog.Dispatcher.GetCreature(entry.creaturePrimaryKey);
            var action = dialog.PlayedActions[^1];
            var messages = dialog.battleMessagePanel!.Messages;
            var line = messages.Count > logged ? messages[^1] : "-";
            logged = messages.Count;
            var sounds = audio.Calls.Skip(heard).Where(c => c.Voice == "Menu" && c.Action == "Play").Select(c => c.Clip!.Split('/')[^1]);
            heard = audio.Calls.Count;
            var icons = (actor?.battleView as BattleViewController)?.statusEffectPanel?.ShownNames ?? [];
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{index} {entry.kind} {action.Wait:0.00}s {(actor is null ? "" : $"{actor.hp}/{actor.mp}")} [{string.Join(",", icons)}] \"{line}\" ({string.Join(",", sounds)}) {(action.PopUp is { } p ? p.Style + "/" + p.Motion : "")}"));
        };
        stage.Screen.StepUntil(() => dialog.HasEnded, 200, "the end of the replay");
        lines.Add("end \"" + dialog.battleMessagePanel!.Messages[^1] + "\" (" + string.Join(",", audio.Calls.Skip(heard).Where(c => c.Voice == "Menu" && c.Action == "Play").Select(c => c.Clip!.Split('/')[^1])) + ")");
        return lines;
    }

    [Fact]
    public void A_seeded_battle_replays_entry_by_entry_as_recorded()
    {
        using var stage = new ReplayStage();
        var language = Localization.currentLanguage;
        Localization.currentLanguage = LanguageCode.English;
        LocalizeMaster.ReflashAll();
        try
        {
            var record = stage.Screen.Await(SampleBattle.Fight(Seed, 2, Monsters), 10);

            var lines = Replay(stage, record);

            Assert.Equal(Golden, lines);
        }
        finally
        {
            Localization.currentLanguage = language;
            LocalizeMaster.ReflashAll();
        }
    }

    /// <summary>
    /// The spider strikes, poisons, is dodged; the eye spends 6 MP on sleep; a critical blow, a shout and two falls.
    /// The condition "Wound" is recorded without an effect kind and shows as poison. Monsters the party never
    /// recognised are "???". Animation entries wait their animation's own time and sound nothing of their own kind.
    /// </summary>
    private static readonly List<string> Golden =
    [
        "0 Start 1.80s  [] \"The battle begins!\" (Start) ",
        "1 ShowMonster 0.60s 59/0 [] \"??? appears!\" (ShowMonster) ",
        "2 ShowMonster 0.60s 52/18 [] \"??? appears!\" (ShowMonster) ",
        "3 AttackAction 0.60s 59/0 [] \"??? attacks!\" (AttackAction) ",
        "4 Animation 0.36s 60/1 [] \"-\" () ",
        "5 Damage 0.60s 17/1 [] \"<b>Mirela</b> takes 43 damage!\" (Damage) Damage/RightBounceTwice",
        "6 AddEffect 0.36s 17/1 [Poison] \"<b>Mirela</b> is affected by Poison.\" (AddEffect) ",
        "7 AttackAction 0.60s 60/13 [] \"<b>Velanis</b> attacks!\" (AttackAction) ",
        "8 NotTarget 0.60s 60/13 [] \"<b>Velanis</b> finds no target.\" () ",
        "9 AttackAction 0.60s 17/1 [Poison] \"<b>Mirela</b> attacks!\" (AttackAction) ",
        "10 Animation 0.36s 59/0 [] \"-\" () ",
        "11 Avoid 0.42s 59/0 [] \"??? dodges.\" (Avoid) ",
        "12 Damage 0.60s 4/1 [Poison] \"<b>Mirela</b> takes 13 damage!\" (Damage) Damage/RightBounceTwice",
        "13 RemoveEffect 0.36s 4/1 [] \"<b>Mirela</b> is no longer affected by Poison.\" (RemoveEffect) ",
        "14 UseSkill 0.36s 52/18 [] \"??? casts Sleep!\" () ",
        "15 UseMp 0.12s 52/12 [] \"-\" (UseMp) ",
        "16 Animation 0.36s 4/1 [] \"-\" () ",
        "17 AddEffect 0.36s 4/1 [Sleep] \"<b>Mirela</b> is affected by Asleep.\" (AddEffect) ",
        "18 AttackAction 0.60s 59/0 [] \"??? attacks!\" (AttackAction) ",
        "19 Animation 0.36s 4/1 [Sleep] \"-\" () ",
        "20 Critical 0.12s 59/0 [] \"A critical hit!\" (Critical) ",
        "21 Animation 0.36s 4/1 [Sleep] \"-\" () ",
        "22 Talk 1.44s 4/1 [Sleep] \"<b>Mirela</b>:\n「Owww! Now I'm angry!」\" (Talk) ",
        "23 Damage 0.60s 0/1 [Sleep] \"<b>Mirela</b> takes 43 damage!\" (Damage) Damage/RightBounceTwice",
        "24 Death 0.60s 0/1 [Sleep] \"<b>Mirela</b> falls.\" (Death) ",
        "25 AttackAction 0.60s 60/13 [] \"<b>Velanis</b> attacks!\" (AttackAction) ",
        "26 Animation 0.36s 59/0 [] \"-\" () ",
        "27 Avoid 0.42s 59/0 [] \"??? dodges.\" (Avoid) ",
        "28 AttackAction 0.60s 52/12 [] \"??? attacks!\" (AttackAction) ",
        "29 Animation 0.36s 60/13 [] \"-\" () ",
        "30 Damage 0.60s 25/13 [] \"<b>Velanis</b> takes 35 damage!\" (Damage) Damage/RightBounceTwice",
        "31 AddCondition 0.36s 25/13 [Poison] \"<b>Velanis</b> is now Wound.\" (AddCondition) ",
        "32 AttackAction 0.60s 59/0 [] \"??? attacks!\" (AttackAction) ",
        "33 Animation 0.36s 25/13 [Poison] \"-\" () ",
        "34 Damage 0.60s 0/13 [Poison] \"<b>Velanis</b> takes 44 damage!\" (Damage) Damage/RightBounceTwice",
        "35 Death 0.60s 0/13 [Poison] \"<b>Velanis</b> falls.\" (Death) ",
        "end \"The party has fallen...\" (BattleLose)",
    ];
}
