using System.Text;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The creature file "CharacterData.tes" in the world folder. Nothing is written before the file
/// was read, so a save early in a session never replaces the world's creatures with an empty list;
/// a file that cannot be read whole is copied aside before the world writes its creatures again.
/// </summary>
public sealed partial class CharacterData
{
    /// <summary>The creature file's name in the world folder.</summary>
    public const string FileName = "CharacterData.tes";

    /// <summary>The ending of a creature file kept aside because it could not be read.</summary>
    public const string DamagedExtension = ".damaged";

    /// <summary>The ending of a creature file an earlier world left in a new world's folder.</summary>
    public const string EarlierWorldExtension = ".earlier";

    /// <summary>The largest creature file that is read: far above what the most creatures a world holds write.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private bool _loaded;
    private bool _heldBack;
    private bool _startsEmpty;
    private bool _neverWrite;

    /// <summary>The creature file of the current world.</summary>
    public static string FilePath => Engine.WorldPath + FileName;

    /// <summary>Whether the creature file has been read (or found missing, or set aside), so that saving may write it.</summary>
    public bool Loaded => _loaded;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Global.loadType == LoadType.New)
        {
            _startsEmpty = true;
            _neverWrite = !SetAsideEarlierFile();
        }
    }

    /// <summary>Writes the creature file; false when nothing was written (not loaded yet, held back, or a write error).</summary>
    public bool SaveData()
    {
        if (_neverWrite)
        {
            Log.Error("Characters not saved: an earlier world's creature file is still in this world's folder, so it stays as it is.");
            return false;
        }
        if (!_loaded)
        {
            if (!_heldBack)
            {
                Log.Info("Characters not saved: the world's creatures are not loaded yet.");
                return false;
            }
            // A file that could not be read for now is tried again before it may be replaced.
            LoadData();
            if (!_loaded)
            {
                Log.Error("Characters not saved: the creature file " + FileName + " is held back, so it stays as it is.");
                return false;
            }
        }
        try
        {
            Directory.CreateDirectory(Engine.WorldPath);
            AtomicFile.WriteAllBytes(FilePath, NrbfString.Write(CompressData()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EncoderFallbackException)
        {
            Log.Error("Characters not saved: " + e.Message);
            return false;
        }
        Log.Info("Characters Saved");
        return true;
    }

    /// <summary>Reads the creature file once and re-creates its creatures; a file that cannot be read loads none.</summary>
    public void LoadData()
    {
        if (_loaded)
        {
            return;
        }
        if (_startsEmpty)
        {
            _loaded = true;
            return;
        }
        string path = FilePath;
        BoundedRead read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                _loaded = true;
                return;
            case BoundedReadOutcome.Read:
                if (!NrbfString.TryRead(read.Bytes!, out string text, out string error))
                {
                    KeepDamaged(path, error);
                    return;
                }
                _loaded = true;
                _heldBack = false;
                DecompressData(text);
                return;
            case BoundedReadOutcome.TooLarge:
                KeepDamaged(path, "it is larger than " + (MaxFileBytes / (1024 * 1024)) + " MiB");
                return;
            case BoundedReadOutcome.NothingToRead when File.Exists(path) && new FileInfo(path).Length == 0:
                KeepDamaged(path, "it is empty");
                return;
            default:
                HoldBack(read.Error ?? "it is no regular file");
                return;
        }
    }

    private void KeepDamaged(string path, string reason)
    {
        FileAsideResult aside = FileAside.Copy(path, DamagedExtension);
        if (aside.Error is { } error)
        {
            HoldBack(reason + "; it could not be copied aside (" + error + ")");
            return;
        }
        Log.Error("The creature file " + FileName + " could not be read (" + reason + "); no creatures were loaded. A copy is kept as "
            + Path.GetFileName(aside.Target) + " before the world saves its creatures again.");
        _loaded = true;
    }

    private void HoldBack(string reason)
    {
        Log.Error("The creature file " + FileName + " could not be read (" + reason + "); no creatures were loaded, and the file is not written in this session.");
        _heldBack = true;
    }

    /// <summary>A new world starts without creatures: a creature file already in its folder belongs to an earlier world and is renamed, not lost; false when it could not be.</summary>
    private static bool SetAsideEarlierFile()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            return true;
        }
        FileAsideResult aside = FileAside.Move(path, EarlierWorldExtension);
        if (aside.Error is { } error)
        {
            Log.Error("The creature file an earlier world left in this new world's folder could not be set aside (" + error + "); the world's creatures are not saved in this session.");
            return false;
        }
        Log.Warning("The creature file an earlier world left in this new world's folder was renamed to " + Path.GetFileName(aside.Target) + ".");
        return true;
    }
}
