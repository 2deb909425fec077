using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Scenes;

/// <summary>
/// The build list of scenes and their loading. A load asked for during a frame takes effect at
/// the end of that frame: the old scene's objects are destroyed (their destroyed calls run),
/// except those kept across loads, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action Build)> _buildList = new();
    private int? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The build index of the scene that was loaded last, or -1.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The name of the scene that was loaded last, or the empty text.</summary>
    public string ActiveName => ActiveIndex >= 0 ? _buildList[ActiveIndex].Name : "";

    /// <summary>Number of scenes in the build list.</summary>
    public int Count => _buildList.Count;

    /// <summary>Adds a scene to the end of the build list; its build call creates its objects.</summary>
    public int Add(string name, Action build)
    {
        _buildList.Add((name, build));
        return _buildList.Count - 1;
    }

    /// <summary>The name of the scene at a build index.</summary>
    public string NameAt(int index) => _buildList[index].Name;

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Asks for a scene by build index; it loads at the end of the frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            Log.Error($"There is no scene with build index {index}.");
            return;
        }
        _pending = index;
    }

    /// <summary>Asks for a scene by name; it loads at the end of the frame.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads a scene at once; for hosts and tests between frames.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index)
        {
            return;
        }
        _pending = null;
        var roots = new List<SceneObject>();
        foreach (SceneObject sceneObject in _runtime.Objects.All)
        {
            if (sceneObject.Transform.Parent is null && !sceneObject.KeptAcrossLoads)
            {
                roots.Add(sceneObject);
            }
        }
        foreach (SceneObject root in roots)
        {
            _runtime.Destroyer.DestroyNow(root);
        }
        _runtime.Objects.Compact();
        ActiveIndex = index;
        Log.Info($"Loading scene \"{_buildList[index].Name}\".");
        try
        {
            _buildList[index].Build();
        }
        catch (Exception exception)
        {
            Log.Error($"Building scene \"{_buildList[index].Name}\" failed: {exception}");
        }
    }
}
