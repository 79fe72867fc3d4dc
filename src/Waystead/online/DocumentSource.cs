namespace Waystead;

/// <summary>Where a read is answered from: the client's usual source (which may be a cache) or the server itself.</summary>
public enum DocumentSource
{
    Default,
    Server,
}
