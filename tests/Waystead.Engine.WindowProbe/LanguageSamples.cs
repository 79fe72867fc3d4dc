/*
 * Supplies the fixed table that the probe's Main walks to build one row per language, in the order
 * listed here.
 */
namespace Waystead.Engine.WindowProbe;

/// <summary>One line in each of the game's thirteen languages, with the Han variant hint where it matters.</summary>
public static class LanguageSamples
{
    /// <summary>
    /// Name becomes the row's node name and the label's name in the report, and Main compares it
    /// with "Arabic" to align right, so renaming an entry changes both. A null Language passes no
    /// hint.
    /// </summary>
    public static readonly (string Name, string Text, string? Language)[] All =
    [
        ("Japanese", "日本語：冒険者の町へようこそ", "ja"),
        ("English", "English: Welcome to the town", null),
        ("Korean", "한국어: 모험가의 마을", "ko"),
        ("ChineseSimplified", "简体中文：欢迎来到冒险者之城", "zh-Hans"),
        ("ChineseTraditional", "繁體中文：歡迎來到冒險者之城", "zh-Hant"),
        ("Spanish", "Español: Bienvenido, señor", null),
        ("Indonesian", "Bahasa Indonesia: Selamat datang", null),
        ("German", "Deutsch: Willkommen, Größe", null),
        ("Portuguese", "Português: Bem-vindo à cidade", null),
        ("French", "Français: Bienvenue à la ville", null),
        ("Russian", "Русский: Добро пожаловать", null),
        ("Arabic", "العربية: مرحبا بكم في المدينة", null),
        ("Italian", "Italiano: Benvenuti in città", null),
    ];
}
