using System.Numerics;
using System.Text;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib.Text;

/// <summary>
/// The game's font (Latin and Chinese) with glyphs for exactly the characters it ships, and the
/// text measurer that matches how it draws.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    /// <summary>Size in pixels at which the glyphs are rasterised; other sizes are scaled from it.</summary>
    public const int BaseSize = 32;

    private readonly Font _font;
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;

    private GameFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo glyph = font.Glyphs[i];
                // raylib advances by the glyph box when a glyph has no advance of its own.
                float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                _advances[glyph.Value] = advance;
            }
        }
        _fallbackAdvance = _advances.TryGetValue('?', out float question) ? question : BaseSize * 0.5f;
    }

    /// <summary>Number of characters with a glyph.</summary>
    public int GlyphCount => _advances.Count;

    /// <summary>Loads the font from the program's Fonts folder; the window must be open.</summary>
    public static GameFont Load(string directory)
    {
        string fontFile = Path.Combine(directory, "LumbraSans.ttf");
        string charsFile = Path.Combine(directory, "LumbraSans.chars.txt");
        int[] codePoints = ReadCodePoints(charsFile);
        if (codePoints.Length > 0 && File.Exists(fontFile))
        {
            Font font = LoadFontEx(fontFile, BaseSize, codePoints, codePoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != GetFontDefault().Texture.Id)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new GameFont(font, owned: true);
            }
        }
        Log.Error($"The font \"{fontFile}\" or its character list could not be loaded; text uses raylib's built-in font.");
        return new GameFont(GetFontDefault(), owned: false);
    }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            width += _advances.TryGetValue(rune.Value, out float advance) ? advance : _fallbackAdvance;
        }
        return width * fontSize / _font.BaseSize;
    }

    /// <summary>Draws one line of text with its top-left corner at the position.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
        => DrawTextEx(_font, text, topLeft, fontSize, 0f, color);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
        {
            UnloadFont(_font);
        }
    }

    private static int[] ReadCodePoints(string path)
    {
        if (!File.Exists(path))
        {
            return Array.Empty<int>();
        }
        var codePoints = new List<int>();
        foreach (Rune rune in File.ReadAllText(path, Encoding.UTF8).EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                codePoints.Add(rune.Value);
            }
        }
        return codePoints.ToArray();
    }
}
