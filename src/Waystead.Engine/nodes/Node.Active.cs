namespace Waystead.Engine;

public sealed partial class Node
{
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor active; a root of an unloaded scene is not.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n.ActiveSelf)
                {
                    return false;
                }

                if (n.Parent == null && n.rootScene is { IsLoaded: false })
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        ActiveSelf = active;
        OnActiveChanged(was);
    }

    /// <summary>Tells the subtree's components about a change of this node's effective active state.</summary>
    internal void OnActiveChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        PropagateActive(now, true);
    }

    private void PropagateActive(bool active, bool isOrigin)
    {
        // Below the node that changed, a node that is inactive itself stays as it was.
        if (!isOrigin && !ActiveSelf)
        {
            return;
        }

        if (active)
        {
            foreach (var c in components.ToArray())
            {
                c.NodeActivated();
            }
        }
        else
        {
            App?.Scheduler.StopCoroutinesOf(this);
            foreach (var c in components.ToArray())
            {
                c.NodeDeactivated();
            }
        }

        foreach (var child in children.ToArray())
        {
            child.PropagateActive(active, false);
        }
    }
}
