using System.Globalization;

namespace Lumbra.Game.UI.Languages;

/// <summary>
/// The one lookup every shown text goes through: the text of a key in the chosen language, and
/// assembled texts (counts, names, prices) with their values put in the invariant culture's form.
/// </summary>
public static class Texts
{
    /// <summary>The language texts are shown in: the player's choice, Chinese when no runtime is there to ask.</summary>
    public static Language Language => Platform.Runtime.HasCurrent ? LanguageSettings.Current.Language : Language.Chinese;

    /// <summary>The table of a language.</summary>
    public static IReadOnlyDictionary<TextKey, string> TableOf(Language language)
        => language == Language.English ? EnglishTexts.Table : ChineseTexts.Table;

    /// <summary>The text of a key in the chosen language.</summary>
    public static string Get(TextKey key) => Get(key, Language);

    /// <summary>The text of a key in a language; a key missing from a table falls back to Chinese, then to its name.</summary>
    public static string Get(TextKey key, Language language)
        => TableOf(language).TryGetValue(key, out string? text) || ChineseTexts.Table.TryGetValue(key, out text) ? text : key.ToString();

    /// <summary>The text of a key with its values in place of "{0}", "{1}" ….</summary>
    public static string Format(TextKey key, params object[] values)
        => string.Format(CultureInfo.InvariantCulture, Get(key), values);
}
