using Lumbra.Platform;

namespace Lumbra.Game.UI.Languages;

/// <summary>
/// The player's choice of language. It lives in a file of its own in the data directory, never
/// among the game's stored keys; <see cref="Current"/> reads it once per runtime and data directory.
/// </summary>
public sealed class LanguageSettings
{
    private static readonly OwnSettings<LanguageSettings> s_settings = new(LanguageFile.Load);

    /// <summary>The language the interface is shown in.</summary>
    public Language Language { get; private set; }

    /// <summary>False when the file could not be read this session: it is then held back, not written over.</summary>
    public bool Writable { get; set; } = true;

    /// <summary>Heard after the language changed, so shown texts can be relabelled.</summary>
    public event Action? Changed;

    /// <summary>The settings of the current runtime's data directory, read from its file on first use.</summary>
    public static LanguageSettings Current => s_settings.Current;

    /// <summary>A choice read from the file (no one hears of it yet).</summary>
    public LanguageSettings(Language language = Language.Chinese) => Language = language;

    /// <summary>Chooses a language: every shown text is relabelled at once and the choice is written to its file.</summary>
    public void Choose(Language language)
    {
        if (language == Language)
        {
            return;
        }
        Language = language;
        Changed?.Invoke();
        LanguageFile.Save(Runtime.Current.Application.DataDirectory, this);
    }
}
