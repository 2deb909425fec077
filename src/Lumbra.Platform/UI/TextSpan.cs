using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>A run of text in one colour; a null colour is the text's own.</summary>
public readonly record struct TextSpan(string Text, Color? Color);
