using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>One run of a laid-out line: its text, markup colour (null for the text's own) and place.</summary>
internal readonly record struct TextRun(string Text, Color? Color, float X, float Width);
