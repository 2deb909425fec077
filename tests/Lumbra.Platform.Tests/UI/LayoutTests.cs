/*
 * Checks how `UiRect` and `Canvas` turn anchors, pivots and reference units into screen
 * rectangles, and in which order the results are drawn. The reference layout is 1280 × 720 with y
 * growing downwards, and `ScaleFactor` converts its units to screen pixels. Rectangles and draw
 * commands are produced by a frame, so each test that reads them sets up its elements, calls
 * `RunFrame` and then asserts.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void The_canvas_scales_the_reference_layout_to_the_window(float width, float height, float scale)
    {
        UiRect centred = _scene.Element("Centred", 0, 0, 200, 100);
        // The expected rectangles show that the anchor given to `Place` serves as the pivot too:
        // this element is centred on its point, while the corner element hangs from its
        // bottom-right corner.
        centred.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(200, 100));
        UiRect corner = _scene.Element("Corner", -20, -20, 100, 60);
        corner.Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 60));
        UiRect bar = _scene.Element("Bar", 0, 0, 0, 80);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        // With the anchors stretched across the parent, `sizeDelta` is added to the parent's width
        // instead of being the width. At 1920 pixels and scale 1.5 the bar is 1920 - 60 = 1860
        // wide and starts at x = 30.
        bar.sizeDelta = new Vector2(-40, 80);
        bar.anchoredPosition = Vector2.Zero;
        _scene.Runtime.ScreenSize = new Vector2(width, height);
        _scene.Runtime.RunFrame();

        Assert.Equal(scale, _scene.Canvas.ScaleFactor, 4);
        AssertRect(new Rect((width / 2) - (100 * scale), (height / 2) + (50 * scale) - (50 * scale), 200 * scale, 100 * scale), centred.ScreenRect);
        AssertRect(new Rect(width - (120 * scale), height - (80 * scale), 100 * scale, 60 * scale), corner.ScreenRect);
        AssertRect(new Rect(20 * scale, height - (80 * scale), width - (40 * scale), 80 * scale), bar.ScreenRect);
    }

    [Fact]
    public void A_window_of_another_shape_blends_the_width_and_height_ratios()
    {
        // The width ratio is 2 and the height ratio 1. The blend is geometric, so halfway gives
        // 2^0.5 × 1^0.5 ≈ 1.414 and not the average 1.5; a weight of 0 takes the width ratio and 1
        // the height ratio.
        Assert.Equal(MathF.Sqrt(2f), Canvas.ScaleFor(new Vector2(2560, 720), new Vector2(1280, 720), 0.5f), 4);
        Assert.Equal(2f, Canvas.ScaleFor(new Vector2(2560, 720), new Vector2(1280, 720), 0f), 4);
        Assert.Equal(1f, Canvas.ScaleFor(new Vector2(2560, 720), new Vector2(1280, 720), 1f), 4);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_local_scale_grows_the_element_about_its_pivot()
    {
        UiRect panel = _scene.Element("Panel", 100, 100, 400, 200);
        UiRect child = _scene.Element("Child", 0, 0, 0, 0, panel.Transform);
        child.Fill();
        child.pivot = new Vector2(0.5f, 0.5f);
        child.sizeDelta = new Vector2(-20, -20);
        // The pivot is moved to the centre, so the doubled 800 × 400 panel spreads about (300,
        // 200) and starts at (-100, 0). The child is 380 × 180 before scaling and inherits the
        // factor, which turns its margin of 10 into 20.
        panel.pivot = new Vector2(0.5f, 0.5f);
        panel.anchoredPosition = new Vector2(300, 200);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _scene.Runtime.RunFrame();

        AssertRect(new Rect(-100, 0, 800, 400), panel.ScreenRect);
        AssertRect(new Rect(-80, 20, 760, 360), child.ScreenRect);
    }

    [Fact]
    public void Moving_an_element_to_a_screen_point_changes_its_anchored_position_in_reference_units()
    {
        UiRect knob = _scene.Element("Knob", 100, 100, 40, 40);
        _scene.Runtime.ScreenSize = new Vector2(1920, 1080);
        _scene.Runtime.RunFrame();

        // At scale 1.5 the move of (30, -15) pixels is (20, -10) units, so (100, 100) becomes
        // (120, 90). The anchored position changes at once, before the next frame runs.
        knob.ScreenPosition += new Vector2(30, -15);
        Assert.Equal(new Vector2(120, 90), knob.anchoredPosition);
        _scene.Runtime.RunFrame();
        Assert.Equal(new Vector2(180, 135), knob.ScreenPosition);
    }

    [Fact]
    public void Drawing_follows_hierarchy_order_and_clips_masked_children()
    {
        Image first = _scene.ImageElement("First", 0, 0, 100, 100);
        first.color = new Color(1, 0, 0);
        Image second = _scene.ImageElement("Second", 0, 0, 100, 100);
        second.color = new Color(0, 1, 0);
        second.SceneObject.AddComponent<RectMask>();
        Image inner = _scene.ImageElement("Inner", 50, 50, 100, 100, second.Transform);
        inner.color = new Color(0, 0, 1);
        // The index lies past the last sibling and simply puts the element at the end, so it is
        // drawn after "Second" and its child. The mask's own quad comes before the clip is pushed;
        // the clip applies to its children.
        first.Transform.SetSiblingIndex(5);
        _scene.Runtime.RunFrame();

        IReadOnlyList<DrawCommand2D> commands = _scene.Runtime.DrawList2D.Commands;
        Assert.Equal(
            new[] { DrawCommand2DKind.Quad, DrawCommand2DKind.PushClip, DrawCommand2DKind.Quad, DrawCommand2DKind.PopClip, DrawCommand2DKind.Quad },
            commands.Select(c => c.Kind));
        Assert.Equal(new Color(0, 1, 0), commands[0].Color);
        Assert.Equal(new Rect(0, 0, 100, 100), commands[1].Rect);
        Assert.Equal(new Color(1, 0, 0), commands[4].Color);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Three decimals leave room for float rounding in the scaled values.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
