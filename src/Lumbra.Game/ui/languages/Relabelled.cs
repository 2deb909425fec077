using Lumbra.Platform.Scenes;

namespace Lumbra.Game.UI.Languages;

/// <summary>
/// A component whose shown texts follow the chosen language: <see cref="Relabel"/> runs the moment
/// the language changes, whether or not its panel is open.
/// </summary>
public abstract class Relabelled : Component
{
    private LanguageSettings? _heard;

    /// <summary>Shows the texts in the chosen language.</summary>
    public abstract void Relabel();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _heard = LanguageSettings.Current;
        _heard.Changed += Relabel;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_heard is not null)
        {
            _heard.Changed -= Relabel;
            _heard = null;
        }
    }
}
