/*
 * Exercises the frame routine of AnimationMaster without a real clock or screen. The nested Stage
 * serves as area, picture and frame timer at once, because its factory methods return the stage
 * itself, so one object records sounds, sprites, tint and destruction. A test builds a master,
 * gets the routine from Animation and advances it by hand, one MoveNext per Step, while Due
 * decides whether a step may show the next frame. The last two tests leave the routine aside and
 * check the times set by TimeProc and the defaults kept by ContentReader.
 */
using System.Collections;
using System.Drawing;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

public class AnimationMasterTests
{
    /// <summary>A screen area that records what the animation does, with a frame timer the test drives.</summary>
    private sealed class Stage : IAnimationStage, IAnimationPicture, IFrameTimer
    {
        public List<string> Shown { get; } = [];

        public List<(string Clip, float Volume)> Sounds { get; } = [];

        public int Pictures { get; private set; }

        public string? PictureName { get; private set; }

        public Color? Tint { get; private set; }

        public float Interval { get; private set; }

        public bool Due { get; set; }

        public bool IsDestroyed { get; set; }

        /// <summary>
        /// Set only by Destroy, whereas a test can set IsDestroyed directly; the pair tells whether
        /// the routine destroyed the area or found it already gone.
        /// </summary>
        public bool DestroyedByAnimation { get; private set; }

        public void PlayOneShot(AssetReference clip, float volume) => Sounds.Add((clip.RuntimeKey, volume));

        public IAnimationPicture CreatePicture(string name, Color? tint)
        {
            Pictures++;
            PictureName = name;
            Tint = tint;
            return this;
        }

        public IFrameTimer CreateFrameTimer(float interval)
        {
            Interval = interval;
            return this;
        }

        /// <summary>
        /// Reading does not reset Due, so once it is true each later step counts as due until a
        /// test clears it.
        /// </summary>
        public bool CanRender() => Due;

        public void Show(AssetReference sprite) => Shown.Add(sprite.RuntimeKey);

        public void Destroy()
        {
            IsDestroyed = true;
            DestroyedByAnimation = true;
        }
    }

    private static AnimationMaster Frames(int count) => new()
    {
        totalTime = 0.8f,
        sprites = [.. Enumerable.Range(0, count).Select(i => new AssetReference($"Sprites/Slash/{i}"))],
    };

    /// <summary>Steps the routine once; true while it goes on.</summary>
    private static bool Step(IEnumerator routine) => routine.MoveNext();

    [Fact]
    public void The_frame_interval_is_the_scaled_time_shared_by_the_frames()
    {
        // Total time times scale, divided by the frames: 0.8 × 1.5 / 10 = 0.12.
        Assert.Equal(0.12f, Frames(10).FrameInterval(1.5f), 5);
        var stage = new Stage();
        // The stage learns the interval only when the routine asks it for a timer, so one step has
        // to run before Interval is read.
        Step(Frames(10).Animation(stage, 1.5f));
        Assert.Equal(0.12f, stage.Interval, 5);
    }

