namespace Storage;

/// <summary>One file access, as handed to a worker and to the finish callback.</summary>
public struct DataInfo
{
    /// <summary>The object being written, or the prototype of a read and then the object read.</summary>
    public ISerializer? serializer;

    /// <summary>The absolute path of the file being accessed.</summary>
    public string filePath;

    public FinishHandler? finishHandler;

    public bool async;

    public bool isBackLoading;
}
