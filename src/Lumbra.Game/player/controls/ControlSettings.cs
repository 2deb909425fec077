using Lumbra.Platform;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>
/// The desktop player's own settings: the bindings, the field of view, invert Y and whether the
/// first-start hint was seen. They live in a file of their own in the data directory, never among
/// the game's stored keys; <see cref="Current"/> reads it once per runtime and data directory.
/// </summary>
public sealed class ControlSettings
{
    /// <summary>The least field of view the options offer, in degrees.</summary>
    public const float MinFieldOfView = 50f;

    /// <summary>The greatest field of view the options offer, in degrees.</summary>
    public const float MaxFieldOfView = 110f;

    /// <summary>The field of view when none is stored: the cameras' own.</summary>
    public const float DefaultFieldOfView = 60f;

    private static ControlSettings? s_current;
    private static Runtime? s_loadedIn;
    private static string? s_loadedFrom;

    /// <summary>The bindings every desktop control reads.</summary>
    public BindingTable Bindings { get; } = new();

    /// <summary>The vertical field of view of the player's cameras, in degrees.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;

    /// <summary>Whether moving the mouse up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Whether the player has seen the first-start hint (it shows until then).</summary>
    public bool HintSeen { get; set; }

    /// <summary>False when the file could not be read this session: it is then held back, not written over.</summary>
    public bool Writable { get; set; } = true;

    /// <summary>The settings of the current runtime's data directory, read from its file on first use.</summary>
    public static ControlSettings Current
    {
        get
        {
            string folder = Runtime.Current.Application.DataDirectory;
            if (s_current is null || !ReferenceEquals(s_loadedIn, Runtime.Current) || s_loadedFrom != folder)
            {
                s_current = ControlsFile.Load(folder);
                s_loadedIn = Runtime.Current;
                s_loadedFrom = folder;
                s_current.Apply();
                s_current.Bindings.Changed += s_current.Apply;
            }
            return s_current;
        }
    }

    /// <summary>Writes the settings to their file (unless it could not be read); the log says why when that fails.</summary>
    public bool Save() => ControlsFile.Save(Runtime.Current.Application.DataDirectory, this);

    /// <summary>Hands the window host its keys.</summary>
    public void Apply()
    {
        Runtime.Current.Application.FullScreenBindings = Bindings.Bound(DesktopAction.FullScreen).ToArray();
        Runtime.Current.Application.ScreenshotBindings = Bindings.Bound(DesktopAction.Screenshot).ToArray();
    }

    /// <summary>Whether a key is being chosen: then no action fires, the window host's keys included.</summary>
    public bool Choosing
    {
        get => Bindings.Suspended;
        set
        {
            Bindings.Suspended = value;
            if (value)
            {
                Runtime.Current.Application.FullScreenBindings = Array.Empty<InputBinding>();
                Runtime.Current.Application.ScreenshotBindings = Array.Empty<InputBinding>();
            }
            else
            {
                Apply();
            }
        }
    }
}
