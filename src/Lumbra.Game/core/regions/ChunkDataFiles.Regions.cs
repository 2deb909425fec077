using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>The two caches in front of the region files, and the region files themselves.</summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>Texts of chunks saved since the last world save, by chunk key.</summary>
    public static Dictionary<string, string> TempChunkData = new();

    /// <summary>Regions read or created since the last world save, by region key: 1000 texts each.</summary>
    public static Dictionary<string, string[]> LoadedRegions = new();

    /// <summary>The saved text of a chunk: the newest one from the cache, else its region slot, else empty.</summary>
    public static string GetChunkData(Index index)
    {
        if (TempChunkData.TryGetValue(index.ToString(), out string? text))
        {
            return text;
        }
        string[]? region = GetRegionData(GetParentRegion(index));
        return region is null ? string.Empty : region[GetChunkRegionIndex(index)];
    }

    /// <summary>Keeps the chunk's text until the next world save, replacing an older one.</summary>
    public static void WriteChunkData(Index index, string data) => TempChunkData[index.ToString()] = data;

    /// <summary>The region that holds a chunk.</summary>
    public static Index GetParentRegion(Index index) => new(
        RegionGeometry.RegionCoordinate(index.x),
        RegionGeometry.RegionCoordinate(index.y),
        RegionGeometry.RegionCoordinate(index.z));

    /// <summary>The chunk's slot among its region's 1000 texts.</summary>
    public static int GetChunkRegionIndex(Index index) => RegionGeometry.Slot(index.x, index.y, index.z);

    /// <summary>The file of a region in the current world's folder.</summary>
    public static string GetRegionPath(Index regionIndex) => Engine.WorldPath + regionIndex + RegionFile.Extension;

    /// <summary>True when the region is cached, reading its file first if it has one.</summary>
    public static bool LoadRegionData(Index regionIndex)
    {
        string key = regionIndex.ToString();
        if (LoadedRegions.ContainsKey(key))
        {
            return true;
        }
        if (HeldBackRegions.Contains(key))
        {
            return false;
        }
        OpenWorldFolder();
        string path = GetRegionPath(regionIndex);
        return TakeRegionRead(key, path, RegionFile.Read(path, MaxRegionBytes()));
    }

    /// <summary>The 1000 texts of a region, or null when it has no file.</summary>
    public static string[]? GetRegionData(Index regionIndex)
        => LoadRegionData(regionIndex) ? LoadedRegions[regionIndex.ToString()] : null;

    /// <summary>Creates the region's file with no saved chunk in it (and the world folder if missing).</summary>
    public static void CreateRegionFile(Index index)
    {
        Directory.CreateDirectory(Engine.WorldPath);
        RegionFile.Write(GetRegionPath(index), RegionFile.NewSlots());
    }

    /// <summary>Replaces the region's file with its cached texts.</summary>
    public static void WriteRegionFile(string regionIndex)
    {
        Index region = Index.FromString(regionIndex)!;
        RegionFile.Write(GetRegionPath(region), LoadedRegions[regionIndex]);
    }

    /// <summary>
    /// Moves every waiting chunk text into its region and rewrites every cached region file.
    /// A region that could not be written stays cached for the next save, and the texts of a held-back
    /// region stay waiting; the answer is then false, as it is while any region is held back.
    /// </summary>
    public static bool WriteLoadedChunks()
    {
        var heldBack = new Dictionary<string, string>();
        foreach ((string key, string text) in TempChunkData)
        {
            Index index = Index.FromString(key)!;
            Index region = GetParentRegion(index);
            if (!TakeRegionForWriting(region))
            {
                heldBack[key] = text;
                continue;
            }
            LoadedRegions[region.ToString()][GetChunkRegionIndex(index)] = text;
        }
        TempChunkData = heldBack;

        var unwritten = new Dictionary<string, string[]>();
        foreach ((string key, string[] slots) in LoadedRegions)
        {
            if (HeldBackRegions.Contains(key) || !TryWrite(key, () => WriteRegionFile(key)))
            {
                unwritten[key] = slots;
            }
        }
        LoadedRegions = unwritten;
        return unwritten.Count == 0 && heldBack.Count == 0 && HeldBackRegions.Count == 0;
    }

    /// <summary>
    /// Caches the region so a chunk text can go into it, creating its file when it has none; false
    /// when it is held back. The first read of a region may happen here and hold it back, so the
    /// held-back set is asked again after every read and before a file is created.
    /// </summary>
    private static bool TakeRegionForWriting(Index region)
    {
        string key = region.ToString();
        if (!HeldBackRegions.Contains(key) && !LoadRegionData(region) && !HeldBackRegions.Contains(key))
        {
            TryWrite(key, () => CreateRegionFile(region));
            if (!LoadRegionData(region) && !HeldBackRegions.Contains(key))
            {
                LoadedRegions[key] = RegionFile.NewSlots();
            }
        }
        return !HeldBackRegions.Contains(key);
    }

    private static bool TryWrite(string regionKey, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Tessera: Region file " + regionKey + RegionFile.Extension + " could not be written (" + e.Message + "); its chunks stay in memory until the next save.");
            return false;
        }
    }

    /// <summary>No region of the current chunk size can be larger: 1000 texts of one run per cell, 3 bytes a unit.</summary>
    private static long MaxRegionBytes()
    {
        long cells = (long)Engine.ChunkSideLength * Engine.ChunkSideLength * Engine.ChunkSideLength;
        return 3L * (RegionGeometry.SlotCount * (1 + 3 * cells) + RegionGeometry.SlotCount - 1);
    }
}
