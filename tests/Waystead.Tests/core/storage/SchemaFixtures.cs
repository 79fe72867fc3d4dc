using Storage;

namespace Waystead.Tests.Core.Storage;

/// <summary>A stored object whose nested classes are never registered by hand.</summary>
public sealed class Pouch : ISerializer
{
    public List<Coin> coins = [];
    public Charm? charm;

    static Pouch()
    {
        SavedTypes.Register<Pouch>();
        SavedTypes.Register<LuckyCharm>();
    }

    public string magic => SampleRecord.Tag;

    public int version => 1;

    public string fileName => "/SampleRecord/pouch.data";

    public FORMAT format => FORMAT.BINARY;

    public Type type => typeof(Pouch);

    public bool encrypt => true;

    public bool backup => true;

    public bool UpdateVersion(int oldVersion) => true;

    public ISerializer Clone() => this;
}

public sealed class Coin
{
    public int value;
}

/// <summary>An abstract base: its kinds are registered by the owner of the field.</summary>
public abstract class Charm
{
    public int luck;
}

public sealed class LuckyCharm : Charm
{
    public string? word;
}
