namespace Waystead.Engine.Tests;

/// <summary>Writes every lifecycle call into a shared log.</summary>
internal sealed class LifecycleProbe : Component
{
    public List<string> Log { get; set; } = [];

    public string Tag { get; set; } = "p";

    protected override void Awake() => Log.Add(Tag + ".Awake");

    protected override void OnEnable() => Log.Add(Tag + ".OnEnable");

    protected override void OnDisable() => Log.Add(Tag + ".OnDisable");

    protected internal override void Start() => Log.Add(Tag + ".Start");

    protected internal override void Update() => Log.Add(Tag + ".Update");

    protected override void OnDestroy() => Log.Add(Tag + ".OnDestroy");
}

/// <summary>Counts clicks and remembers pointer events.</summary>
internal sealed class ClickProbe : Component, IPointerClickHandler, IPointerDownHandler
{
    public int Clicks { get; private set; }

    public int Downs { get; private set; }

    public void OnPointerClick(PointerEventData data) => Clicks++;

    public void OnPointerDown(PointerEventData data) => Downs++;
}

/// <summary>Holds references that a clone must re-point into the copy.</summary>
internal sealed class ReferenceHolder : Component
{
    public Node? Inside;
    public Node? Outside;
    public Image? InsideImage;
}
