using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>
/// The voxel core of the game scene: copies the scene settings into the static settings, builds the
/// block registry, owns the world folder and seed, runs the autosave timer and paces the water queue.
/// </summary>
public sealed partial class Engine : Component
{
    // Scene-configured settings, read once at start-up into the static settings of the same name.
    public string lWorldName = "空白世界";
    public List<SceneObject?> lBlocks = new();
    public float lHeightRange;
    public int lChunkSpawnDistance;
    public int lChunkSideLength = 16;
    public int lChunkDespawnDistance;
    public int lTargetFPS = 30;
    public int lMaxChunkSaves;
    public bool lGenerateColliders = true;
    public bool lSendCameraLookEvents = true;
    public bool lSendCursorEvents;
    public bool lSaveVoxelData = true;
    public bool lGenerateMeshes = true;
    public float lSeaLevel;

    [NotConfigured]
    public float saveTimer = 60f;

    [NotConfigured]
    public int m_RayCastCallCount;

    [NotConfigured]
    public WaterQueue updateWaterVoxels = new();

    [NotConfigured]
    public float waterLastUpdateTime;

    /// <summary>Every frame: the autosave timer, then the water step.</summary>
    protected override void OnUpdate()
    {
        if (bAutoSave)
        {
            if (saveTimer < 0f)
            {
                saveTimer = 60f;
                SaveWorld();
            }
            else
            {
                saveTimer -= Platform.Timing.Time.Delta;
            }
        }
        UpdateWaterQueue();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveWorldInstant();
        }
    }
}
