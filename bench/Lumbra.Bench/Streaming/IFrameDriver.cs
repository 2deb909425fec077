using Lumbra.Platform;
using Lumbra.Testing;

namespace Lumbra.Bench.Streaming;

/// <summary>How the streaming run steps a frame: headless, or in a window with drawing.</summary>
internal interface IFrameDriver
{
    /// <summary>The name on the run's result line.</summary>
    string Name { get; }

    /// <summary>The world's first frame, which sets the world up for this driver.</summary>
    void FirstFrame(GameWorld world);

    /// <summary>One measured frame.</summary>
    void RunFrame(Runtime runtime);

    /// <summary>One line per frame measured since the last call with the parts of its time, if the driver times them; the list starts again empty.</summary>
    IReadOnlyList<string> TakeFrameParts();
}
