namespace Waystead;

/// <summary>A colour of the game's rules and texts (channels 0..1); screens turn it into their own colour type.</summary>
public readonly record struct GameColor(float R, float G, float B, float A = 1f)
{
    private const float ChannelMax = 255f;

    public static GameColor White => new(1f, 1f, 1f);

    public static GameColor FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / ChannelMax, g / ChannelMax, b / ChannelMax, a / ChannelMax);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * ChannelMax);
}
