using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Languages;

/// <summary>Keeps a drop-down's options in the chosen language; the chosen index stays as it is.</summary>
public sealed class LocalizedOptions : Relabelled
{
    /// <summary>The options' keys, in their order (scene).</summary>
    public TextKey[] keys = Array.Empty<TextKey>();

    /// <summary>Gives a drop-down its options' keys and shows their texts now.</summary>
    public static Dropdown Bind(Dropdown dropdown, params TextKey[] keys)
    {
        LocalizedOptions localized = dropdown.GetComponent<LocalizedOptions>() ?? dropdown.SceneObject.AddComponent<LocalizedOptions>();
        localized.keys = keys;
        localized.Relabel();
        return dropdown;
    }

    /// <inheritdoc/>
    public override void Relabel()
    {
        if (GetComponent<Dropdown>() is Dropdown dropdown)
        {
            dropdown.options.Clear();
            dropdown.options.AddRange(keys.Select(Texts.Get));
        }
    }
}
