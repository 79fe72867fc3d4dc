using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The craft reveal: a runner crosses the panel once for an ordinary result; for a rare one the panel turns and the
/// runner comes back after a chime; for a super-rare one it turns again and runs a third time. The dialog closes
/// itself at the end, and a tap outside it does not cut the reveal short.
/// </summary>
public sealed class CraftAnimationDialog : Dialog
{
    public const string Key = "Shop/CraftDialog";
    public const string RunnerAddress = "Art/Craft/Runner";
    public const string NormalPanel = "Art/Craft/PanelNormal";
    public const string RarePanel = "Art/Craft/PanelRare";
    public const string SuperRarePanel = "Art/Craft/PanelSuperRare";
    public const string CriticalClip = "CraftCritical";

    /// <summary>Canvas units per picture pixel of the panel and the runner.</summary>
    public const float PixelScale = 10;

    /// <summary>Where a pass starts and ends (off the screen), where the runner pauses, and the step it takes.</summary>
    public const float OffScreenX = 1000;
    public const float PauseX = 120;

    public Image craftBackground = null!;
    public Sprite? normalSprite;
    public Sprite? rareSprite;
    public Sprite? superRareSprite;
    public Node lydiaImage = null!;
    public string criticalSoundEffect = CriticalClip;

    /// <summary>Each pass as it began, with the frame time since the reveal began (for the tests and the tool scene).</summary>
    public List<(CraftReveal.Pass Pass, double At)> PassesRun { get; } = [];

    /// <summary>How many times the chime of a rare stage sounded.</summary>
    public int CriticalSounds { get; private set; }

    static CraftAnimationDialog() => TemplateRegistry.Game.Register(AddressPrefix + Key + AddressSuffix, Template);

    /// <summary>Plays the reveal of a result of <paramref name="frequency"/>; completes once the dialog has closed itself. Nothing opens while a reveal shows.</summary>
    public static Task Show(Frequency frequency)
    {
        if (UI.DialogPanelObject()?.GetComponentInChildren<CraftAnimationDialog>() is not null)
        {
            return Task.CompletedTask;
        }

        var wait = CreateCloseWait();
        var shown = Show<CraftAnimationDialog>(Key, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            _ = dialog.Render(frequency);
        }, mute: UI.BaseUIObject() is not null);
        return WaitClosed(shown, wait);
    }

    /// <summary>The passes in turn, each rare stage after its pause, its chime and its panel; then the dialog closes without its closing sound.</summary>
    public async Task Render(Frequency frequency)
    {
        var start = App?.Time.Time ?? 0;
        foreach (var pass in CraftReveal.Passes(frequency, CraftReveal.FirstIsLeft(frequency)))
        {
            if (pass.Stage != CraftReveal.Stage.Normal)
            {
                await Run(UI.Wait(pass.PauseBefore));
                CriticalSounds++;
                SoundManager.Instance?.PlayMenuSe(criticalSoundEffect, GameSettings.EffectSoundVolume * 0.7f);
                craftBackground.Sprite = pass.Stage == CraftReveal.Stage.Rare ? rareSprite : superRareSprite;
            }

            if (Node.IsDestroyed)
            {
                return;
            }

            PassesRun.Add((pass, (App?.Time.Time ?? 0) - start));
            await RunAnimation(pass.IsLeft);
        }

        if (!Node.IsDestroyed)
        {
            Close(false, sound: false);
        }
    }

    /// <summary>One pass: the panel opens, the runner dashes in, pauses, steps to the middle and dashes out, and the panel folds shut.</summary>
    public async Task RunAnimation(bool isLeft)
    {
        var sign = isLeft ? 1 : -1;
        var p = lydiaImage.LocalPosition;
        lydiaImage.LocalPosition = p with { X = sign * OffScreenX };
        var s = lydiaImage.LocalScale;
        lydiaImage.LocalScale = s with { X = sign };
        var panel = craftBackground.Node;
        var noted = panel.LocalScale;
        await Run(UI.ScaleAnimation(panel, noted, Vector3.One, 0.3f));
        await Run(UI.LocalMoveAnimation(lydiaImage, lydiaImage.LocalPosition, p with { X = sign * PauseX }, 0.5f, (int)EaseKind.OutCirc));
        await Run(UI.Wait(0.3f));
        await Run(UI.LocalMoveAnimation(lydiaImage, lydiaImage.LocalPosition, p with { X = 0 }, 0.3f, (int)EaseKind.InQuart));
        await Run(UI.LocalMoveAnimation(lydiaImage, lydiaImage.LocalPosition, p with { X = -sign * OffScreenX }, 0.5f, (int)EaseKind.InQuart));
        await Run(UI.ScaleAnimation(panel, Vector3.One, new Vector3(noted.X, 0, noted.Z), 0.2f));
    }

    private async Task Run(IEnumerator<object?> routine)
    {
        if (!Node.IsDestroyed)
        {
            await Node.StartCoroutine(routine).Completion;
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<CraftAnimationDialog>(parent, "CraftDialog", 64 * PixelScale + 80, null, (dialog, _) =>
    {
        var frame = dialog.framePanel!;
        if (frame.GetComponent<Image>() is { } paper)
        {
            paper.Sprite = null;
            paper.Color = Color.Clear;
        }

        dialog.normalSprite = DialogArt.Sprite(NormalPanel);
        dialog.rareSprite = DialogArt.Sprite(RarePanel);
        dialog.superRareSprite = DialogArt.Sprite(SuperRarePanel);
        var background = frame.CreateChild("craftBackground");
        background.Place(new Vector2(0.5f, 0.5f), new Vector2(48 * PixelScale, 64 * PixelScale));
        dialog.craftBackground = background.AddComponent(new Image { Sprite = dialog.normalSprite, RaycastTarget = false });

        var runner = frame.CreateChild("lydiaImage");

        // The runner faces the way it runs (its picture flips with its direction): its passes keep their sides.
        runner.KeepsLeftToRight = true;
        runner.Place(new Vector2(0.5f, 0.5f), new Vector2(32 * PixelScale, 32 * PixelScale), new Vector2(0, -8 * PixelScale));
        var image = runner.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        if (DialogArt.Media?.Figure(RunnerAddress)?.State("Move") is { } move && move.Frames.Count > 0)
        {
            image.Sprite = move.Frames[0];
            runner.AddComponent(new FlipBook { Frames = move.Frames, Target = image, CycleSeconds = move.Clip.Length, Loop = true });
        }

        dialog.lydiaImage = runner;
    }).Node;
}
