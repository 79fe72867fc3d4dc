/*
 * Steps a running game through its opening, from the splash and its fade to the title, the
 * language list, the notice of an unreadable save and the tap that leads to the town. The tests
 * that play the game open a GameSession, advance its ScreenTester by frames, by seconds or until a
 * condition holds, and then read scene names, nodes and component fields. The times are added up
 * from the start of a scene, so a changed step shifts every later check in that test. The language
 * and picture tests need no session and call the static lookups directly.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// Classes in the same xUnit collection run one after another. These tests need that because they
/// work on static state such as DataCenter and SaveProblems.Run, which a parallel test would change
/// under them.
/// </summary>
[Collection("GlobalState")]
public class TitleSceneTests
{
    /// <summary>
    /// Clip and action must both match, so another kind of call on the same clip does not count as
    /// heard.
    /// </summary>
    private static bool Heard(GameSession session, string clip) => session.Audio.Calls.Any(c => c.Clip == clip && c.Action == "OneShot");

    /// <summary>
    /// The scene name alone is not enough, since a switch may still be under way when it already
    /// reads as the title.
    /// </summary>
    private static void StepToTitle(GameSession session) =>
        session.Screen.StepUntil(() => session.Screen.Scene.Name == TitleScene.SceneName && !session.Screen.App.Scenes.IsSwitching, 10, "the title");

    private static TitleScene Title(GameSession session) => session.Screen.Find(ScreenScene.MainCanvasName).GetComponent<TitleScene>()!;

    [Fact]
    public void The_splash_pops_in_sounds_stays_two_seconds_and_fades_to_the_title_at_thirty_frames_a_second()
    {
        // Not waiting for the load hands the session over while the splash is still to come; its
        // first frame follows with the single step below.
        using var session = GameSession.Start(waitForLoad: false);
        var screen = session.Screen;
        screen.Step();
        Assert.Equal(SplashScene.SceneName, screen.Scene.Name);

        // About 0.3 s in, the 0.4 s fade-in is still running, so the sound must not have played
        // yet.
        screen.StepSeconds(0.3f);
        Assert.Equal(GameSettings.NormalFPSTimer, screen.App.TargetFrameRate);
        Assert.False(Heard(session, SplashScene.SoundAddress), "the sound waits for the picture");

        // 0.3 + 0.2 = 0.5 s, just past the end of the fade-in.
        screen.StepSeconds(0.2f);
        Assert.True(Heard(session, SplashScene.SoundAddress));

        // 0.4 s in, 2 s shown, 0.2 s out: at 2.5 s the picture is still up.
        screen.StepSeconds(2.0f);
        Assert.Equal(SplashScene.SceneName, screen.Scene.Name);
        Assert.False(screen.Find(ScreenScene.MainCanvasName).GetComponent<SplashScene>()!.Finished);

        // The splash ends at 0.4 + 2 + 0.2 = 2.6 s and this step reaches 2.9 s. Either a running
        // switch or the title itself is accepted, because only the start of the change is checked
        // here.
        screen.StepSeconds(0.4f);
        Assert.True(screen.App.Scenes.IsSwitching || screen.Scene.Name == TitleScene.SceneName, "the fade to the title has begun by 2.9 s");
        screen.StepSeconds(0.6f);
        Assert.Equal(TitleScene.SceneName, screen.Scene.Name);
        Assert.Equal(TitleScene.VersionText(), screen.TextOf("versionText"));
        Assert.StartsWith("Version ", TitleScene.VersionText(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_title_starts_the_town_once_its_fade_has_ended_and_only_once_for_two_taps()
    {
        using var session = GameSession.Start();
        var screen = session.Screen;
        StepToTitle(session);
        // The list has to be closed before the title is loaded again, or its absence afterwards
        // would prove nothing.
        screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is not null, 3, "the language list");
        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");

        // The title entered again (as after a restart of the game data) starts its fade afresh, the list not offered again.
        _ = screen.App.Scenes.Load(TitleScene.SceneName);
        screen.Step();
        var title = Title(session);
        // Read one frame after the load, so the fade measured from here can come out slightly
        // under 3 s; the range 2.5 to 3.2 leaves room for that.
        var entered = screen.App.Time.UnscaledTime;
        Assert.Null(screen.TryFind(ChoiceLanguageDialog.Key));

        // Before the 3 s fade-in a tap on the tap area does nothing and the prompt does not blink.
        Assert.False(title.isShowTitle, $"fade ended at {screen.App.Time.UnscaledTime - entered}");
        screen.Tap("tapArea");
        Assert.False(title.isMovedScene);
        Assert.False(title.tapImage.ActiveSelf);

        screen.StepUntil(() => title.isShowTitle, 5, "the end of the title's fade");
        Assert.InRange(screen.App.Time.UnscaledTime - entered, 2.5, 3.2);
        // One more frame lets the title react to the end of its fade before the tap area is
        // checked.
        screen.Step();
        Assert.True(title.isShowTapArea);

        // Counted beforehand so that move sounds from earlier in the session do not matter. If the
        // second tap were taken too, the count would be moves + 2.
        var moves = session.MenuSounds.Count(s => s == "Sound/UI/Move");
        screen.Tap("tapArea");
        screen.Tap("tapArea");
        Assert.True(title.isMovedScene);
        Assert.Equal(moves + 1, session.MenuSounds.Count(s => s == "Sound/UI/Move"));
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the town");
        Assert.False(string.IsNullOrEmpty(screen.TextOf("titleText")));
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for as long as real work (the load) may take.</summary>
    private static void StepUntilReal(ScreenTester screen, Func<bool> done, string what)
    {
        // The limit is wall-clock time because loading takes real time, which the number of
        // stepped frames does not measure.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < RealTime.Limit)
        {
            screen.Step();
        }

        // The condition is asked once more after the loop, so one that came true in the very last
        // step still passes.
        Assert.True(done(), what + " did not come");
    }

    [Fact]
    public void An_unreadable_save_is_told_kept_as_it_is_and_set_aside_only_when_the_player_starts_over()
    {
        // A fixed pattern that can be recognised later byte for byte. The cast keeps the low eight
        // bits: i = 36 gives 252, and i = 37 gives 259, stored as 3.
        byte[] damaged = [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7))];
        string? saved = null;
        // The notice of the damaged save is this game's own, not left for the next test's.
        using var problems = SaveProblems.Run.Use(new SaveProblems());
        // The callback writes the damaged file into the session's folder before the game reads it,
        // and notes its path for the checks below. The load cannot succeed here, so the session
        // must not wait for it.
        using var session = GameSession.Start(dir =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(dir, GameData.FileNameOfData)).FullName;
            saved = Path.Combine(folder, GameData.FileNameOfData + ".data");
            File.WriteAllBytes(saved, damaged);
        }, waitForLoad: false);
        var screen = session.Screen;
        StepUntilReal(screen, () => screen.Scene.Name == TitleScene.SceneName && screen.TryFind(TitleScene.UnreadableSaveNode) is not null, "the unreadable-save notice");

        // While the notice is up nothing counts as loaded and the file is untouched: until the
        // player decides, the game must not write over the save.
        Assert.False(DataCenter.Loaded);
        Assert.Equal(TitleScene.Text("TitleUnreadableSave"), screen.TextOf("message"));
        Assert.Equal(damaged, File.ReadAllBytes(saved!));

        // 3.5 s outlasts the title's 3 s fade-in, during which taps may be ignored.
        screen.StepSeconds(3.5f);
        screen.Tap(TitleScene.StartOverButtonNode);
        StepUntilReal(screen, () => DataCenter.Loaded, "the new game");
        screen.Step();

        Assert.Null(screen.TryFind(TitleScene.UnreadableSaveNode));
        // The old save stays in its folder under a name with an added suffix. The search is for
        // one with the same bytes, so further files set aside would not upset the test.
        var kept = Directory.GetFiles(Path.GetDirectoryName(saved)!, GameData.FileNameOfData + ".unreadable-*");
        Assert.Contains(kept, k => File.ReadAllBytes(k).SequenceEqual(damaged));
        StepUntilReal(screen, () => screen.TryFind(ChoiceLanguageDialog.Key) is not null, "the language list of the new game");
    }

    [Fact]
    public void The_language_list_offers_all_thirteen_languages_each_in_its_own_name_and_script()
    {
        // Sequences are compared element by element, so the order of the list counts as well as
        // its content.
        Assert.Equal(GameSettings.UseLanguages, ChoiceLanguageDialog.SelectLangList.Select(l => l.systemLanguage));
        Assert.Equal("العربية", ChoiceLanguageDialog.NameOf(LanguageCode.Arabic));
        Assert.Equal("한국어", ChoiceLanguageDialog.NameOf(LanguageCode.Korean));
        Assert.Equal("Русский", ChoiceLanguageDialog.NameOf(LanguageCode.Russian));
        // Two languages sharing a name by mistake would bring the distinct count down to 12.
        Assert.Equal(13, ChoiceLanguageDialog.SelectLangList.Select(l => l.text).Distinct().Count());

        // Each name is drawn with real glyphs of a face that has them (Hangul, both Han forms, Arabic, Cyrillic, accents).
        foreach (var language in ChoiceLanguageDialog.SelectLangList)
        {
            // Unlimited width keeps the name from being wrapped. Glyph 0 is the one a font uses
            // for a character it lacks, so finding it in a run means that no face covered the
            // text.
            var layout = TextLayoutEngine.Layout(new TextSettings { Text = language.text, FontSize = 40 }, float.PositiveInfinity);
            Assert.All(layout.Lines.SelectMany(l => l.Runs).Where(r => !r.IsWhiteSpace), r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        }
    }

    [Fact]
    public void Every_language_shows_its_own_title_picture_and_each_is_in_the_content()
    {
        using var services = new GameServicesScope(assets: GameContent.Fresh());
        var pictures = GameSettings.UseLanguages.Select(l => TitleScene.TitlePicture(TitleScene.LocalizeImages, l)).ToList();
        // A language without an entry of its own would get the English picture, repeat it and
        // lower the distinct count.
        Assert.Equal(13, pictures.Distinct().Count());
        Assert.Equal("Art/Title/Logo", TitleScene.TitlePicture(TitleScene.LocalizeImages, LanguageCode.English));
        Assert.Equal("Art/Title/Logo/Arabic", TitleScene.TitlePicture(TitleScene.LocalizeImages, LanguageCode.Arabic));
        // A picture missing from the content gives a null Kind here, which fails the comparison
        // instead of throwing.
        Assert.All(pictures, p => Assert.Equal("sprite", GameServices.Assets.Current.FindMedia(p!)?.Kind));
        // A language the game does not show falls back to the English picture.
        Assert.Equal("Art/Title/Logo", TitleScene.TitlePicture(TitleScene.LocalizeImages, LanguageCode.Unknown));
    }

    [Fact]
    public void A_language_with_its_own_title_picture_shows_it_and_a_list_without_English_has_no_fallback()
    {
        // A small list shows the order of choice apart from the shipped pictures: the language's
        // own entry, then the English one, then null. French has no entry, so it yields "en" here
        // and null once English is gone.
        TitleScene.LocalizeImage[] images = [new(LanguageCode.Japanese, "ja"), new(LanguageCode.English, "en")];
        Assert.Equal("ja", TitleScene.TitlePicture(images, LanguageCode.Japanese));
        Assert.Equal("en", TitleScene.TitlePicture(images, LanguageCode.French));
        Assert.Null(TitleScene.TitlePicture([new(LanguageCode.Japanese, "ja")], LanguageCode.French));
    }
}
