using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Eight sample adventurers in the shared adventurer list, one of each status and eight different figures, for
/// looking at the rows and their figures in a real window (the screenshot probe, or --scene RosterCheckScene).
/// </summary>
public sealed class RosterCheckScene : ScreenScene
{
    public const string SceneName = "RosterCheckScene";

    public const string ListName = "characterList";

    public static void Register(App app) => Register(app, SceneName, () => new RosterCheckScene());

    /// <summary>The sample roster, timed statuses half-way through an hour of the given clock.</summary>
    public static List<Character> SampleRoster(DateTime now)
    {
        var samples = new (string Name, Character.Race Race, bool IsMan, string Job, Character.Status Status, int Hp)[]
        {
            ("Aldric", Character.Race.Human, true, "Warrior1", Character.Status.InTown, 24),
            ("Brin", Character.Race.Elf, false, "Magician1", Character.Status.InTown, 9),
            ("Cedra", Character.Race.Human, false, "Priest1", Character.Status.InRecovery, 5),
            ("Dunmar", Character.Race.Human, true, "WarriorAxe1", Character.Status.Reviving, 0),
            ("Elowen", Character.Race.Elf, false, "Ranger", Character.Status.Rescuing, 3),
            ("Fenn", Character.Race.Elf, true, "Thief", Character.Status.Lost, 12),
            ("Garrow", Character.Race.Human, true, "Hunter1", Character.Status.Retired, 18),
            ("Hale", Character.Race.Human, false, "Sage", Character.Status.InTown, 16),
        };
        return [.. samples.Select((s, i) =>
        {
            var c = new Character
            {
                name = s.Name,
                status = s.Status,
                maxHp = 24,
                hp = s.Hp,
                maxMp = 10,
                mp = 10 - i,
                personality = (Character.Personality)(i % 7),
                position = i % 2 == 0 ? Character.Position.FrontLine : Character.Position.BackLine,
                actionStartTime = now.AddMinutes(-30),
                actionEndTime = now.AddMinutes(30),
                master = new CharacterMaster
                {
                    race = s.Race,
                    isMan = s.IsMan,
                    level = 1,
                    assetName = $"{s.Race}{(s.IsMan ? "Man" : "Woman")}",
                    jobMaster = new JobMaster { assetName = "Adventurer" },
                },
            };
            var job = Job.Create(new JobMaster { assetName = s.Job });
            job.level = 2 + i;
            job.isCurrent = true;
            c.jobs.Add(job);
            return c;
        })];
    }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = main.Theme.Ground });
        var box = main.Node.CreateChild("rosterBox");
        box.Stretch(main.Theme.Inset, main.Theme.Inset, main.Theme.Inset, main.Theme.Inset);
        var list = CharacterScrollView.Build(new Ui(box, main.Theme), ListName);
        list.Node.Stretch();
        // A tap on a row opens the adventurer's sheet, as the roster of the home base does.
        list.Render(SampleRoster(DataCenter.GetNetworkTime() ?? DateTime.Now), c => _ = CharacterDialog.Show(CharacterDialog.Kind.Show, c), _ => { }, false);
    }
}
