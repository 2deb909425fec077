namespace Lumbra.Platform.UI;

/// <summary>One laid-out line: its runs, width, and where it starts and ends in the text without tags.</summary>
internal sealed record TextLine(List<TextRun> Runs, float Width, int Start, int End);
