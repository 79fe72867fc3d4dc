/*
 * Tests the component that keeps one animated figure under a holder node. Render picks kind,
 * facing, animation and scale, and replaces the figure only when the kind changes; SetAnimation
 * then drives the animator's flags and triggers. Templates come from a static cache whose load
 * counter the tests read to tell a cached figure from a fresh load. Every test starts with a
 * running game and a screen whose sprites come from the asset catalogue.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;
using FigureAnimation = Waystead.PlixCharacterParts.AnimationType;
using FigureKind = Waystead.PlixCharacterParts.Kind;

namespace Waystead.Screens.Tests;

public sealed class PlixCharacterPartsTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly ScreenTester screen = new();

    /// <summary>
    /// The field initializers have already run, so the screen exists here. The source must be set
    /// before any test renders a figure.
    /// </summary>
    public PlixCharacterPartsTests() => screen.App.Sprites.Source = new CatalogueAssetSource();

    /// <summary>
    /// Releases in reverse order of creation, so the game scope outlives the screen that was made
    /// after it.
    /// </summary>
    public void Dispose()
    {
        screen.Dispose();
        game.Dispose();
    }

    private PlixCharacterParts Holder(string name = "figure")
    {
        var node = screen.Scene.CreateRoot(name);
        return node.AddComponent(new PlixCharacterParts());
    }

    [Fact]
    public void A_new_animation_on_the_same_kind_keeps_the_figure_and_only_changes_what_it_plays()
    {
        var parts = Holder();
        parts.Render(FigureKind.HumanMan1Warrior1, true, FigureAnimation.None);
        var figure = parts.PlixCharacter!;
        // Taken after the first render, so an equal count later proves that the switch to Move
        // read no template again.
        var loads = PlixCharacterParts.TemplateLoads;

        parts.Render(FigureKind.HumanMan1Warrior1, true, FigureAnimation.Move);
        screen.StepFrames(2);

        Assert.Same(figure, parts.PlixCharacter);
        Assert.Equal(FigureAnimation.Move, parts.GetAnimationType());
        Assert.Equal("Move", parts.FigureAnimator!.CurrentState);
        Assert.Equal(loads, PlixCharacterParts.TemplateLoads);

        // Another kind cannot reuse the figure: a new one takes its place and the old one is
        // destroyed, so a reference held across Render may go stale.
        parts.Render(FigureKind.ElfWoman1Sage, true, FigureAnimation.Move);
        Assert.NotSame(figure, parts.PlixCharacter);
        Assert.True(figure.IsDestroyed);
    }

    [Fact]
    public void Templates_are_read_once_per_kind_and_animation_and_shared_by_every_holder()
    {
        var first = Holder("a");
        var second = Holder("b");
        first.Render(FigureKind.HumanWoman1Priest1, true, FigureAnimation.None);
        second.Render(FigureKind.HumanWoman1Priest1, false, FigureAnimation.None);
        // The exact count relies on the static counter standing at zero when the test begins. Two
        // holders with different facings cost a single load.
        Assert.Equal(1, PlixCharacterParts.TemplateLoads);

        second.Render(FigureKind.HumanWoman1Priest1, false, FigureAnimation.Move);
        Assert.Equal(1, PlixCharacterParts.TemplateLoads);

        // Clearing drops the cached templates but not the counter, so the next render of the same
        // kind takes it from 1 to 2.
        PlixCharacterParts.ClearAllCache();
        Holder("c").Render(FigureKind.HumanWoman1Priest1, true, FigureAnimation.None);
        Assert.Equal(2, PlixCharacterParts.TemplateLoads);
    }

    /// <summary>
    /// Columns are facing, requested scale, and expected X and Y scale. Without a scale the factor
    /// is 8; a request of 100 gives 6 and one of 10 gives 2, so the number passed is not itself the
    /// factor. Facing right only turns the sign of X.
    /// </summary>
    public static TheoryData<bool, float?, float, float> Placings => new()
    {
        { true, null, 8, 8 },
        { false, null, -8, 8 },
        { true, 100f, 6, 6 },
        { false, 10f, -2, 2 },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void The_scale_becomes_whole_pixels_mirrored_to_face_right_and_the_feet_stand_below_the_centre(
        bool isLeft, float? scale, float x, float y)
    {
        var parts = Holder();
        parts.Render(FigureKind.ElfMan1Ranger, isLeft, FigureAnimation.None, scale);

        var figure = parts.PlixCharacter!;
        Assert.Equal(new Vector3(x, y, 1), figure.LocalScale);
        Assert.Equal(-PlixCharacterParts.FootDrop, figure.LocalPosition.Y);
        Assert.Equal(new Vector2(32, 32), figure.Size);
        // The feet lie 16 pixels across and 30 down in a 32-pixel frame, which makes the pivot
        // (0.5, 0.0625). Scaling and mirroring therefore happen around the feet.
        Assert.Equal(new Vector2(16f / 32, 1 - (30f / 32)), figure.Pivot);
        // The figure must not catch taps meant for what lies around it.
        Assert.False(figure.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Kind_none_or_a_missing_sheet_leaves_no_figure_and_animations_are_ignored()
    {
        var parts = Holder();
        parts.Render(FigureKind.HumanMan1, true, FigureAnimation.Move);
        var figure = parts.PlixCharacter!;

        // Kind None destroys the figure but still stores the animation it was given, so the
        // current type reads Death.
        parts.Render(FigureKind.None, true, FigureAnimation.Death);
        Assert.True(figure.IsDestroyed);
        Assert.False(parts.CanUseAnimation());
        // With no figure the call is ignored altogether: the type stays Death instead of becoming
        // Attack.
        parts.SetAnimation(FigureAnimation.Attack, true);
        Assert.Equal(FigureAnimation.Death, parts.GetAnimationType());

        parts.Render((FigureKind)2, true, FigureAnimation.None);
        Assert.Null(parts.PlixCharacter);
        Assert.False(parts.CanUseAnimation());
    }

    /// <summary>
    /// Columns are the animation, the flag passed, the animator parameter to look at, its expected
    /// state and the type reported afterwards. Passing false leaves the parameter off and the type
    /// at None.
    /// </summary>
    public static TheoryData<FigureAnimation, bool, string, bool, FigureAnimation> Animations => new()
    {
        { FigureAnimation.Death, true, FigureRig.Death, true, FigureAnimation.Death },
        { FigureAnimation.Death, false, FigureRig.Death, false, FigureAnimation.None },
        { FigureAnimation.Attack, true, FigureRig.Attack, true, FigureAnimation.Attack },
        { FigureAnimation.Damage, true, FigureRig.Damaged, true, FigureAnimation.Damage },
        { FigureAnimation.Other, true, FigureRig.Other, true, FigureAnimation.Other },
        { FigureAnimation.Move, true, FigureRig.Move, true, FigureAnimation.Move },
        { FigureAnimation.Move, false, FigureRig.Move, false, FigureAnimation.None },
        { FigureAnimation.Debuff, true, FigureRig.Debuff, true, FigureAnimation.Debuff },
        { FigureAnimation.IsDeath, true, FigureRig.IsDeath, true, FigureAnimation.IsDeath },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void Each_animation_drives_its_flag_or_trigger_and_only_a_set_one_becomes_the_current_type(
        FigureAnimation type, bool flg, string parameter, bool on, FigureAnimation current)
    {
        var parts = Holder();
        parts.Render(FigureKind.HumanWoman1Thief, true, FigureAnimation.None);
        var animator = parts.FigureAnimator!;

        parts.SetAnimation(type, flg);

        // A parameter may be a lasting flag or a one-shot trigger, so either counts. No frame is
        // stepped after SetAnimation, so an armed trigger has not been used up yet.
        var state = animator.GetBool(parameter) || animator.IsTriggerArmed(parameter);
        Assert.Equal(on, state);
        Assert.Equal(current, parts.GetAnimationType());
    }

    [Fact]
    public void None_clears_every_flag_and_a_fallen_figure_stands_up_again()
    {
        var parts = Holder();
        parts.Render(FigureKind.HumanMan1Hunter1, true, FigureAnimation.None);
        parts.SetAnimation(FigureAnimation.IsDeath, true);
        parts.SetAnimation(FigureAnimation.Death, true);
        // A second of stepping lets the death animation play out to its resting state.
        screen.StepSeconds(1);
        Assert.Equal("Fallen", parts.FigureAnimator!.CurrentState);

        parts.SetAnimation(FigureAnimation.Move, true);
        parts.SetAnimation(FigureAnimation.Debuff, true);
        // The kind is unchanged, so None has to clear all three flags on the animator; a leftover
        // IsDeath would keep the figure from standing up.
        parts.Render(FigureKind.HumanMan1Hunter1, true, FigureAnimation.None);
        screen.StepFrames(3);

        var animator = parts.FigureAnimator!;
        Assert.False(animator.GetBool(FigureRig.Move) || animator.GetBool(FigureRig.Debuff) || animator.GetBool(FigureRig.IsDeath));
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_preset_kind_shows_itself_when_the_holder_is_made()
    {
        var node = screen.Scene.CreateRoot("preset");
        // The initializer sets kind and facing before AddComponent attaches the component, so the
        // figure appears with no call to Render. Its X scale is the default 8, mirrored.
        var parts = node.AddComponent(new PlixCharacterParts { PresetKind = FigureKind.ElfWoman1Magician2, IsLeft = false });

        Assert.NotNull(parts.PlixCharacter);
        Assert.Equal(-8, parts.PlixCharacter!.LocalScale.X);
        Assert.Equal(FigureAnimation.None, parts.GetAnimationType());
    }
}
