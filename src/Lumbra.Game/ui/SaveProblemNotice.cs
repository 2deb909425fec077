using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.UI;

/// <summary>
/// Tells the player on screen when a world save could not write everything (a full disk, a folder
/// that cannot be written): the earlier save stays on disk and the game goes on.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>How long the notice stays, in real seconds (it shows while paused too).</summary>
    public const float Seconds = 6f;

    private float _left;

    /// <summary>The notice, hidden until a save fails (scene).</summary>
    public SceneObject? notice;

    /// <summary>Shows the notice for its time.</summary>
    public void Show()
    {
        _left = Seconds;
        notice?.SetActive(true);
    }

    protected override void OnCreate() => ChunkDataFiles.SaveFailed += Show;

    protected override void OnDestroy() => ChunkDataFiles.SaveFailed -= Show;

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.UnscaledDelta;
        if (_left <= 0f)
        {
            notice?.SetActive(false);
        }
    }
}
