namespace Waystead;

/// <summary>A translation request that failed (no connection, an error status, the time limit, an
/// unreadable reply). The message never holds a service key.</summary>
public sealed class TranslationException(string message, Exception? inner = null) : Exception(message, inner);
