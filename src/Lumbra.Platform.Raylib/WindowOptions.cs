namespace Lumbra.Platform.Raylib;

/// <summary>
/// How the window opens: its size, and an optional number of frames after which the last frame is
/// saved as a screenshot and the window closes. With a frame count every frame advances the game
/// by the same step (one frame at the target rate) as fast as it can draw, so the picture is the
/// same on every run.
/// </summary>
public sealed record WindowOptions(int Width, int Height, int? Frames, string? ScreenshotFile);
