using Lumbra.Platform;
using Lumbra.Game.UI;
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

    private static readonly OwnSettings<ControlSettings> s_settings = new(Load);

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
    public static ControlSettings Current => s_settings.Current;

    // Read from the file, then applied to the platform's bindings now and after every change.
    private static ControlSettings Load(string folder)
    {
        ControlSettings settings = ControlsFile.Load(folder);
        settings.Apply();
        settings.Bindings.Changed += settings.Apply;
        return settings;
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
