/*
 * Checks the clickable controls `Toggle`, `Button` and `Dropdown` through simulated pointers:
 * their state, their events and what they draw. `Control` puts an image under each control, so one
 * quad is its background and further commands come from a check mark or a caption. A click takes
 * two frames, one for the press and one for the release, and assertions read the draw list of the
 * last frame. Values set from code are checked next to clicks, because they follow rules of their
 * own.
 */
using System.Numerics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class ToggleAndDropdownTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_click_flips_a_toggle_raises_its_event_and_shows_the_check_mark()
    {
        Toggle toggle = _scene.Control<Toggle>("Toggle", 100, 100, 40, 40);
        Image check = _scene.ImageElement("Checkmark", 5, 5, 30, 30, toggle.Transform);
        toggle.graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged += changes.Add;
        _scene.Runtime.RunFrame();
        // The toggle starts off, so its background is drawn and the check mark is not.
        Assert.Single(_scene.Runtime.DrawList2D.Commands);

        _scene.Click(120, 120);
        Assert.True(toggle.isOn);
        Assert.Equal(2, _scene.Runtime.DrawList2D.Commands.Count);
        // This point lies on the visible check mark, which covers 105 to 135 on both axes, and the
        // click still flips the toggle it belongs to.
        _scene.Click(110, 110);
        // The toggle is already off here, so setting the same value raises no event. The next call
        // does change the value but stays silent, which leaves two recorded changes.
        toggle.isOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, changes);
        Assert.Empty(_scene.NamesUnder(500, 500));
    }

    [Fact]
    public void A_clone_of_a_template_toggle_works_its_own_check_mark()
    {
        SceneObject template = SceneObject.CreateTemplate("Toggle_Template");
        template.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(40, 40));
        Toggle original = template.AddComponent<Toggle>();
        template.AddComponent<Image>();
        // The reference points at a child of the template. Cloning has to redirect it to the
        // copy's own child, or a click on the copy would work the template's check mark.
        original.graphic = _scene.ImageElement("Checkmark", 5, 5, 30, 30, template.Transform);
        SceneObject copy = SceneObject.Instantiate(template, _scene.Canvas.Transform);
        Toggle toggle = copy.GetComponent<Toggle>()!;
        _scene.Runtime.RunFrame();

        _scene.Click(120, 120);

        Assert.True(toggle.isOn);
        Assert.False(original.isOn);
        Assert.Same(copy.FindChild("Checkmark")!.GetComponent<Image>(), toggle.graphic);
        // The copy's background and check mark make up both commands; the template adds none of
        // its own.
        Assert.Equal(2, _scene.Runtime.DrawList2D.Commands.Count);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks_and_shows_the_disabled_tint()
    {
        Toggle toggle = _scene.Control<Toggle>("Toggle", 100, 100, 40, 40);
        toggle.interactable = false;
        _scene.Click(120, 120);

        Assert.False(toggle.isOn);
        Assert.Equal(SelectionState.Disabled, toggle.State);
        DrawCommand2D background = Assert.Single(_scene.Runtime.DrawList2D.Commands);
        // `ImageElement` sets a grey without an alpha, so the halved alpha comes from the disabled
        // tint.
        Assert.Equal(0.5f, background.Color.A, 3);
    }

    [Fact]
    public void A_button_tints_while_pressed_and_clicks_only_when_released_on_it()
    {
        Button button = _scene.Control<Button>("Button", 100, 100, 200, 60);
        int clicks = 0;
        button.onClick += () => clicks++;
        _scene.Down(0, 150, 120);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pressed tint multiplies the image's grey: 0.5 × 0.78 = 0.39.
        Assert.Equal(0.5f * 0.78f, _scene.Runtime.DrawList2D.Commands[0].Color.R, 3);
        // Released outside the button, this press does not count. Of the two clicks that follow,
        // the second meets a button that is not interactable, so the total is 1.
        _scene.Up(0, 600, 500);
        Assert.Equal(0, clicks);
        _scene.Click(150, 120);
        button.interactable = false;
        _scene.Click(150, 120);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drop_down_opens_on_click_selects_a_clicked_option_and_closes()
    {
        Dropdown dropdown = _scene.Control<Dropdown>("Dropdown", 100, 100, 300, 40);
        dropdown.options.AddRange(new[] { "地形", "平坦", "Islands" });
        UiRect caption = _scene.Element("Label", 0, 0, 300, 40, dropdown.Transform);
        dropdown.captionText = caption.SceneObject.AddComponent<Text>();
        var changes = new List<int>();
        dropdown.onValueChanged += changes.Add;
        _scene.Runtime.RunFrame();
        Assert.Equal("地形", dropdown.captionText.text);

        _scene.Click(200, 120);
        Assert.True(dropdown.IsExpanded);
        _scene.Runtime.RunFrame();
        // Options are 40 units high below the drop-down, which ends at y = 140.
        _scene.Click(200, 140 + 40 + 20);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.value);
        Assert.Equal(new[] { 1 }, changes);
        _scene.Runtime.RunFrame();
        Assert.Equal("平坦", dropdown.captionText.text);
        Assert.Contains(_scene.TextCommands(), c => c.Text == "平坦");
    }

    [Fact]
    public void A_click_beside_an_open_drop_down_closes_it_unchanged_and_the_index_stays_in_range()
    {
        Dropdown dropdown = _scene.Control<Dropdown>("Dropdown", 100, 100, 300, 40);
        dropdown.options.AddRange(new[] { "A", "B" });
        _scene.Runtime.RunFrame();
        _scene.Click(200, 120);
        _scene.Runtime.RunFrame();
        _scene.Click(900, 600);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.value);
        // With two options the valid indexes are 0 and 1; 9 is clamped to 1 and -4 to 0 instead of
        // throwing.
        dropdown.value = 9;
        Assert.Equal(1, dropdown.value);
        dropdown.value = -4;
        Assert.Equal(0, dropdown.value);
    }
}
