/*
 * Checks controls made by UiBuilder on a headless runtime, by their layout and by what they draw.
 * Each test builds a canvas and one control, runs a frame, and then reads the screen rectangles or
 * the 2D draw list.
 */
using System.Numerics;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.UI;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.UI;

public sealed class UiBuilderTests
{
    // Window size, then the button's expected pixel rectangle: the layout is authored at 1280 × 720.
    [Theory]
    [InlineData(1280f, 720f, 1040f, 620f, 200f, 60f)]
    [InlineData(2560f, 1440f, 2080f, 1240f, 400f, 120f)]
    public void AButtonAnchoredAtTheBottomRightKeepsItsPlaceAsTheWindowScales(float width, float height, float x, float y, float w, float h)
    {
        using var headless = new TestRuntime();
        headless.Runtime.ScreenSize = new Vector2(width, height);
        Canvas canvas = UiBuilder.Canvas();
        // Offsets count from the bottom right corner: the right edge is 1280 - 40 = 1240 and the
        // left 1240 - 200 = 1040; the bottom is 720 - 40 = 680 and the top 680 - 60 = 620. A
        // window twice as large doubles all four figures.
        Button button = UiBuilder.Button("Btn_Add", canvas.Transform, new Rect(-40f, -40f, 200f, 60f), "Add", anchor: Vector2.One);
        headless.Runtime.RunFrame();

        Assert.Equal(new Rect(x, y, w, h), button.UiRect.ScreenRect);
        Text label = button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Add", label.text);
        // The label must fill the whole button.
        Assert.Equal(button.UiRect.ScreenRect, label.UiRect.ScreenRect);
    }

    [Fact]
    public void AToggleShowsItsCheckMarkOnlyWhileOn()
    {
        using var headless = new TestRuntime();
        Canvas canvas = UiBuilder.Canvas();
        Toggle toggle = UiBuilder.Toggle("Toggle_Sound", canvas.Transform, new Rect(80f, 260f, 48f, 48f));
        headless.Runtime.RunFrame();
        Assert.Equal("Checkmark", toggle.graphic!.SceneObject.Name);
        Assert.False(DrawsTheCheckBox(headless));

        // Another frame has to run before the draw list shows the change.
        toggle.isOn = true;
        headless.Runtime.RunFrame();
        Assert.True(DrawsTheCheckBox(headless));
    }

    /// <summary>
    /// Compares by reference, so just this sprite instance counts, not one that looks the same.
    /// </summary>
    private static bool DrawsTheCheckBox(TestRuntime headless)
        => headless.Runtime.DrawList2D.Commands.Any(c => ReferenceEquals(c.Sprite, UiSprites.CheckBox));
}
