namespace Storage;

/// <summary>The outcome of one write or read attempt, handed to the finish callback.</summary>
public enum IO_RESULT
{
    NONE = 0,
    SAVE_SUCCESS = 1,
    SAVE_FAILED = -1,
    LOAD_SUCCESS = 10,
    LOAD_FAILED = -10,
}
