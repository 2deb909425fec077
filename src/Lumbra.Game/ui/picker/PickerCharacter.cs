using Lumbra.Platform.Rendering;

namespace Lumbra.Game.UI.Picker;

/// <summary>A character the picker lists: its number, name, price (0 when free) and icon.</summary>
public sealed record PickerCharacter(int Number, string Name, int Price, Sprite Icon);
