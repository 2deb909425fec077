namespace Lumbra.Platform.Raylib;

/// <summary>How the window opens: its size, and an optional number of frames after which a screenshot is saved and the window closes.</summary>
public sealed record WindowOptions(int Width, int Height, int? Frames, string? ScreenshotFile);
