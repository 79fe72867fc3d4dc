namespace Storage;

/// <summary>What a storable object tells the file engine about its file.</summary>
public interface ISerializer
{
    /// <summary>The file tag; a file whose tag differs is refused.</summary>
    string magic { get; }

    /// <summary>The format version written into the file.</summary>
    int version { get; }

    /// <summary>The file's path relative to the save root, starting with "/".</summary>
    string fileName { get; }

    FORMAT format { get; }

    /// <summary>Not used by the engine.</summary>
    Type type { get; }

    bool encrypt { get; }

    /// <summary>Whether the two copies beside the file are kept.</summary>
    bool backup { get; }

    /// <summary>Called on an object read from a file older than the object's own version.</summary>
    bool UpdateVersion(int oldVersion);

    ISerializer Clone();

    /// <summary>Whether an object read from this object's file may stand for it (by default: one of the same
    /// class); a file refused here counts as unreadable, and the file's copies are tried.</summary>
    bool Accepts(ISerializer read) => read.GetType() == GetType();
}
