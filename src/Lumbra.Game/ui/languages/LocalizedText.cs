using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Languages;

/// <summary>
/// Keeps a text element in the chosen language: it shows its key's text (with its values in place)
/// and is set anew the moment the language changes, whether or not its panel is open.
/// </summary>
public sealed class LocalizedText : Relabelled
{
    /// <summary>The text's key (scene).</summary>
    public TextKey key;

    /// <summary>The values of an assembled text, in the order of its "{0}", "{1}" … (scene).</summary>
    public object[] values = Array.Empty<object>();

    /// <summary>Gives a text element its key and shows the key's text now.</summary>
    public static Text Bind(Text text, TextKey key, params object[] values)
    {
        LocalizedText localized = text.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.values = values;
        localized.Relabel();
        return text;
    }

    /// <inheritdoc/>
    public override void Relabel()
    {
        if (GetComponent<Text>() is Text text)
        {
            text.text = values.Length == 0 ? Texts.Get(key) : Texts.Format(key, values);
        }
    }
}
