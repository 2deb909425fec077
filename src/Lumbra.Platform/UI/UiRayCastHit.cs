using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>A UI element found under a screen point by a graphic ray cast.</summary>
public readonly record struct UiRayCastHit(Graphic Graphic, Canvas Canvas)
{
    /// <summary>The element's scene object.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>The element's tag ("IgnoreUIRayCast" marks elements that let look input through).</summary>
    public string Tag => Graphic.SceneObject.Tag;

    /// <summary>True when the element is a text.</summary>
    public bool IsText => Graphic is Text;
}
