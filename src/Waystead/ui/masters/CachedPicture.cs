namespace Waystead;

/// <summary>
/// A picture master a master loads on demand and keeps until the screen that showed it lets go: one load
/// however many times it is asked for (also while the first load runs), one release.
/// </summary>
public sealed class CachedPicture
{
    private Task<SpriteMaster?>? loading;

    /// <summary>The cached picture master, once loaded.</summary>
    public SpriteMaster? Master { get; private set; }

    public async Task<SpriteMaster?> Get(Func<Task<SpriteMaster?>> load)
    {
        if (Master is not null)
        {
            return Master;
        }

        loading ??= load();
        var master = await loading;
        if (Master is null && loading is not null)
        {
            Master = master;
        }

        return Master ?? master;
    }

    /// <summary>Gives the cached picture back; true when one was held.</summary>
    public bool Release()
    {
        loading = null;
        if (Master is not { } master)
        {
            return false;
        }

        Master = null;
        master.DestroyAddressableAssets();
        return true;
    }
}
