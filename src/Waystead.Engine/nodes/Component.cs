namespace Waystead.Engine;

/// <summary>
/// Behaviour attached to a node. Awake runs once when the node is first active, OnEnable/OnDisable
/// follow the effective active state, Start runs before the first Update, OnDestroy once at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Node? node;

    public Node Node => node ?? throw new InvalidOperationException("The component is not attached to a node.");

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool IsEnabledNow { get; set; }

    public bool IsDestroyed { get; internal set; }

    public App? App => node?.App;

    /// <summary>The node, or none while the component is not attached.</summary>
    internal Node? NodeOrNull => node;

    /// <summary>A disabled component gets no Update; its node's coroutines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            RefreshEnabled();
        }
    }

    public bool IsActiveAndEnabled => enabled && node is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on a copy made by <see cref="Node.Clone"/> before it wakes; drop per-instance caches here.</summary>
    protected internal virtual void OnCloned()
    {
    }

    public Coroutine StartCoroutine(IEnumerator<object?> routine) => Node.StartCoroutine(routine);

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    internal void Attach(Node owner) => node = owner;

    internal void NodeActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
        }

        RefreshEnabled();
    }

    internal void NodeDeactivated() => RefreshEnabled();

    internal void RefreshEnabled()
    {
        var should = IsActiveAndEnabled && Awoken;
        if (should == IsEnabledNow)
        {
            return;
        }

        IsEnabledNow = should;
        if (should)
        {
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsEnabledNow)
        {
            IsEnabledNow = false;
            OnDisable();
        }

        IsDestroyed = true;
        if (Awoken)
        {
            OnDestroy();
        }
    }

    internal Component CloneFor(Node owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.node = owner;
        copy.Awoken = false;
        copy.Started = false;
        copy.IsEnabledNow = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
