using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Anchors and pivot are
/// fractions of the parent (0,0 the top left, 1,1 the bottom right); size and position are in the
/// canvas's reference units, y growing downward. The object's local scale scales the element and
/// everything below it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Top-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point the element is placed and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Size added to the anchors' span, in reference units (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor point, in reference units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The element's rectangle in window pixels, from the latest layout.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Window pixels per reference unit for this element's children (canvas scale times local scales).</summary>
    public Vector2 UnitScale { get; private set; } = Vector2.One;

    /// <summary>The pivot in window pixels; setting it moves the element by changing its anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get => new(ScreenRect.X + (pivot.X * ScreenRect.Width), ScreenRect.Y + (pivot.Y * ScreenRect.Height));
        set
        {
            Vector2 parentUnit = ParentUnitScale();
            Vector2 move = value - ScreenPosition;
            anchoredPosition += new Vector2(move.X / parentUnit.X, move.Y / parentUnit.Y);
            ScreenRect = ScreenRect with { X = ScreenRect.X + move.X, Y = ScreenRect.Y + move.Y };
        }
    }

    /// <summary>Creates a UI element: a scene object under a parent, with its rectangle.</summary>
    public static UiRect CreateElement(string name, Transform parent)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, keepWorldPlacement: false);
        element.Layer = Layers.UI;
        return element.AddComponent<UiRect>();
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Fill()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the element at one anchor point of its parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>The rectangle this element would take inside a parent rectangle, and its children's unit scale.</summary>
    public (Rect Rect, Vector2 UnitScale) Compute(Rect parent, Vector2 parentUnit)
    {
        float minX = parent.X + (anchorMin.X * parent.Width);
        float maxX = parent.X + (anchorMax.X * parent.Width);
        float minY = parent.Y + (anchorMin.Y * parent.Height);
        float maxY = parent.Y + (anchorMax.Y * parent.Height);
        Vector3 scale = Transform.LocalScale;
        float width = ((maxX - minX) + (sizeDelta.X * parentUnit.X)) * scale.X;
        float height = ((maxY - minY) + (sizeDelta.Y * parentUnit.Y)) * scale.Y;
        float pivotX = minX + (pivot.X * (maxX - minX)) + (anchoredPosition.X * parentUnit.X);
        float pivotY = minY + (pivot.Y * (maxY - minY)) + (anchoredPosition.Y * parentUnit.Y);
        var rect = new Rect(pivotX - (pivot.X * width), pivotY - (pivot.Y * height), width, height);
        return (rect, parentUnit * new Vector2(scale.X, scale.Y));
    }

    internal void Apply(Rect rect, Vector2 unitScale)
    {
        ScreenRect = rect;
        UnitScale = unitScale;
    }

    private Vector2 ParentUnitScale()
    {
        UiRect? parent = Transform.Parent?.SceneObject.GetComponentInParent<UiRect>();
        Vector2 unit = parent?.UnitScale ?? Vector2.One;
        return new Vector2(unit.X == 0f ? 1f : unit.X, unit.Y == 0f ? 1f : unit.Y);
    }
}
