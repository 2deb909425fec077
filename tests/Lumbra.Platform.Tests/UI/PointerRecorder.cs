/*
 * Records pointer callbacks as short strings in arrival order, so a test can compare a whole
 * gesture, including its finger ids, with an expected list.
 */
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

/// <summary>Writes down every pointer event an element receives: "down 0", "drag 0", "up 0", "click 0".</summary>
public sealed class PointerRecorder : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Gains one entry per drag callback, in step with the "drag" strings in `Events`, and keeps
    /// the positions that those strings leave out.
    /// </summary>
    public List<(System.Numerics.Vector2 Press, System.Numerics.Vector2 Delta)> Drags { get; } = new();

    public void OnPointerDown(PointerEventData pointer) => Events.Add($"down {pointer.FingerId}");

    public void OnPointerUp(PointerEventData pointer) => Events.Add($"up {pointer.FingerId}");

    public void OnPointerClick(PointerEventData pointer) => Events.Add($"click {pointer.FingerId}");

    public void OnDrag(PointerEventData pointer)
    {
        Events.Add($"drag {pointer.FingerId}");
        Drags.Add((pointer.PressPosition, pointer.Delta));
    }
}
