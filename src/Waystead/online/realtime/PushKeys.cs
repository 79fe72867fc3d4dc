namespace Waystead;

/// <summary>
/// Keys of pushed children: 8 characters of the time in milliseconds and 12 random ones, from an alphabet in
/// ordinal order, so keys sort by push time. Within one millisecond the random part counts up, so one
/// generator never makes a key that sorts before its last one.
/// </summary>
public sealed class PushKeys
{
    public const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    public const int Length = 20;

    private readonly Lock gate = new();
    private readonly int[] lastRandom = new int[12];
    private long lastMillis = -1;

    public string Next(DateTime utcNow, IRandomSource random)
    {
        lock (gate)
        {
            var millis = Math.Max(0, (long)(utcNow - DateTime.UnixEpoch).TotalMilliseconds);
            if (millis <= lastMillis)
            {
                millis = lastMillis;
                var i = lastRandom.Length - 1;
                for (; i >= 0 && lastRandom[i] == Alphabet.Length - 1; i--)
                {
                    lastRandom[i] = 0;
                }
                if (i < 0)
                {
                    // Every key of this millisecond is used: move on to the next one.
                    millis++;
                }
                else
                {
                    lastRandom[i]++;
                }
            }
            else
            {
                for (var i = 0; i < lastRandom.Length; i++)
                {
                    lastRandom[i] = random.Range(0, Alphabet.Length);
                }
            }
            lastMillis = millis;
            var key = new char[Length];
            for (var i = 7; i >= 0; i--)
            {
                key[i] = Alphabet[(int)(millis % Alphabet.Length)];
                millis /= Alphabet.Length;
            }
            for (var i = 0; i < lastRandom.Length; i++)
            {
                key[8 + i] = Alphabet[lastRandom[i]];
            }
            return new string(key);
        }
    }
}
