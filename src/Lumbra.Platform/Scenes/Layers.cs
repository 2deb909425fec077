namespace Lumbra.Platform.Scenes;

/// <summary>The 32 object layers and their names.</summary>
public static class Layers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRayCast = 2;

    /// <summary>The layer of UI elements.</summary>
    public const int UI = 5;

    /// <summary>Every layer but <see cref="IgnoreRayCast"/>.</summary>
    public const int DefaultRayCastMask = ~(1 << IgnoreRayCast);

    private static readonly string[] s_names = CreateDefaultNames();

    /// <summary>The name of a layer, or the empty text for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : "";

    /// <summary>The layer carrying a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        return Array.IndexOf(s_names, name);
    }

    /// <summary>Names a layer (the empty text unnames it).</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer));
        }
        s_names[layer] = name ?? "";
    }

    /// <summary>A mask with the named layers set; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRayCast] = "Ignore Ray Cast";
        names[UI] = "UI";
        return names;
    }
}
