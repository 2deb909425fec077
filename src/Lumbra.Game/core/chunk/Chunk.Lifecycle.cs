using Lumbra.Game.Streaming;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Loading, generating and saving the contents, the objects created for voxels, and the end.</summary>
public sealed partial class Chunk
{
    /// <summary>
    /// Loads saved contents. A new world always starts in an empty folder, so whatever it finds was
    /// saved during its own play and is read back like any saved chunk.
    /// </summary>
    public bool TryLoadVoxelData() => GetComponent<ChunkDataFiles>()?.LoadData() ?? false;

    public void GenerateVoxelData() => GetComponent<TerrainGenerator>()?.InitializeGenerator();

    internal void SaveData()
    {
        if (!Application.HasPersistentFileSystem)
        {
            return;
        }
        if (!Engine.SaveVoxelData)
        {
            Log.Warning("Tessera: Saving is disabled. You can enable it in the Engine Settings.");
            return;
        }
        GetComponent<ChunkDataFiles>()?.SaveRemovedData();
    }

    /// <summary>Records an object for a voxel; an existing record for that index takes the new object.</summary>
    public void SetSpawnedObject(AdditionalInformation info)
    {
        List<AdditionalInformation>? records = spawnedObjectsInfo;
        if (records is null)
        {
            return;
        }
        int existing = GetSpawnedObjectID(info.index);
        if (existing >= 0)
        {
            records[existing].spawnedObj = info.spawnedObj;
        }
        else
        {
            records.Add(info);
        }
    }

    public int GetSpawnedObjectID(Index? index)
    {
        List<AdditionalInformation>? records = spawnedObjectsInfo;
        if (index is null || records is null)
        {
            return -1;
        }
        return records.FindIndex(record => record.index.IsEqual(index));
    }

    public SceneObject? GetSpawnedObject(Index? index)
    {
        int id = GetSpawnedObjectID(index);
        return id < 0 ? null : spawnedObjectsInfo![id].spawnedObj;
    }

    /// <summary>Drops the contents and links, destroys the voxels' objects, then the chunk object itself.</summary>
    public void DestroySelf()
    {
        customVoxelData = null;
        NeighborChunks = null;
        if (spawnedObjectsInfo is not null)
        {
            foreach (AdditionalInformation record in spawnedObjectsInfo)
            {
                if (record.spawnedObj != null)
                {
                    SceneObject.Destroy(record.spawnedObj);
                }
                record.spawnedObj = null;
            }
            spawnedObjectsInfo.Clear();
            spawnedObjectsInfo = null;
        }
        SceneObject.Destroy(SceneObject);
    }
}
