using System.Globalization;

namespace Waystead;

/// <summary>
/// The talk id of a help or story flag: "{group}/{name}", the group being the flag's place among the
/// enum's values in ascending order (None first) divided by ten, plus one. A help talk is filed at
/// "Assets/Model/Helps/{id}.asset", a story talk at "Assets/Model/Stories/{id}.asset".
/// </summary>
public static class TalkIds
{
    public static string Of<T>(T flag)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>().OrderBy(v => System.Convert.ToUInt64(v, CultureInfo.InvariantCulture)).ToArray();
        var position = Array.IndexOf(values, flag);
        if (position < 0)
        {
            position = values.Length;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{(position / 10) + 1}/{flag}");
    }
}
