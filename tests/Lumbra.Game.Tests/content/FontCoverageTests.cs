using System.Text;
using System.Text.RegularExpressions;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.UI.Languages;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

/// <summary>
/// The window loads glyphs only for the characters in the font's character list, and any other
/// character draws as "?". Every text the game shows must therefore stay inside that list.
/// </summary>
public sealed partial class FontCoverageTests
{
    private static readonly HashSet<int> FontCharacters = ReadFontCharacters();

    [Fact]
    public void Every_block_name_has_its_glyphs_in_the_font()
    {
        Assert.Empty(BlockCatalogue.All.Select(b => Uncovered(b.Name, $"block {b.Id}")).OfType<string>());
    }

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Every_text_of_both_languages_has_its_glyphs_in_the_font(Language language)
    {
        Assert.Empty(Texts.TableOf(language).Select(entry => Uncovered(entry.Value.Replace("\n", "", StringComparison.Ordinal), $"{language} {entry.Key}")).OfType<string>());
    }

    /// <summary>
    /// Reads the string literals of every game source, so texts set in code (a button's count, a
    /// toggle's state, the default world's name) are checked too. A character written as an escape
    /// is left alone: the demo scene draws one on purpose to show the fallback.
    /// </summary>
    [Fact]
    public void Every_text_of_the_game_has_its_glyphs_in_the_font()
    {
        string[] sources = Directory.GetFiles(Repository.PathOf("src", "Lumbra.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();
        Assert.NotEmpty(sources);
        IEnumerable<string?> problems =
            from source in sources
            from literal in StringLiteral().Matches(File.ReadAllText(source, Encoding.UTF8))
            select Uncovered(literal.Value[1..^1], Path.GetFileName(source));
        Assert.Empty(problems.OfType<string>());
    }

    private static string? Uncovered(string text, string where)
    {
        string missing = string.Concat(text.EnumerateRunes().Where(r => !FontCharacters.Contains(r.Value)).Distinct());
        return missing.Length == 0 ? null : $"{where}: \"{text}\" needs {missing}";
    }

    private static HashSet<int> ReadFontCharacters()
    {
        string list = File.ReadAllText(Repository.PathOf("src", "Lumbra.Platform.Raylib", "Fonts", "LumbraSans.chars.txt"), Encoding.UTF8);
        return list.EnumerateRunes().Where(r => !Rune.IsControl(r)).Select(r => r.Value).ToHashSet();
    }

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();
}