    [Fact]
    public void An_animation_without_frames_plays_only_its_sound_at_the_effect_volume()
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetFloat(nameof(PlayerPrefabsKeys.EffectVolume), 0.5f);
        using var s = new GameServicesScope(preferences: prefs);
        var stage = new Stage();
        var master = new AnimationMaster { audioClip = new AssetReference("Sound/Slash"), audioVolume = 0.6f };
        Assert.False(Step(master.Animation(stage)));
        // The master's volume times the stored preference: 0.6 × 0.5 = 0.3. Halving a float is
        // exact, so no tolerance is needed.
        Assert.Equal([("Sound/Slash", 0.3f)], stage.Sounds);
        Assert.Equal(0, stage.Pictures);
    }

    [Fact]
    public void The_first_frame_shows_at_once_each_next_when_due_and_the_last_one_interval_before_the_end()
    {
        var stage = new Stage();
        var routine = Frames(3).Animation(stage, 1f, Color.FromArgb(102, 255, 255, 255), true);

        // Due is still false here, so the first frame must not wait for the timer.
        Assert.True(Step(routine));
        Assert.Equal(["Sprites/Slash/0"], stage.Shown);
        Assert.Equal(AnimationMaster.PictureName, stage.PictureName);
        Assert.Equal(102, stage.Tint!.Value.A);
        Assert.Empty(stage.Sounds);

        Assert.True(Step(routine));
        Assert.True(Step(routine));
        Assert.Single(stage.Shown);

        // From here each step advances: the fourth step shows frame 1, the fifth frame 2. The
        // sixth shows nothing and destroys the area, which gives the last frame its full interval.
        stage.Due = true;
        Assert.True(Step(routine));
        Assert.True(Step(routine));
        Assert.Equal(["Sprites/Slash/0", "Sprites/Slash/1", "Sprites/Slash/2"], stage.Shown);
        Assert.False(stage.IsDestroyed);

        Assert.False(Step(routine));
        Assert.True(stage.DestroyedByAnimation);
    }

    [Fact]
    public void With_lastDestroy_false_the_last_frame_stays()
    {
        var stage = new Stage { Due = true };
        var routine = Frames(2).Animation(stage, lastDestroy: false);
        // Ends only because Due is true from the start; with a held timer the routine would go on
        // for ever.
        while (Step(routine))
        {
        }
        Assert.Equal(2, stage.Shown.Count);
        Assert.False(stage.IsDestroyed);
    }

    [Fact]
    public void Destroying_the_area_meanwhile_ends_the_routine_at_its_next_step()
    {
        var stage = new Stage { Due = true };
        var routine = Frames(5).Animation(stage);
        Step(routine);
        // Bypasses Destroy, so DestroyedByAnimation stays false unless the routine itself calls
        // it. Due is true, so a routine that ignored the flag would show a second sprite.
        stage.IsDestroyed = true;
        Assert.False(Step(routine));
        Assert.Single(stage.Shown);
        Assert.False(stage.DestroyedByAnimation);
    }

    [Fact]
    public void While_the_timer_is_held_the_current_frame_stays()
    {
        var stage = new Stage();
        var routine = Frames(4).Animation(stage);
        for (var i = 0; i < 100; i++)
        {
            Assert.True(Step(routine));
        }
        Assert.Single(stage.Shown);
    }

    [Fact]
    public void The_authoring_step_times_the_frames()
    {
        var master = Frames(5);
        // Replaces the 0.8 that Frames set: five frames come to 0.4, or 0.08 each, and the wait
        // here is 0.7 of that total.
        master.TimeProc();
        Assert.Equal(0.4f, master.TotalTime, 5);
        Assert.Equal(0.28f, master.WaitTime, 5);
        Assert.Equal(new AssetReference("Sprites/Slash/0"), master.FirstSprite);
        Assert.Null(new AnimationMaster().FirstSprite);
    }

    [Fact]
    public void An_animation_file_keeps_the_defaults_of_what_it_leaves_out()
    {
        var master = ContentReader.Read<AnimationMaster>("""{ "kind": "AnimationMaster", "asset": { "sprites": ["Sprites/Tap/0"], "audioClip": "Sound/Tap" } }"""u8, "content/Tap.asset.json");
        Assert.Equal(1.0f, master.totalTime);
        Assert.Equal(0.5f, master.waitTime);
        Assert.Equal(0.7f, master.audioVolume);
        Assert.Equal(new AssetReference("Sound/Tap"), master.audioClip);

        // A negative time is refused, not clamped, and the message gives the field's path from the
        // root of the document.
        var e = Assert.Throws<ContentException>(() => ContentReader.Read<AnimationMaster>("""{ "kind": "AnimationMaster", "asset": { "totalTime": -1 } }"""u8, "content/Tap.asset.json"));
        Assert.Contains("asset.totalTime", e.Message);
    }
}
