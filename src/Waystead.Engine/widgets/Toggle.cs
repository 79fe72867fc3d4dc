namespace Waystead.Engine;

/// <summary>
/// A two-state button: a click flips it and raises <see cref="Toggled"/>; setting <see cref="IsOn"/>
/// from code only redraws. The target image shows the on or the off sprite, and an optional check
/// mark node shows while on.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler, IFocusTarget
{
    private bool isOn;
    private ClickGuard? guard;

    public event Action<bool>? Toggled;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            Render();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Taps within this time after a taken tap are ignored, as on the game's guarded buttons; zero takes every tap.</summary>
    public TimeSpan GuardWindow { get; set; } = TimeSpan.Zero;

    public Image? TargetImage { get; set; }

    public Sprite? OnSprite { get; set; }

    public Sprite? OffSprite { get; set; }

    public Node? CheckMark { get; set; }

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public Rect ScreenBounds => FocusBounds.Of(Node);

    public void Activate() => Tap();

    /// <summary>Flips the state as a click would.</summary>
    public void Tap()
    {
        if (!CanFocus)
        {
            return;
        }

        if (guard?.Window != GuardWindow)
        {
            guard = new ClickGuard(GuardWindow);
        }

        if (!guard.TryPass(Node.App?.Time.UnscaledTime ?? 0d))
        {
            return;
        }

        IsOn = !isOn;
        Toggled?.Invoke(isOn);
    }

    protected override void OnEnable() => FocusScopeHost.Above(Node)?.Scope.Add(this);

    protected override void OnDestroy() => FocusScopeHost.Above(Node)?.Scope.Remove(this);

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Tap();

    protected internal override void Start() => Render();

    private void Render()
    {
        if (!Started)
        {
            // Drawn when it starts.
            return;
        }

        var image = TargetImage ?? GetComponent<Image>();
        if (image is not null && (OnSprite is not null || OffSprite is not null))
        {
            image.Sprite = isOn ? OnSprite : OffSprite;
        }

        CheckMark?.SetActive(isOn);
    }
}
