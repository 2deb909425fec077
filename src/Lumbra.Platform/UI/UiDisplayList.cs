/*
 * Flattens the canvas hierarchies into one ordered list of entries, which Draw replays forwards
 * and RayCast searches backwards. Build must run before either and again once the layout changes,
 * because both use the rectangles it stored. Walk goes depth first: it places an element, runs its
 * layout hooks, adds its graphic, then its children, then its overlay. A masked element's children
 * and overlay sit between a clip push and its pop.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// The layout pass and its result: every visible element of every canvas in drawing order
/// (hierarchy order, canvases by sorting order), with its rectangle and clip, for drawing and ray casts.
/// </summary>
internal sealed class UiDisplayList
{
    private enum EntryKind
    {
        Graphic,
        PushClip,
        PopClip,
        Overlay,
    }

    /// <summary>
    /// For a graphic, Clip is the area left by the masks above it. Clip entries have no Target and
    /// hold the mask's area in both rectangles.
    /// </summary>
    private readonly record struct Entry(EntryKind Kind, Component? Target, Canvas Canvas, Rect Rect, Rect Clip);

    private readonly List<Entry> _entries = new();
    private readonly List<Canvas> _sorted = new();

    /// <summary>Places every element of the canvases on a screen of the given size.</summary>
    public void Build(IReadOnlyList<Canvas> canvases, Vector2 screen)
    {
        _entries.Clear();
        _sorted.Clear();
        foreach (Canvas canvas in canvases)
        {
            // Only an outermost canvas starts a walk. A canvas below another is reached as an
            // element of the outer one, and starting there too would list its elements twice.
            if (canvas.IsActiveAndEnabled && canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null)
            {
                // Insertion keeps creation order among equal sorting orders.
                int at = _sorted.Count;
                // With orders 0 and 5 already sorted, a new 0 steps before the 5 and stops behind
                // the first 0.
                while (at > 0 && _sorted[at - 1].sortingOrder > canvas.sortingOrder)
                {
                    at--;
                }
                _sorted.Insert(at, canvas);
            }
        }
        foreach (Canvas canvas in _sorted)
        {
            Rect screenRect = canvas.PlaceOnScreen(screen);
            Vector2 unit = canvas.UiRect.UnitScale;
            // The canvas's own element is handled here and not by Walk, since its rectangle comes
            // from PlaceOnScreen instead of UiRect.Compute.
            RunLayoutHooks(canvas.SceneObject, canvas.UiRect);
            AddElement(canvas, canvas.SceneObject, screenRect, screenRect);
            for (int i = 0; i < canvas.Transform.ChildCount; i++)
            {
                Walk(canvas, canvas.Transform.GetChild(i).SceneObject, screenRect, unit, screenRect);
            }
            AddOverlay(canvas, canvas.SceneObject, screenRect, screenRect);
        }
    }

    /// <summary>Adds every element's drawing commands in order.</summary>
    public void Draw(DrawList2D list)
    {
        foreach (Entry entry in _entries)
        {
            switch (entry.Kind)
            {
                // Both flags are read at drawing time, so a graphic destroyed or hidden after
                // Build is skipped without a new layout. A control's OnLayout may also set
                // HiddenByControl on an element that is already listed.
                case EntryKind.Graphic when entry.Target is Graphic { IsAlive: true, HiddenByControl: false } graphic:
                    graphic.Draw(list, entry.Rect);
                    break;
                case EntryKind.Overlay when entry.Target is IUiOverlay overlay && entry.Target.IsAlive:
                    overlay.DrawOverlay(list, entry.Rect);
                    break;
                // Clip entries are replayed without conditions, which keeps pushes and pops paired
                // even when the graphics between them are skipped.
                case EntryKind.PushClip:
                    list.PushClip(entry.Rect);
                    break;
                case EntryKind.PopClip:
                    list.PopClip();
                    break;
            }
        }
    }

    /// <summary>Adds the elements under a point that ray casts find, top-most first; optionally of one canvas only.</summary>
    public void RayCast(Vector2 point, List<UiRayCastHit> results, Canvas? only)
    {
        // What is drawn last lies on top, so the backward scan gives the top-most hit first.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry entry = _entries[i];
            // Push and pop entries play no part here; the clip stored with each graphic keeps
            // parts outside a mask from being hit.
            if (entry.Kind == EntryKind.Graphic
                && entry.Target is Graphic { raycastTarget: true, HiddenByControl: false } graphic
                && graphic.IsActiveAndEnabled
                && (only is null || ReferenceEquals(only, entry.Canvas))
                && entry.Rect.Contains(point)
                && entry.Clip.Contains(point))
            {
                results.Add(new UiRayCastHit(graphic, entry.Canvas));
            }
        }
    }

    private void Walk(Canvas canvas, SceneObject element, Rect parentRect, Vector2 parentUnit, Rect clip)
    {
        // An inactive element drops its whole subtree, whose rectangles keep the values of their
        // last layout.
        if (!element.ActiveInHierarchy)
        {
            return;
        }
        // An element without a UiRect hands its parent's rectangle and unit scale on to its
        // children unchanged.
        Rect rect = parentRect;
        Vector2 unit = parentUnit;
        UiRect? layout = element.GetComponent<UiRect>();
        if (layout is not null)
        {
            (rect, unit) = layout.Compute(parentRect, parentUnit);
            // The result is stored before the hooks run, so OnLayout sees the current ScreenRect
            // and UnitScale.
            layout.Apply(rect, unit);
            RunLayoutHooks(element, layout);
        }
        // Added before the push, so a mask clips its children but not its own graphic.
        AddElement(canvas, element, rect, clip);
        Rect childClip = clip;
        // The answer is kept for the pop below; a hook that switches the mask off during the walk
        // then can't leave a push without its pop.
        bool masked = element.GetComponent<RectMask>() is { enabled: true };
        if (masked)
        {
            // Nested masks only narrow the area: a clip over x 0..100 and a mask over 50..150
            // leave 50..100.
            childClip = clip.Intersect(rect);
            _entries.Add(new Entry(EntryKind.PushClip, null, canvas, childClip, childClip));
        }
        Transform transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Walk(canvas, transform.GetChild(i).SceneObject, rect, unit, childClip);
        }
        // The overlay comes after the children to be drawn over them, and before the pop so that
        // the mask still applies to it.
        AddOverlay(canvas, element, rect, clip);
        if (masked)
        {
            _entries.Add(new Entry(EntryKind.PopClip, null, canvas, childClip, childClip));
        }
    }

    private static void RunLayoutHooks(SceneObject element, UiRect layout)
    {
        List<Component> components = element.ComponentList;
        // Indexing with a fresh Count lets a hook add a component to the element, where a foreach
        // over a changed list would throw.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiBehaviour { enabled: true, Destroyed: false } behaviour)
            {
                behaviour.OnLayout(layout);
            }
        }
    }

    private void AddElement(Canvas canvas, SceneObject element, Rect rect, Rect clip)
    {
        if (element.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            _entries.Add(new Entry(EntryKind.Graphic, graphic, canvas, rect, clip));
        }
    }

    private void AddOverlay(Canvas canvas, SceneObject element, Rect rect, Rect clip)
    {
        if (element.GetComponent<IUiOverlay>() is Component { enabled: true } overlay)
        {
            _entries.Add(new Entry(EntryKind.Overlay, overlay, canvas, rect, clip));
        }
    }
}
