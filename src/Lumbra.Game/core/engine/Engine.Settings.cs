using System.Numerics;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>The static settings every part of the world reads, set anew by each start-up.</summary>
public sealed partial class Engine
{
    public static Voxel?[] Blocks = Array.Empty<Voxel?>();
    public static float HeightRange;
    public static int ChunkSpawnDistance;
    public static int ChunkSideLength = 16;
    public static int ChunkDespawnDistance;
    public static int TargetFPS = 30;
    public static int MaxChunkSaves;
    public static bool GenerateColliders;
    public static bool SendCameraLookEvents;
    public static bool SendCursorEvents;
    public static bool SaveVoxelData;
    public static bool GenerateMeshes;
    public static float SeaLevel;

    /// <summary>Seed of the current world; 0 while not yet known.</summary>
    public static int WorldSeed;
    public static string DataPath = "";
    public static string WorldPath = "";
    public static string WorldName = "";
    public static int SquaredSideLength = 256;
    public static Engine? EngineInstance;
    public static ChunkManager? ChunkManagerInstance;

    /// <summary>Scale of the chunk template, stored by the chunk manager at its start.</summary>
    public static Vector3 ChunkScale = Vector3.One;
    public static bool Initialized;
    public static bool bAutoSave;
    public static int TerrainType;
    public static bool m_CanSendPush;

    /// <summary>
    /// Switches to another world's folder and answers true; a name that is no usable world name
    /// (see <see cref="WorldFolderName.IsSafe"/>) is refused with an error and answers false.
    /// </summary>
    public static bool SetWorldName(string worldName)
    {
        if (!WorldFolderName.IsSafe(worldName))
        {
            Log.Error("Tessera: \"" + worldName + "\" is not a usable world folder name; the world stays \"" + WorldName + "\".");
            return false;
        }
        WorldName = worldName;
        WorldSeed = 0;
        UpdateWorldPath();
        return true;
    }

    public static void UpdateWorldPath() => WorldPath = DataPath + "/" + WorldName + "/";
}
