using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A two-state toggle: a tap flips the mark, redraws its pictures and then runs the tap callback.</summary>
public sealed class CheckButton : Component
{
    public bool isCheck;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Sprite? onSprite2;
    public Sprite? offSprite2;
    public Image? targetImage;
    public Image? targetImage2;
    public Action? callback;

    /// <summary>Setting the mark redraws it without running the callback.</summary>
    public bool IsCheck
    {
        get => isCheck;
        set
        {
            isCheck = value;
            Render();
        }
    }

    /// <summary>A check button on <paramref name="node"/> with the game's check pictures.</summary>
    public static CheckButton Make(Node node, bool isCheck = false)
    {
        var image = node.GetComponent<Image>() ?? node.AddComponent(new Image());
        if (node.GetComponent<Button>() is null)
        {
            node.AddComponent(new Button());
        }

        return node.AddComponent(new CheckButton
        {
            isCheck = isCheck,
            targetImage = image,
            onSprite = DialogArt.Icon("Art/Atlas/CheckButton", "On"),
            offSprite = DialogArt.Icon("Art/Atlas/CheckButton", "Off"),
        });
    }

    public void SetTapCallback(Action? tap) => callback = tap;

    public void Tap() => TapButton();

    public void TapButton()
    {
        isCheck = !isCheck;
        Render();
        callback?.Invoke();
    }

    public void Render()
    {
        if ((targetImage ?? Node.GetComponent<Image>()) is { } first)
        {
            first.Sprite = isCheck ? onSprite : offSprite;
        }

        if (targetImage2 is { } second)
        {
            second.Sprite = isCheck ? onSprite2 : offSprite2;
        }
    }

    protected override void Start()
    {
        Node.GetComponent<Button>()?.OnClickWithNgDouble(Node, TapButton);
        Render();
    }
}
