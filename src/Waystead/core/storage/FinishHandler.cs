namespace Storage;

/// <summary>Hears the outcome of each write or read attempt.</summary>
public delegate void FinishHandler(IO_RESULT result, ref DataInfo info);
