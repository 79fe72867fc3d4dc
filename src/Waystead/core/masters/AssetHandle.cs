namespace Waystead;

/// <summary>
/// One load through the asset service. The asset stays shared by address while any handle on it is
/// held; releasing the last handle lets the service drop it. A handle is released at most once.
/// </summary>
public class AssetHandle
{
    private readonly IAssetService owner;

    internal AssetHandle(IAssetService owner, string address, object? result, Exception? error)
    {
        this.owner = owner;
        Address = address;
        ResultObject = result;
        OperationException = error;
        IsValid = true;
    }

    /// <summary>The address that was asked for.</summary>
    public string Address { get; }

    /// <summary>The loaded asset, or none when the load failed.</summary>
    public object? ResultObject { get; }

    /// <summary>Why the load failed (unknown address, unreadable file), or none.</summary>
    public Exception? OperationException { get; }

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; }

    /// <summary>Loads are finished by the time the handle is handed out.</summary>
    public bool IsDone => true;

    public Task Task => System.Threading.Tasks.Task.CompletedTask;

    /// <summary>Gives the handle back to its service; a second call does nothing.</summary>
    public void Release() => owner.Release(this);

    /// <summary>Marks the handle released; false when it already was, so a service counts it once.</summary>
    internal bool MarkReleased()
    {
        if (!IsValid)
        {
            return false;
        }
        IsValid = false;
        return true;
    }
}

/// <summary>A load of an asset of type <typeparamref name="T"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle
    where T : class
{
    internal AssetHandle(IAssetService owner, string address, T? result, Exception? error)
        : base(owner, address, result, error)
    {
    }

    public T? Result => (T?)ResultObject;

    public new Task<T?> Task => System.Threading.Tasks.Task.FromResult(Result);
}
