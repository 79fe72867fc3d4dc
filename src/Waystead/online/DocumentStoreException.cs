namespace Waystead;

/// <summary>A document operation the database refused (a missing document for an update, a value it cannot store).</summary>
public sealed class DocumentStoreException(string message, Exception? inner = null) : Exception(message, inner);
