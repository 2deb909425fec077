/*
 * Checks which elements a ray cast reports, and in which order, for points on the screen.
 * `NamesUnder` asks the event system, which covers all canvases, while `Canvas.RayCast` looks at
 * its own canvas alone. The ray cast itself does not decide what blocks the game: `OverUi` filters
 * the hits by text and tag afterwards. Elements need a frame after being built, so each test calls
 * `RunFrame` before it casts.
 */
using System.Numerics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class RayCastTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The game's "over UI" rule: any hit that is not a text and not tagged "IgnoreUIRayCast" blocks.</summary>
    private bool OverUi(float x, float y)
    {
        var hits = new List<UiRayCastHit>();
        _scene.Canvas.RayCast(new Vector2(x, y), hits);
        return hits.Any(h => !h.IsText && h.Tag != "IgnoreUIRayCast");
    }

    [Fact]
    public void A_ray_cast_lists_every_element_under_the_point_top_most_first()
    {
        Image panel = _scene.ImageElement("Panel", 100, 100, 400, 400);
        // Child positions are relative to the parent, so the button covers (150, 150) to (350,
        // 250) on screen. That is why (200, 200) meets all three elements and (120, 120) the panel
        // alone.
        Image button = _scene.ImageElement("Button", 50, 50, 200, 100, panel.Transform);
        UiRect label = _scene.Element("Label", 0, 0, 200, 100, button.Transform);
        label.SceneObject.AddComponent<Text>().text = "OK";
        _scene.ImageElement("Elsewhere", 800, 100, 100, 100);
        _scene.Runtime.RunFrame();

        Assert.Equal(new[] { "Label", "Button", "Panel" }, _scene.NamesUnder(200, 200));
        Assert.Equal(new[] { "Panel" }, _scene.NamesUnder(120, 120));
        Assert.Empty(_scene.NamesUnder(640, 650));
    }

    [Theory]
    [InlineData("Untagged", false, true)]
    [InlineData("IgnoreUIRayCast", false, false)]
    [InlineData("Untagged", true, false)]
    public void Texts_and_elements_tagged_IgnoreUIRayCast_do_not_count_as_over_ui(string tag, bool isText, bool blocks)
    {
        UiRect element = _scene.Element("Element", 100, 100, 200, 200);
        element.SceneObject.Tag = tag;
        if (isText)
        {
            element.SceneObject.AddComponent<Text>().text = "Hint";
        }
        else
        {
            element.SceneObject.AddComponent<Image>();
        }
        _scene.Runtime.RunFrame();

        Assert.Equal(blocks, OverUi(150, 150));
        // The element is listed in all three cases, even when it does not block. A text or a
        // tagged element is therefore left out by the filter in `OverUi`, not by the ray cast.
        Assert.Equal(new[] { "Element" }, _scene.NamesUnder(150, 150));
        Assert.False(OverUi(400, 400));
    }

    [Fact]
    public void Hidden_inactive_and_non_target_elements_and_clipped_content_are_not_hit()
    {
        Image inactive = _scene.ImageElement("Inactive", 0, 0, 100, 100);
        inactive.SceneObject.SetActive(false);
        Image notTarget = _scene.ImageElement("NotTarget", 200, 0, 100, 100);
        notTarget.raycastTarget = false;
        Image view = _scene.ImageElement("View", 400, 0, 100, 100);
        view.SceneObject.AddComponent<RectMask>();
        // The content is 300 high but its parent's mask ends at y = 100. At (450, 50) both are
        // hit; (450, 250) is inside the content's rectangle but clipped away, so nothing is.
        _scene.ImageElement("Content", 0, 0, 100, 300, view.Transform);
        _scene.Runtime.RunFrame();

        Assert.Empty(_scene.NamesUnder(50, 50));
        Assert.Empty(_scene.NamesUnder(250, 50));
        Assert.Equal(new[] { "Content", "View" }, _scene.NamesUnder(450, 50));
        Assert.Empty(_scene.NamesUnder(450, 250));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top()
    {
        var overlay = new SceneObject("Overlay");
        Canvas top = overlay.AddComponent<Canvas>();
        top.sortingOrder = 1;
        _scene.ImageElement("OnTop", 0, 0, 200, 200, overlay.Transform);
        _scene.ImageElement("Under", 0, 0, 200, 200);
        _scene.Runtime.RunFrame();

        Assert.Equal(new[] { "OnTop", "Under" }, _scene.NamesUnder(100, 100));
        var onlyFirst = new List<UiRayCastHit>();
        // Both canvases have an element at this point, but the one on the overlay is missing
        // because the cast goes through the scene's own canvas.
        _scene.Canvas.RayCast(new Vector2(100, 100), onlyFirst);
        Assert.Equal("Under", Assert.Single(onlyFirst).SceneObject.Name);
    }
}
