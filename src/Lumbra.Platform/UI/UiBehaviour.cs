using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>A component of a UI element; it makes sure the element carries a <see cref="UiRect"/>.</summary>
public abstract class UiBehaviour : Component
{
    private UiRect? _rect;

    /// <summary>The element's layout rectangle.</summary>
    public UiRect UiRect
    {
        get
        {
            if (_rect is null || _rect.SceneObject != SceneObject)
            {
                _rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
            }
            return _rect;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => _ = UiRect;

    /// <summary>Called by the layout pass after this element's rectangle is placed and before its children are.</summary>
    internal virtual void OnLayout(UiRect rect)
    {
    }
}
