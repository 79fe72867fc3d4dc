/*
 * Hands out predictable Guids by writing an atomically incremented counter into the last eight
 * bytes.
 */
namespace Waystead.TestSupport;

/// <summary>Ids 00000000-0000-0000-0000-000000000001, …0002, … in order.</summary>
public sealed class CounterIds : IIdSource
{
    private long next;

    public Guid NewId()
    {
        var n = Interlocked.Increment(ref next);
        Span<byte> bytes = stackalloc byte[16];
        bytes.Clear();
        for (var i = 0; i < 8; i++)
        {
            // The lowest byte goes last: 258 ends in 01 02.
            bytes[15 - i] = (byte)(n >> (8 * i));
        }
        return new Guid(bytes, bigEndian: true);
    }
}
