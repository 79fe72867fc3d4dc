/*
 * Checks the interface sounds of PlayerStatus by putting an InterfaceSoundPlayer behind
 * PlayerStatus.Sounds and listening at its output. Open builds the player on a hand-driven
 * FrameClock with a Recorder as output, so a test requests a sound, ticks the clock and reads what
 * arrived, how loud and in which frame. The Sounds table feeds one theory that takes every row
 * through the same steps, while a separate fact follows the timing of the window in which unforced
 * sounds are dropped. The scope that Open returns has to be disposed by the test.
 */
using Waystead.TestSupport;

namespace Waystead.Tests;

public class InterfaceSoundTests
{
    /// <summary>
    /// Stamps each sound with the frame current at the moment of playing, so a sound held back
    /// until the next tick shows a later frame than its request.
    /// </summary>
    private sealed class Recorder(FrameClock frames) : IMenuSoundOutput
    {
        public List<(string Clip, float Volume, long Frame)> Played { get; } = [];

        public void PlayMenuSe(string clipName, float volume) => Played.Add((clipName, volume, frames.Frame));
    }

    // operation, clip, factor, forced, opens a window, plays in the frame of the request
    public static TheoryData<string, string, float, bool, bool, bool> Sounds => new()
    {
        { nameof(PlayerStatus.PlaySeToTap), "Tap", 0.5f, false, false, false },
        { nameof(PlayerStatus.PlaySEToCancel), "Cancel", 1.0f, false, true, false },
        { nameof(PlayerStatus.PlaySeToSelect), "Select", 0.7f, false, true, false },
        { nameof(PlayerStatus.PlaySeToPaper), "Paper", 1.0f, false, true, false },
        { nameof(PlayerStatus.PlaySEToSell), "Sell", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySeToLevelUp), "LevelUp", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySeToReward), "Reward", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySEToRecovery), "Recovery", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySEToRevive), "Revive", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySEToDeath), "Death", 1.0f, true, false, true },
        { nameof(PlayerStatus.PlaySEToAddCharacter), "AddCharacter", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySEToPrayer), "Prayer", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySeToGold), "Gold", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySeToMove), "Move", 1.0f, true, true, false },
        { nameof(PlayerStatus.PlaySeToClose), "Close", 0.9f, false, true, false },
        { nameof(PlayerStatus.PlaySeToShowDialog), "ShowDialog", 0.9f, true, true, false },
        { nameof(PlayerStatus.PlaySEToShowNotification), "ShowNotification", 1.0f, false, true, false },
    };

    /// <summary>
    /// Recorder and player share one FrameClock; with two clocks the recorded frames would say
    /// nothing about the player's delay.
    /// </summary>
    private static (FrameClock Frames, Recorder Output, IDisposable Scope) Open()
    {
        var frames = new FrameClock();
        var output = new Recorder(frames);
        return (frames, output, PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames, () => output)));
    }

    /// <summary>
    /// Looks the method up by name among the public ones; Type.EmptyTypes picks the overload
    /// without parameters, and the null target works because the methods are static. The table uses
    /// nameof, so a rename is caught by the compiler and not here.
    /// </summary>
    private static void Call(string operation) => typeof(PlayerStatus).GetMethod(operation, Type.EmptyTypes)!.Invoke(null, null);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_named_sound_plays_its_clip_at_its_factor_with_its_delay_window_and_force(
        string operation, string clip, float factor, bool forced, bool opensWindow, bool immediate)
    {
        using var services = new GameServicesScope();
        // A setting other than 1 shows that it is multiplied in: Tap at factor 0.5 has to arrive
        // at 0.8 * 0.5 = 0.4.
        GameSettings.EffectSoundVolume = 0.8f;
        var (frames, output, scope) = Open();
        using var _ = scope;

        Call(operation);
        // Before the first tick only a row marked immediate may have played; the others wait for
        // frame 1.
        Assert.Equal(immediate, output.Played.Count == 1);
        frames.Tick(0.01f);
        var (playedClip, volume, frame) = Assert.Single(output.Played);
        Assert.Equal(clip, playedClip);
        Assert.Equal(0.8f * factor, volume, 5);
        Assert.Equal(immediate ? 0 : 1, frame);
        // Only 0.01 s has passed, so a window opened by this sound must still be open.
        Assert.Equal(opensWindow, PlayerStatus.PlayOtherSeNow);

        // Inside a window an unforced tap is dropped; this sound itself then plays only when forced.
        PlayerStatus.NotUseTapEffect();
        // Drops the first playing, so that the list below holds only what the repeat inside the
        // window produced.
        output.Played.Clear();
        Call(operation);
        frames.Tick(0.01f);
        Assert.Equal(forced ? [clip] : [], output.Played.Select(p => p.Clip));
    }

    [Fact]
    public void A_window_lasts_0_3_s_from_its_first_sound_and_taps_open_none()
    {
        using var services = new GameServicesScope();
        var (frames, output, scope) = Open();
        using var _ = scope;

        PlayerStatus.PlaySeToTap();
        frames.Tick(0.05f);
        PlayerStatus.PlaySeToTap();
        frames.Tick(0.05f);
        Assert.Equal(["Tap", "Tap"], output.Played.Select(p => p.Clip));

        // Select opens the window at 0 s and Gold, being forced, plays inside it. The Select and
        // Tap requested at 0.1 s are dropped, and that Select must not restart the timer, or the
        // window would last until 0.4 s and swallow the Tap requested at 0.3 s.
        output.Played.Clear();
        PlayerStatus.PlaySeToSelect();
        PlayerStatus.PlaySeToGold();
        frames.Tick(0.1f);
        PlayerStatus.PlaySeToSelect();
        PlayerStatus.PlaySeToTap();
        frames.Tick(0.1f);
        Assert.True(PlayerStatus.PlayOtherSeNow, "still inside the first window at 0.2 s");
        frames.Tick(0.1f);
        Assert.False(PlayerStatus.PlayOtherSeNow, "the first window's own timer ends it at 0.3 s");
        PlayerStatus.PlaySeToTap();
        frames.Tick(0.01f);
        Assert.Equal(["Select", "Gold", "Tap"], output.Played.Select(p => p.Clip));
    }
}
