using System.Text.RegularExpressions;
using Lumbra.Game.UI.Languages;
using Lumbra.Testing;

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

    /// <summary>
    /// Every Chinese text the player sees comes from the Chinese table: the game's sources hold no
    /// other Chinese literal but stored values, log lines and the font demo's sample.
    /// </summary>
    [Fact]
    public void No_shown_Chinese_text_is_written_outside_the_table()
    {
        string[] allowed =
        {
            "新世界", // a new world's folder name
            "空白世界", // the engine's world name before one is stored
            "双倍奖励", "领取奖励", // log lines
            "你好 Lumbra", "你", "好", // the font demo draws Chinese on purpose
            "中文", // the language's own name, in both tables
        };
        string game = Repository.PathOf("src", "Lumbra.Game");
        string[] skipped = { Path.Combine("ui", "languages", "ChineseTexts.cs"), Path.Combine("content", "catalogue") };
        IEnumerable<string> found =
            from path in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            let relative = Path.GetRelativePath(game, path)
            where !relative.StartsWith("obj", StringComparison.Ordinal) && !relative.StartsWith("bin", StringComparison.Ordinal)
                && !skipped.Any(s => relative.StartsWith(s, StringComparison.Ordinal))
            from literal in StringLiteral().Matches(File.ReadAllText(path))
            let text = literal.Value[1..^1]
            where Chinese().IsMatch(text) && !allowed.Contains(text)
            select $"{relative}: {literal.Value}";
        Assert.Empty(found);
    }

    private static HashSet<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"[\u3000-\u303f\u4e00-\u9fff\uff00-\uffef]")]
    private static partial Regex Chinese();
}
