/*
 * Exercises the character sheet, the job list and detail, the skill dialog and the member picker
 * on a dialog stage, without a running scene. The fields set up the game, language, stage, loaded
 * data and roster source, and the constructor marks the help talks as seen so that they do not get
 * in the way. A test usually makes an adventurer with Hero, opens a dialog, steps until it
 * settles, and then taps buttons or reads cells. Lists keep cells just for the rows in view, so
 * lower rows have to be scrolled to before they are read.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>The character sheet, the job screens and the skill dialog, driven through their named buttons.</summary>
[Collection("GlobalState")]
public sealed class CharacterSheetScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so the game and
    /// language scopes stand before the stage, and the loaded game exists when the constructor
    /// writes to Data.
    /// </summary>
    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English, production: true);
    private readonly DialogStage stage = new(withContent: true);
    private readonly LoadedGameScope loaded = new();
    private readonly IDisposable roster = Roster.Source.Use(LoadedRosterState.Instance);

    public CharacterSheetScreenTests()
    {
        foreach (var bit in new[] { HelpBit.CharactersDialog, HelpBit.CanJobChange2, HelpBit.JobDetail, HelpBit.MemberSelect })
        {
            // helpBit is stored as a plain ulong, so it is turned into HelpBit to add the flag and
            // back again to be stored.
            Data.helpBit = (ulong)((HelpBit)Data.helpBit).Add(bit);
        }
    }

    /// <summary>
    /// Releases the scopes in the reverse of their creation, so none loses something set up before
    /// it while it is still in use.
    /// </summary>
    public void Dispose()
    {
        roster.Dispose();
        loaded.Dispose();
        stage.Dispose();
        language.Dispose();
        game.Dispose();
    }

    private GameData Data => loaded.Data!;

    private ScreenTester Screen => stage.Screen;

    /// <summary>
    /// The kind goes in only as assetName, from which GetKind later reads it back. The order
    /// decides the place in the job list and is 0 unless given.
    /// </summary>
    private static JobMaster JobMaster(Job.Kind kind, string name, int order = 0) =>
        new() { assetName = kind.ToString(), sortOrder = order, LCName = [new Localization.LangTitle(LanguageCode.English, name)] };

    /// <summary>
    /// Builds an adventurer with a level 1 Adventurer job as the current one and adds it to the
    /// loaded game. The status decides what the dialogs allow.
    /// </summary>
    private Character Hero(string name, Character.Status status, Character.Race race = Character.Race.Human)
    {
        var c = new Character { name = name, status = status, maxHp = 10, hp = 10, maxMp = 5, mp = 5 };
        c.SetMasterNoSync(new CharacterMaster { race = race, assetName = race + "Man", jobMaster = JobMaster(Job.Kind.Adventurer, "Adventurer") });
        var job = Job.Create(JobMaster(Job.Kind.Adventurer, "Adventurer"));
        job.level = 1;
        job.isCurrent = true;
        c.jobs.Add(job);
        // Refilled from MaxHp() and MaxMp() once the master and job are in place, because a job
        // change is refused below full health.
        c.hp = c.MaxHp();
        c.mp = c.MaxMp();
        Data.characters.Add(c);
        return c;
    }

    /// <summary>
    /// Show's result is dropped and the screen is stepped instead, so the dialog can finish opening
    /// before it is looked up.
    /// </summary>
    private CharacterDialog OpenSheet(CharacterDialog.Kind kind, Character c, Func<Character, CharacterDialog, bool>? callback = null, string? buttonText = null)
    {
        _ = CharacterDialog.Show(kind, c, callback, buttonText);
        Screen.StepSeconds(0.6f);
        return Screen.Find(CharacterDialog.Key).GetComponent<CharacterDialog>()!;
    }

    /// <summary>
    /// Sees the active cells alone: a subtitle scrolled out of view is missing from the result, not
    /// hidden in it.
    /// </summary>
    private List<CharacterSubTitleCellView> SubTitles(CharacterDialog sheet) =>
        [.. sheet.scroller.ActiveCells.Values.Select(c => c.GetComponent<CharacterSubTitleCellView>()).OfType<CharacterSubTitleCellView>()];

    /// <summary>
    /// Completes the rendering first, because nowRenderText holds what has been drawn so far and
    /// could otherwise be a part of the message.
    /// </summary>
    private string AlertText()
    {
        var alert = Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        alert.messageText.ForceCompleteRender();
        return alert.messageText.nowRenderText;
    }

    [Fact]
    public void At_home_the_name_is_shown_escaped_and_renamed_through_the_rename_and_ok_buttons()
    {
        var c = Hero("<b>Ann", Character.Status.InTown);
        var sheet = OpenSheet(CharacterDialog.Kind.Show, c);
        Assert.Equal(RichText.Escape("<b>Ann"), sheet.nameText.Text);
        // The name contains a bold tag on purpose. Wrapped in noparse it is shown as typed and
        // cannot style the sheet.
        Assert.Contains("<noparse>", sheet.nameText.Text, StringComparison.Ordinal);

        Screen.Tap("renameButton");
        Screen.StepSeconds(0.6f);
        var asked = Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
        // The input dialog offers the raw name as its placeholder, without the escaping used on
        // the sheet.
        Assert.Equal(("Enter a new name", "<b>Ann"), (asked.messageText.Text, asked.inputText.Model.Placeholder));
        Screen.Tap("inputText");
        Screen.Type("Bea");
        Screen.Tap("okButton");
        Screen.StepSeconds(1.1f);

        Assert.Equal("Bea", c.GetName());
        Assert.Equal("Bea", sheet.nameText.Text);
        // A sheet opened with Kind.Show offers neither the ok nor the remove button.
        Assert.False(sheet.okButton.Node.ActiveSelf || sheet.removeButton.Node.ActiveSelf);
        var titles = SubTitles(sheet).ToDictionary(t => t.characterPartsKind);
        Assert.True(titles[CharacterSheet.CharacterPartsKind.JobSubTitle].editButton.Node.ActiveSelf);
        Assert.False(titles[CharacterSheet.CharacterPartsKind.PositionSubTitle].editButton.Node.ActiveSelf);
    }

    [Fact]
    public void A_lost_adventurer_has_no_rename_no_edit_buttons_no_history_and_the_remove_label_asks_the_caller()
    {
        var c = Hero("Fenn", Character.Status.Lost);
        var asked = new List<bool>();
        // The callback captures this variable, so changing it later in the test changes the answer
        // given to the next tap.
        var answer = false;
        var sheet = OpenSheet(CharacterDialog.Kind.Remove, c, (_, _) =>
        {
            asked.Add(answer);
            return answer;
        });

        Assert.Null(Screen.TryFind("renameButton"));
        Assert.All(SubTitles(sheet), t => Assert.False(t.editButton.Node.ActiveSelf));
        Assert.DoesNotContain(CharacterSheet.CharacterPartsKind.History, sheet.characterPartsKinds);
        Assert.Equal(LocalizeMaster.Sheet.Get(CharacterSheet.RemoveKey), sheet.removeButtonText.Text);

        Screen.Tap("removeButton");
        Screen.StepSeconds(0.6f);
        // The caller answered false, so the sheet stays open. The true given to the second tap is
        // what closes it.
        Assert.NotNull(Screen.TryFind(CharacterDialog.Key));
        answer = true;
        Screen.StepSeconds(1.1f);
        Screen.Tap("removeButton");
        Screen.StepSeconds(0.6f);
        Assert.Equal([false, true], asked);
        Assert.Null(Screen.TryFind(CharacterDialog.Key));
    }

    /// <summary>
    /// With Kind.Select the ok button is the one shown, so the caller's text has to land on it
    /// while the remove button stays hidden.
    /// </summary>
    [Fact]
    public void A_callers_button_text_replaces_the_label_of_the_shown_button()
    {
        var c = Hero("Cedra", Character.Status.InTown);
        var sheet = OpenSheet(CharacterDialog.Kind.Select, c, (_, _) => true, "Take her");
        Assert.Equal("Take her", sheet.okButton.Node.GetComponentInChildren<Label>()!.Text);
        Assert.False(sheet.removeButton.Node.ActiveSelf);
    }

    [Fact]
    public void Skill_switches_refuse_with_NowAdventure_away_from_home_and_turn_at_home()
    {
        var c = Hero("Brin", Character.Status.Lost);
        var skill = Skill.Create(new SkillMaster { assetName = "Fire", kind = Skill.Kind.Damage, useMp = 2, level = 1 });
        c.skills.Add(skill);
        _ = SkillDialog.Show(skill, c);
        Screen.StepSeconds(0.6f);
        Assert.Equal(SkillDialog.UseMpLine(skill), Screen.TextOf("useMpText"));
        Assert.EndsWith(": " + skill.master!.UseMp, Screen.TextOf("useMpText"), StringComparison.Ordinal);

        Screen.Tap("enableButton");
        Screen.StepSeconds(0.6f);
        Assert.Equal(LocalizeMaster.Sheet.Get("NowAdventure"), AlertText());
        // The refused tap leaves the switch as it was, on.
        Assert.True(skill.enable);
        Screen.PressKey(Key.Escape);
        Screen.StepSeconds(0.6f);

        // The status changes under the open dialog, so the switch has to look at it when tapped
        // and not when the dialog was shown.
        c.status = Character.Status.InTown;
        Screen.StepSeconds(1.1f);
        Screen.Tap("enableBossOnlyButton");
        Screen.StepSeconds(0.3f);
        Assert.True(skill.enableBossOnly);
        // The slider has reached its end after 0.3 seconds, in step with the flag.
        Assert.Equal(1f, Screen.Find(SkillDialog.Key).GetComponent<SkillDialog>()!.enableBossOnlySlider);
    }

    /// <summary>
    /// The skill's kind outweighs its number: this passive skill has useMp 4 and still shows 0.
    /// </summary>
    [Fact]
    public void A_skill_that_uses_no_mp_shows_zero()
    {
        var skill = Skill.Create(new SkillMaster { assetName = "Guard", kind = Skill.Kind.Passive, useMp = 4 });
        Assert.EndsWith(": 0", SkillDialog.UseMpLine(skill), StringComparison.Ordinal);
    }

    [Fact]
    public void A_job_change_asks_for_full_health_then_confirms_tells_closes_the_detail_and_lists_the_new_job_first()
    {
        var c = Hero("Aldric", Character.Status.InTown);
        Data.jobs.Add(Job.Create(JobMaster(Job.Kind.Thief, "Thief", 1)));
        _ = JobsListDialog.Show(c);
        Screen.StepSeconds(0.6f);
        var list = Screen.Find(JobsListDialog.Key).GetComponent<JobsListDialog>()!;
        // Data.jobs was given just the Thief, so the Adventurer comes from the hero's own jobs.
        Assert.Equal([Job.Kind.Adventurer, Job.Kind.Thief], list._data.Select(j => j.GetKind()));

        Screen.Tap("Cell 1");
        Screen.StepSeconds(0.6f);
        // One point below full is enough for the refusal.
        c.hp--;
        Screen.Tap("changeButton");
        Screen.StepSeconds(0.6f);
        Assert.Equal(LocalizeMaster.Sheet.Get("NotFull"), AlertText());
        Screen.PressKey(Key.Escape);
        Screen.StepSeconds(0.6f);

        c.hp = c.MaxHp();
        Screen.StepSeconds(1.1f);
        // The refusal left the job's detail open, so the same button can be tapped again once
        // health is full.
        Screen.Tap("changeButton");
        Screen.StepSeconds(0.6f);
        Screen.Tap("confirmButton");
        Screen.StepSeconds(0.6f);

        Assert.Equal(Job.Kind.Thief, c.MainJob()!.GetKind());
        Assert.Equal(LocalizeMaster.Sheet.Get("ChangeJobSuccess", "Aldric", "Thief"), AlertText());
        Assert.Null(Screen.TryFind(JobDialog.Key));
        // The current job leads the list. By sortOrder the Adventurer with 0 would stand before
        // the Thief with 1.
        Assert.Equal([Job.Kind.Thief, Job.Kind.Adventurer], list._data.Select(j => j.GetKind()));
        var first = list.scroller.ActiveCells[0].GetComponent<JobCellView>()!;
        Assert.True(first.mainJobPanel.ActiveSelf);
    }

    /// <summary>
    /// The Axe Fighter has sortOrder 0 and the Thief 5, so sorting by number alone would put the
    /// Axe Fighter ahead. A job barred by the race goes behind the others whatever its order.
    /// </summary>
    [Fact]
    public void A_job_the_race_cannot_take_stands_last_in_grey_and_tells_why_instead_of_opening()
    {
        var c = Hero("Elowen", Character.Status.InTown, Character.Race.Elf);
        c.master!.unavailableJobKinds = [Job.Kind.WarriorAxe1];
        Data.jobs.Add(Job.Create(JobMaster(Job.Kind.WarriorAxe1, "Axe Fighter", 0)));
        Data.jobs.Add(Job.Create(JobMaster(Job.Kind.Thief, "Thief", 5)));
        _ = JobsListDialog.Show(c);
        Screen.StepSeconds(0.6f);
        var list = Screen.Find(JobsListDialog.Key).GetComponent<JobsListDialog>()!;
        Assert.Equal([Job.Kind.Adventurer, Job.Kind.Thief, Job.Kind.WarriorAxe1], list._data.Select(j => j.GetKind()));
        var last = list.scroller.ActiveCells[2].GetComponent<JobCellView>()!;
        Assert.Equal(JobCellView.Grey, last.nameText.Color);

        Screen.Tap("Cell 2");
        Screen.StepSeconds(0.6f);
        Assert.Equal(LocalizeMaster.Sheet.Get("UnavailableJob", "Elowen", LocalizeMaster.Character.Get("Elf"), "Axe Fighter"), AlertText());
        // The alert takes the place of the detail, so no change button can be reached for a barred
        // job.
        Assert.Null(Screen.TryFind(JobDialog.Key));
    }

    [Fact]
    public void The_town_jobs_rename_is_offered_in_its_detail_and_the_change_button_only_for_another_job_in_town()
    {
        // In recovery the adventurer is not in town, which hides the change button although the
        // Thief is another job. Renaming the town's job does not depend on that.
        var c = Hero("Hale", Character.Status.InRecovery);
        var thief = Job.Create(JobMaster(Job.Kind.Thief, "Thief", 1));
        Data.jobs.Add(thief);
        _ = JobDialog.Show(thief, c, null);
        Screen.StepSeconds(0.6f);
        var detail = Screen.Find(JobDialog.Key).GetComponent<JobDialog>()!;
        Assert.False(detail.changeButton.Node.ActiveSelf);

        Screen.Tap("renameButton");
        Screen.StepSeconds(0.6f);
        Screen.Tap("inputText");
        Screen.Type("Shadow");
        Screen.Tap("okButton");
        Screen.StepSeconds(1.1f);
        Assert.Equal("Shadow", thief.GetName());
        // The open detail shows the new name without being opened again.
        Assert.Equal("Shadow", detail.nameText.Text);
        Assert.DoesNotContain(JobDialog.JobPartsKind.SubAbilityTitle, detail.jobPartsKinds);
    }

    /// <summary>
    /// Throws unless exactly one active cell carries the row, so the list has to be scrolled to it
    /// beforehand.
    /// </summary>
    private CharacterSubTitleCellView SubTitle(CharacterDialog sheet, CharacterSheet.CharacterPartsKind row) =>
        SubTitles(sheet).Single(t => t.characterPartsKind == row);

    [Fact]
    public void The_background_is_written_through_its_edit_button_and_its_row_grows_with_the_text_keeping_the_scroll()
    {
        var c = Hero("Garrow", Character.Status.InTown);
        var sheet = OpenSheet(CharacterDialog.Kind.ShowOnly, c);
        // ShowOnly takes the edit button from the job row, but the background can still be edited,
        // as the rest of the test does.
        Assert.False(SubTitle(sheet, CharacterSheet.CharacterPartsKind.JobSubTitle).editButton.Node.ActiveSelf);
        // Reloads the list at position 0, which brings the background rows into view so that their
        // cells exist.
        sheet.scroller.ReloadData(0f);
        Screen.Step();
        var detailRow = sheet.characterPartsKinds.IndexOf(CharacterSheet.CharacterPartsKind.Detail);
        // The row's height with no background written, as the base for the growth check.
        var before = sheet.GetCellViewSize(sheet.scroller, detailRow);

        stage.Screen.Host.Tap(SubTitle(sheet, CharacterSheet.CharacterPartsKind.DetailSubTitle).editButton.Node);
        Screen.StepSeconds(0.6f);
        Screen.Tap("inputText");
        Screen.Type("Born under a <b>red</b> moon in the hills above the river, raised by a shepherd and his six goats.");
        Screen.Tap("okButton");
        Screen.StepSeconds(1.1f);

        Assert.StartsWith("Born under", c.GetDetail(), StringComparison.Ordinal);
        // The text is long enough to wrap, so the row has to gain more than 20 view units.
        Assert.True(sheet.GetCellViewSize(sheet.scroller, detailRow) > before + ViewUnits.Of(20));
        // The edit reloads the list, and the position has to stay near the 0 set above and not
        // jump back.
        Assert.True(sheet.scroller.NormalizedPosition < 0.05f, $"the list went back to {sheet.scroller.NormalizedPosition}");
        var shown = sheet.scroller.ActiveCells[detailRow].GetComponent<CharacterDetailCellView>()!;
        Assert.Equal(RichText.Escape(c.GetDetail()!), shown.detailText.Text);
    }

    [Fact]
    public void The_history_edit_button_opens_the_whole_life_newest_first_with_names_escaped()
    {
        var c = Hero("Ivo", Character.Status.InRecovery);
        // Adds four entries dated from the 1st to the 4th, oldest first, so a list showing the
        // newest first has to turn them round.
        for (var i = 1; i <= 4; i++)
        {
            c.characterHistories.Add(new CharacterHistory(CharacterHistory.Kind.DefeatedMonster, ["<i>Wolf" + i, "Glen"], new DateTime(2026, 1, i)));
        }

        var sheet = OpenSheet(CharacterDialog.Kind.Show, c);
        sheet.scroller.ReloadData(0f);
        Screen.Step();
        var recent = sheet.scroller.ActiveCells.Values.Select(v => v.GetComponent<CharacterHistoryCellView>()).OfType<CharacterHistoryCellView>().Single();
        // The sheet itself stops at the three latest entries; Wolf1 appears in the history dialog
        // alone.
        Assert.Equal(["<i>Wolf4", "<i>Wolf3", "<i>Wolf2"], recent._data.Select(h => h.messages[0]));

        stage.Screen.Host.Tap(SubTitle(sheet, CharacterSheet.CharacterPartsKind.HistorySubTitle).editButton.Node);
        Screen.StepSeconds(0.6f);
        var history = Screen.Find(CharacterHistoryDialog.Key).GetComponent<CharacterHistoryDialog>()!;
        Assert.Equal(["<i>Wolf4", "<i>Wolf3", "<i>Wolf2", "<i>Wolf1"], history._data.Select(h => h.messages[0]));
        var first = history.scroller.ActiveCells[0].GetComponent<TownHistoryCellView>()!;
        // The entry keeps the raw name, and the escaping is done when the cell builds its text.
        Assert.Contains(RichText.Escape("<i>Wolf4"), first.messageText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cases begin in the front line. In town the tap moves the adventurer to the back, while
    /// a lost one stays in front, and the two labels follow the position.
    /// </summary>
    [Theory]
    [InlineData(Character.Status.InTown, Character.Position.BackLine)]
    [InlineData(Character.Status.Lost, Character.Position.FrontLine)]
    public void The_position_switch_moves_at_home_and_stays_put_away(Character.Status status, Character.Position after)
    {
        var c = Hero("Jory", status);
        var sheet = OpenSheet(CharacterDialog.Kind.Show, c);
        var cell = sheet.scroller.ActiveCells.Values.Select(v => v.GetComponent<CharacterPositionCellView>()).OfType<CharacterPositionCellView>().Single();
        stage.Screen.Host.Tap(cell.button.Node);
        Screen.Step();
        Assert.Equal(after, c.GetPosition());
        Assert.Equal(after == Character.Position.BackLine, cell.backText.ActiveSelf);
        Assert.Equal(after == Character.Position.FrontLine, cell.frontText.ActiveSelf);
    }

    /// <summary>
    /// One opening asks for one help at most here. With no help seen, the sheet's own is marked and
    /// the job change help waits; with the sheet's seen, the job change help takes its turn.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_sheet_asks_for_its_help_first_then_for_the_job_change_help(bool sheetHelpSeen, bool sheetHelpAfter, bool jobChangeHelpAfter)
    {
        // Replaces the bits set in the constructor, which would otherwise count both helps as
        // seen.
        Data.helpBit = sheetHelpSeen ? (ulong)HelpBit.CharactersDialog : 0;
        var c = Hero("Kell", Character.Status.InTown);
        Data.jobs.Add(Job.Create(JobMaster(Job.Kind.Adventurer, "Adventurer")));
        Data.jobs.Add(Job.Create(JobMaster(Job.Kind.Thief, "Thief", 1)));
        OpenSheet(CharacterDialog.Kind.Show, c);
        Assert.Equal((sheetHelpAfter, jobChangeHelpAfter), (Data.IsShowHelp(HelpBit.CharactersDialog), Data.IsShowHelp(HelpBit.CanJobChange2)));
    }

    [Fact]
    public void The_adventurer_jobs_detail_never_asks_for_the_job_help_and_another_jobs_does()
    {
        // Clears the seen helps, so a set JobDetail bit can come only from a dialog opened in this
        // test.
        Data.helpBit = 0;
        var c = Hero("Lena", Character.Status.InTown);
        _ = JobDialog.Show(c.MainJob()!, c, null);
        Screen.StepSeconds(0.6f);
        // Opening the Adventurer's detail leaves the bit unset, so the help is still there for the
        // Thief's detail below.
        Assert.False(Data.IsShowHelp(HelpBit.JobDetail));
        Screen.PressKey(Key.Escape);
        Screen.StepSeconds(0.6f);
        _ = JobDialog.Show(Job.Create(JobMaster(Job.Kind.Thief, "Thief")), c, null);
        Screen.StepSeconds(0.6f);
        Assert.True(Data.IsShowHelp(HelpBit.JobDetail));
    }

    [Fact]
    public void The_member_picker_opens_the_sheet_as_a_picker_whose_button_takes_the_adventurer_along()
    {
        var c = Hero("Mira", Character.Status.InTown);
        var assigned = new List<Character>();
        // The dialog writes into the list it is given, so the test keeps hold of it and reads the
        // choice from there.
        _ = QuestCharactersDialog.Show(null, [c], assigned);
        Screen.StepSeconds(0.6f);
        Screen.Tap("tapButton");
        Screen.StepSeconds(0.6f);
        var sheet = Screen.Find(CharacterDialog.Key).GetComponent<CharacterDialog>()!;
        Assert.Equal(CharacterDialog.Kind.Select, sheet.kind);

        Screen.Tap("okButton");
        Screen.StepSeconds(0.6f);
        // Taking the adventurer along closes the sheet, which means the picker's callback answered
        // true.
        Assert.Null(Screen.TryFind(CharacterDialog.Key));
        Assert.Equal([c], assigned);
    }
}
