/*
 * Drives sliders, scrollbars and a scroll view through a UiScene by setting values or sending
 * pointer and wheel input, then reads back values, events and screen rectangles. Rectangles are
 * read after RunFrame, while values are read directly after being set or dragged. Screen y grows
 * downwards but a scrollbar's 1 is at the top, so its value falls as the pointer's y rises.
 */
using System.Numerics;
using Lumbra.Platform.Input;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class ValueControlTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The range is set before the value, so the last assignment is the one clamped: 12 on 0 to 10
    /// gives 10. With whole numbers 4.4 becomes 4 and 4.6 becomes 5; NaN ends at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(2f, 6f, true, 4.4f, 4f)]
    [InlineData(2f, 6f, true, 4.6f, 5f)]
    [InlineData(2f, 6f, true, 99f, 6f)]
    [InlineData(0.5f, 1.5f, false, float.NaN, 0.5f)]
    public void A_slider_keeps_its_value_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = _scene.Control<Slider>("Slider", 100, 100, 400, 30);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;

        Assert.Equal(expected, slider.value, 5);
    }

    [Fact]
    public void A_slider_follows_the_pointer_raises_its_event_on_change_only_and_narrowing_the_range_clamps()
    {
        Slider slider = _scene.Control<Slider>("Slider", 100, 100, 400, 30);
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        UiRect fill = _scene.Element("Fill", 0, 0, 0, 0, slider.Transform);
        slider.fillRect = fill;
        var changes = new List<float>();
        slider.onValueChanged += changes.Add;
        _scene.Runtime.RunFrame();

        // x 200 is 100 pixels into the 400 pixel track, so 25. Moving to 201 makes 25.25, which
        // rounds back to 25 and raises no event; 900 lies past the end and gives 100.
        _scene.Down(0, 200, 115);
        _scene.Move(0, 201, 115);
        _scene.Move(0, 900, 115);
        _scene.Up(0, 900, 115);
        slider.maxValue = 50f;
        _scene.Runtime.RunFrame();

        Assert.Equal(new[] { 25f, 100f, 50f }, changes);
        Assert.Equal(50f, slider.value);
        Assert.Equal(100f + 400f, fill.ScreenRect.XMax, 3);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.7f, 1f)]
    public void A_scrollbar_value_stays_between_0_and_1(float set, float expected)
    {
        Scrollbar bar = _scene.Control<Scrollbar>("Bar", 0, 0, 20, 400);
        bar.value = set;
        Assert.Equal(expected, bar.value);
    }

    [Fact]
    public void Dragging_a_scrollbar_handle_to_the_bottom_gives_0_and_to_the_top_gives_1()
    {
        Scrollbar bar = _scene.Control<Scrollbar>("Bar", 1000, 100, 20, 400);
        bar.size = 0.25f;
        UiRect handle = _scene.Element("Handle", 0, 0, 0, 0, bar.Transform);
        bar.handleRect = handle;
        _scene.Runtime.RunFrame();
        Assert.Equal(100f, handle.ScreenRect.Y, 3);

        // The handle takes a quarter of the track, 100 pixels, leaving 300 of travel. Pressed at
        // 150 and moved to 200, it stands 50 below the top, hence 1 - 50/300.
        _scene.Down(0, 1010, 150);
        _scene.Move(0, 1010, 900);
        Assert.Equal(0f, bar.value);
        _scene.Move(0, 1010, 200);
        Assert.Equal(1f - (50f / 300f), bar.value, 4);
        _scene.Move(0, 1010, -500);
        _scene.Up(0, 1010, -500);
        Assert.Equal(1f, bar.value);
    }

    [Fact]
    public void A_scroll_view_moves_its_clipped_content_with_the_scrollbar_and_the_wheel()
    {
        Image view = _scene.ImageElement("ScrollView", 100, 100, 300, 200);
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        view.SceneObject.AddComponent<RectMask>();
        UiRect content = _scene.Element("ScrollableList", 0, 0, 300, 600, view.Transform);
        Scrollbar bar = _scene.Control<Scrollbar>("Scrollbar", 400, 100, 20, 200);
        scroll.content = content;
        scroll.verticalScrollbar = bar;
        _scene.Runtime.RunFrame();
        Assert.Equal(100f, content.ScreenRect.Y, 3);
        // The view shows 200 of the content's 600 pixels; the other 400 are the scroll distance
        // used below.
        Assert.Equal(1f / 3f, bar.size, 4);

        bar.value = 0f;
        _scene.Runtime.RunFrame();
        Assert.Equal(100f - 400f, content.ScreenRect.Y, 3);

        bar.value = 0.5f;
        // The pointer is put over the view first, as the wheel event is given no position. One
        // wheel step scrolls 40 of the 400 pixels, so 0.5 becomes 0.6.
        _scene.Runtime.Input.Enqueue(InputEvent.MouseMoved(new Vector2(200, 200)));
        _scene.Step(InputEvent.WheelTurned(1f));
        Assert.Equal(0.5f + (40f / 400f), scroll.verticalNormalizedPosition, 4);

        scroll.verticalNormalizedPosition = 7f;
        Assert.Equal(1f, bar.value);
    }
}
