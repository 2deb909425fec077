using System.Text.RegularExpressions;
using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.Tests.UI.Languages;

/// <summary>Both languages' tables hold a text for every key, and the same values go into both.</summary>
public sealed partial class TextTableTests
{
    public static TheoryData<Language> Languages => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_has_a_text_and_the_table_has_no_other(Language language)
    {
        IReadOnlyDictionary<TextKey, string> table = Texts.TableOf(language);
        Assert.DoesNotContain(Enum.GetValues<TextKey>(), key => !table.TryGetValue(key, out string? text) || string.IsNullOrWhiteSpace(text));
        Assert.Equal(Enum.GetValues<TextKey>().Length, table.Count);
    }

    [Fact]
    public void An_assembled_text_takes_the_same_values_in_both_languages()
    {
        IEnumerable<string> differing =
            from key in Enum.GetValues<TextKey>()
            let chinese = Placeholders(ChineseTexts.Table[key])
            let english = Placeholders(EnglishTexts.Table[key])
            where !chinese.SetEquals(english)
            select key.ToString();
        Assert.Empty(differing);
        Assert.Equal("已恢复 新世界", string.Format(System.Globalization.CultureInfo.InvariantCulture, ChineseTexts.Table[TextKey.Restored], "新世界"));
    }

    private static HashSet<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
