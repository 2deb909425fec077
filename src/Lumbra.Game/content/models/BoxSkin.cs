using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// How one box of a model is painted: a base colour with a little random grain and shaded edges on
/// every face, and optionally a 16 × 16 picture (from <see cref="Textures.CreaturePictures"/>, say)
/// on its front face, where characters of <see cref="PictureKey"/> paint and any other keeps the base.
/// </summary>
public sealed record BoxSkin(Color32 Colour, string[]? Face = null, float Grain = 0.07f)
{
    /// <summary>The colours a face picture's characters stand for; the creature pictures' key unless set.</summary>
    public IReadOnlyDictionary<char, Color32> PictureKey { get; init; } = Textures.CreaturePictures.Key;
}
