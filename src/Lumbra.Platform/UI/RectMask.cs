namespace Lumbra.Platform.UI;

/// <summary>Clips the element's children, for drawing and for ray casts, to the element's rectangle.</summary>
public sealed class RectMask : UiBehaviour
{
}
