using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Testing;

/// <summary>What the chunks of a test world are made of.</summary>
public enum ChunkParts
{
    /// <summary>Cell storage only: tests place chunks and fill their cells themselves.</summary>
    Bare,

    /// <summary>Storage and the chunk's save files (region files).</summary>
    Files,

    /// <summary>Storage, a mesh filter and a renderer with two materials, no terrain or mesh worker.</summary>
    Drawn,

    /// <summary>The game's chunk: storage, files, terrain, the mesh worker, renderer and colliders.</summary>
    Game,
}

/// <summary>The parts of a <see cref="GameWorld"/>; the defaults make a small world of bare chunks.</summary>
public sealed record WorldParts
{
    /// <summary>What each chunk carries; <see cref="ChunkParts.Game"/> worlds stream around the camera when there is one.</summary>
    public ChunkParts Chunks { get; init; } = ChunkParts.Bare;

    /// <summary>Block types in the test registry (id 0 first); ignored with <see cref="Catalogue"/>.</summary>
    public int Blocks { get; init; } = TestBlocks.Count;

    /// <summary>The test registry's named kinds (see-through, plants, mesh blocks, water) instead of plain cubes.</summary>
    public bool BlockKinds { get; init; }

    /// <summary>Every test block carries the default place and remove behaviour.</summary>
    public bool Behaviours { get; init; }

    /// <summary>The game's block catalogue and atlas materials instead of the test registry (game chunks).</summary>
    public bool Catalogue { get; init; }

    /// <summary>A scene of the game's build list by name (the game scene, the free view), as the program opens it; the chunk and block parts are ignored.</summary>
    public string? Scene { get; init; }

    /// <summary>A free-flying camera at this point, which the chunks follow.</summary>
    public Vector3? Camera { get; init; }

    /// <summary>Sets the engine's scene settings before its start-up (after the kit's small defaults).</summary>
    public Action<Engine>? Configure { get; init; }

    /// <summary>Warnings and errors the test expects (see <see cref="TestLog.Expect"/>), declared before the world starts.</summary>
    public (LogLevel Level, string Text)[] Expected { get; init; } = [];

    /// <summary>Runs before the engine starts, with the registry and the chunk template in place (add behaviours here).</summary>
    public Action<GameWorld>? Prepare { get; init; }

    /// <summary>Auto-save, which the options menu turns on from the stored "AutoSave".</summary>
    public bool AutoSave { get; init; }

    /// <summary>What the world menu leaves in <c>Global.loadType</c> for the scene: a new world or an existing one.</summary>
    public LoadType LoadType { get; init; } = LoadType.None;

    /// <summary>The stored "TerrainType"; null leaves the stored settings alone.</summary>
    public int? TerrainType { get; init; }

    /// <summary>The stored "WorldName"; null leaves the stored settings alone.</summary>
    public string? WorldName { get; init; }

    /// <summary>A seed file written into the world's folder before the engine starts (needs <see cref="WorldName"/>); null leaves the folder alone.</summary>
    public int? WorldSeed { get; init; }

    /// <summary>The shared random generator's seed.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>A data folder that outlives the world; null makes a fresh one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>False runs the mesh workers on the thread pool across frames, as a window session does.</summary>
    public bool Reproducible { get; init; } = true;

    /// <summary>Whether the data folder survives the process (false turns saving off).</summary>
    public bool PersistentFileSystem { get; init; } = true;
}
