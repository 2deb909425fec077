/*
 * Prepares the engine's static state once, when the component is created. World name and terrain
 * type come from the stored settings and decide the world folder; the block list and the scene's
 * fields then fill the static registry and settings. The checks run after that because they read
 * those statics, and they correct two of them in place. A configuration error is logged without
 * ending start-up, so Initialized is set even when checks have failed.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>Start-up: runs when the engine is created, before any chunk exists.</summary>
public sealed partial class Engine
{
    /// <summary>The physics layer of chunk geometry that blocks nothing.</summary>
    public const int NoCollideLayer = 26;

    public const string NoCollideLayerName = "TesseraNoCollide";

    protected override void OnCreate()
    {
        Application.TargetFrameRate = 30;
        EngineInstance = this;
        ChunkManagerInstance = GetComponent<ChunkManager>();

        // A key is written only when absent, so a first start stores the scene's world name and
        // terrain type 0, and later starts keep what is stored.
        if (!Settings.HasKey(StoredKeys.WorldName))
        {
            Settings.SetString(StoredKeys.WorldName, lWorldName);
        }
        if (!Settings.HasKey(StoredKeys.TerrainType))
        {
            Settings.SetInt(StoredKeys.TerrainType, 0);
        }
        TerrainType = Settings.GetInt(StoredKeys.TerrainType);

        DataPath = Application.PersistentDataPath + "/Lumbra/Worlds";
        WorldName = Settings.GetString(StoredKeys.WorldName);
        // The name becomes part of the folder path, so it is checked before UpdateWorldPath uses
        // it. The replacement is also stored, so the next start reads the replacement.
        if (!WorldFolderName.IsSafe(WorldName))
        {
            Log.Error("Tessera: The stored world name \"" + WorldName + "\" is not a usable folder name; the world \"" + lWorldName + "\" is played instead.");
            WorldName = lWorldName;
            Settings.SetString(StoredKeys.WorldName, WorldName);
        }
        // 0 means not yet known; GetSeed later reads or draws the real seed from WorldPath.
        WorldSeed = 0;
        UpdateWorldPath();

        BuildRegistry();
        CopySceneSettings();
        ChunkDataFiles.ResetCaches();
        // Must follow CopySceneSettings, which would otherwise copy the scene's value over the
        // static again.
        if (!Application.HasPersistentFileSystem)
        {
            lSaveVoxelData = false;
            SaveVoxelData = false;
        }
        ReserveNoCollideLayer();
        CheckConfiguration();
        if (Runtime.Current.RenderSettings.AntiAliasing > 0)
        {
            Log.Warning("Tessera: Anti-aliasing is enabled. This may cause seam lines to appear between blocks. If you see lines between blocks, try disabling anti-aliasing, switching to deferred rendering path, or adding some texture padding in the engine settings.");
        }

        Initialized = true;
        // Counts as the last water step, so the first real one waits until more than
        // WaterStepInterval has passed.
        waterLastUpdateTime = Platform.Timing.Time.Elapsed;
    }

    /// <summary>
    /// The three arrays share one index, the block id. An empty entry in lBlocks stays null instead
    /// of being skipped, so the ids after it do not shift.
    /// </summary>
    private void BuildRegistry()
    {
        Blocks = new Voxel?[lBlocks.Count];
        s_blockEvents = new VoxelEvents?[lBlocks.Count];
        s_loadListeners = new VoxelEvents?[lBlocks.Count];
        for (int i = 0; i < lBlocks.Count; i++)
        {
            Blocks[i] = lBlocks[i] == null ? null : lBlocks[i]!.GetComponent<Voxel>();
            Blocks[i]?.Init();
            s_blockEvents[i] = lBlocks[i] == null ? null : lBlocks[i]!.GetComponent<VoxelEvents>();
            s_loadListeners[i] = ListensToLoads(s_blockEvents[i]) ? s_blockEvents[i] : null;
        }
    }

    /// <summary>
    /// Finds which class last overrode OnBlockSetSimple: a type that inherits the VoxelEvents
    /// version gives false, one with its own override gives true. The answer is taken once at
    /// start-up, so an item assigned later does not change it.
    /// </summary>
    private static bool ListensToLoads(VoxelEvents? events)
    {
        if (events is null)
        {
            return false;
        }
        Type? declaring = events.GetType().GetMethod(nameof(VoxelEvents.OnBlockSetSimple))!.DeclaringType;
        // The default behaviour reacts to loads only by spawning its item: a type without one does not listen.
        return declaring == typeof(DefaultVoxelEvents)
            ? ((DefaultVoxelEvents)events).SpawnableItem != null
            : declaring != typeof(VoxelEvents);
    }

    private void CopySceneSettings()
    {
        HeightRange = lHeightRange;
        ChunkSpawnDistance = lChunkSpawnDistance;
        ChunkSideLength = lChunkSideLength;
        // Derived here so it always matches the copied side length: 16 gives 256.
        SquaredSideLength = lChunkSideLength * lChunkSideLength;
        ChunkDespawnDistance = lChunkDespawnDistance;
        TargetFPS = lTargetFPS;
        MaxChunkSaves = lMaxChunkSaves;
        GenerateColliders = lGenerateColliders;
        SendCameraLookEvents = lSendCameraLookEvents;
        SendCursorEvents = lSendCursorEvents;
        SaveVoxelData = lSaveVoxelData;
        GenerateMeshes = lGenerateMeshes;
        SeaLevel = lSeaLevel;
    }

    private void CheckConfiguration()
    {
        // The order matters: entry 0 may be read only once the list is known not to be empty.
        if (Blocks.Length == 0)
        {
            ConfigurationError("Tessera: The blocks array is empty!");
        }
        else if (lBlocks[0] == null)
        {
            ConfigurationError("Tessera: Cannot find the empty block prefab (id 0)!");
        }
        else if (Blocks[0] is null)
        {
            ConfigurationError("Tessera: Voxel id 0 does not have the Voxel component attached!");
        }
        if (ChunkSideLength < 1)
        {
            ConfigurationError("Tessera: Chunk side length must be greater than 0!");
        }
        if (ChunkSpawnDistance < 1)
        {
            ChunkSpawnDistance = 0;
            Log.Warning("Tessera: Chunk spawn distance is 0. No chunks will spawn!");
        }
        if (HeightRange < 0f)
        {
            HeightRange = 0f;
            Log.Warning("Tessera: Chunk height range can't be a negative number! Setting chunk height range to 0.");
        }
        CheckMaterialIndices();
    }

    /// <summary>
    /// With 3 materials, indices 0 to 2 pass. A missing chunk manager, chunk object or renderer
    /// counts as 0 materials, so even index 0 is reported (0 &gt; -1).
    /// </summary>
    private static void CheckMaterialIndices()
    {
        MeshRenderer? renderer = ChunkManagerInstance?.ChunkObject?.GetComponent<MeshRenderer>();
        int materials = renderer?.materials.Length ?? 0;
        for (int i = 0; i < Blocks.Length; i++)
        {
            Voxel? block = Blocks[i];
            if (block is null)
            {
                continue;
            }
            if (block.VSubmeshIndex < 0)
            {
                ConfigurationError("Tessera: Voxel " + i + " has a material index lower than 0! Material index must be 0 or greater.");
            }
            if (block.VSubmeshIndex > materials - 1)
            {
                ConfigurationError("Tessera: Voxel " + i + " uses material index " + block.VSubmeshIndex + ", but the chunk prefab only has " + materials + " material(s) attached. Set a lower material index or attach more materials to the chunk prefab.");
            }
        }
    }

    /// <summary>
    /// Returns normally, so the caller goes on and one start can report several errors.
    /// </summary>
    private static void ConfigurationError(string message)
    {
        Log.Error(message);
        Log.DebugPause();
    }
}
