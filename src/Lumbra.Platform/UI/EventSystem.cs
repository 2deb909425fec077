using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// The UI's frame work: lays out the canvases, routes each pointer's press to the top-most element
/// under it that takes pointers (that element then gets the pointer's drags and its release, also
/// outside it), tracks hover and the wheel, and fills the 2D draw list at the drawing stage.
/// </summary>
public sealed class EventSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiDisplayList _display = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _gone = new();
    private readonly List<UiRayCastHit> _hits = new();
    private IPointerHoverHandler? _hovered;
    private PointerEventData? _mouse;

    /// <summary>The current runtime's event system.</summary>
    public static EventSystem Current => Runtime.Current.EventSystem;

    /// <summary>The control that has the keyboard: set by a press on a control, cleared by a press elsewhere.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Gives the keyboard to a control (or to none).</summary>
    public void SetSelected(Selectable? selectable) => Selected = selectable;

    /// <summary>Lists every element under a screen point (window pixels) in every canvas, top-most first.</summary>
    public void RayCastAll(Vector2 screenPoint, List<UiRayCastHit> results) => _display.RayCast(screenPoint, results, null);

    internal void RayCast(Vector2 screenPoint, List<UiRayCastHit> results, Canvas canvas) => _display.RayCast(screenPoint, results, canvas);

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Delivers this frame's pointer events; runs right after input is sampled.</summary>
    internal void Deliver()
    {
        Runtime runtime = Runtime.Current;
        // This frame's 2D drawing starts here, so overlays drawn during the frame are kept.
        runtime.DrawList2D.Clear();
        _display.Build(_canvases, runtime.ScreenSize);
        if (Selected is not null && !Selected.IsActiveAndEnabled)
        {
            Selected = null;
        }
        InputState input = runtime.Input;
        foreach (Touch touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved when _pointers.TryGetValue(touch.FingerId, out PointerEventData? moved):
                    Drag(moved, touch.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Cancelled when _pointers.TryGetValue(touch.FingerId, out PointerEventData? lifted):
                    Release(lifted, touch.Position, touch.Phase == TouchPhase.Ended);
                    break;
            }
        }
        ReleaseVanished(input);
        Hover(input);
    }

    /// <summary>Lays out the canvases again and adds their drawing to the list; runs at the drawing stage.</summary>
    internal void DrawCanvases(DrawList2D list)
    {
        _display.Build(_canvases, Runtime.Current.ScreenSize);
        _display.Draw(list);
    }

    private void Press(Touch touch)
    {
        var pointer = new PointerEventData(touch.FingerId, touch.Position);
        _pointers[touch.FingerId] = pointer;
        SceneObject? hit = TopElement(touch.Position);
        Selected = null;
        if (hit is null)
        {
            return;
        }
        pointer.DownTarget = FindHandler<IPointerDownHandler>(hit);
        pointer.UpTarget = FindHandler<IPointerUpHandler>(hit);
        pointer.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        pointer.DragTarget = FindHandler<IDragHandler>(hit);
        Selected = FindHandler<Selectable>(hit) is { interactable: true } selectable ? selectable : null;
        Send(pointer.DownTarget, pointer, static (h, p) => h.OnPointerDown(p));
    }

    private void Drag(PointerEventData pointer, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (pointer.Delta != Vector2.Zero)
        {
            Send(pointer.DragTarget, pointer, static (h, p) => h.OnDrag(p));
        }
    }

    private void Release(PointerEventData pointer, Vector2 position, bool ended)
    {
        Drag(pointer, position);
        _pointers.Remove(pointer.FingerId);
        Send(pointer.UpTarget, pointer, static (h, p) => h.OnPointerUp(p));
        if (ended && pointer.ClickTarget is not null && TopElement(position) is SceneObject over
            && ReferenceEquals(FindHandler<IPointerClickHandler>(over), pointer.ClickTarget))
        {
            Send(pointer.ClickTarget, pointer, static (h, p) => h.OnPointerClick(p));
        }
    }

    private void ReleaseVanished(InputState input)
    {
        // A pointer whose touch the platform dropped without an end is released without a click.
        _gone.Clear();
        foreach (int finger in _pointers.Keys)
        {
            if (!input.TryGetTouch(finger, out _))
            {
                _gone.Add(finger);
            }
        }
        foreach (int finger in _gone)
        {
            PointerEventData pointer = _pointers[finger];
            Release(pointer, pointer.Position, ended: false);
        }
    }

    private void Hover(InputState input)
    {
        Vector2 position = input.MousePosition;
        SceneObject? over = input.MouseCaptured ? null : TopElement(position);
        IPointerHoverHandler? hovered = over is null ? null : FindHandler<IPointerHoverHandler>(over);
        _mouse ??= new PointerEventData(0, position);
        _mouse.Delta = position - _mouse.Position;
        _mouse.Position = position;
        if (!ReferenceEquals(hovered, _hovered))
        {
            Send(_hovered, _mouse, static (h, p) => h.OnPointerExit(p));
            _hovered = hovered;
            Send(_hovered, _mouse, static (h, p) => h.OnPointerEnter(p));
        }
        if (input.WheelDelta != 0f && over is not null)
        {
            _mouse.ScrollDelta = input.WheelDelta;
            Send(FindHandler<IScrollHandler>(over), _mouse, static (h, p) => h.OnScroll(p));
            _mouse.ScrollDelta = 0f;
        }
    }

    private SceneObject? TopElement(Vector2 position)
    {
        _hits.Clear();
        _display.RayCast(position, _hits, null);
        return _hits.Count > 0 ? _hits[0].SceneObject : null;
    }

    /// <summary>The first live, enabled component of the kind on the element or its ancestors.</summary>
    private static T? FindHandler<T>(SceneObject element) where T : class
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static void Send<T>(T? handler, PointerEventData pointer, Action<T, PointerEventData> call) where T : class
    {
        if (handler is not Component component || !component.IsAlive)
        {
            return;
        }
        try
        {
            call(handler, pointer);
        }
        catch (Exception exception)
        {
            Log.Error($"{component.GetType().Name} on \"{component.SceneObject.Name}\" failed to take a pointer event: {exception}");
        }
    }
}
