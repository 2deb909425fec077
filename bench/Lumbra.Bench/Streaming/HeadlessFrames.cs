using Lumbra.Platform;
using Lumbra.Testing;

namespace Lumbra.Bench.Streaming;

/// <summary>Frames without a window: the runtime's work only, nothing drawn.</summary>
internal sealed class HeadlessFrames : IFrameDriver
{
    /// <inheritdoc/>
    public string Name => "headless";

    /// <inheritdoc/>
    public void FirstFrame(GameWorld world) => world.RunFrame();

    /// <inheritdoc/>
    public void RunFrame(Runtime runtime) => runtime.RunFrame();

    /// <inheritdoc/>
    public IReadOnlyList<string> TakeFrameParts() => Array.Empty<string>();
}
