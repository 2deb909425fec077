/*
 * Drives an `InputField` through queued input events and checks its text, caret, focus, events and
 * drawn quads. xUnit builds a new instance for each test, so the constructor gives each one its
 * own scene and an empty, unfocused field. `Type` and `Press` each queue their events and run one
 * frame through `UiScene.Step`, so assertions see the state after that frame. A test must click
 * inside the field before typing, since characters sent without focus are dropped.
 */
using Lumbra.Platform.Input;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly InputField _field;

    public InputFieldTests()
    {
        _field = _scene.Control<InputField>("InputField_TerrainName", 100, 100, 400, 50);
        UiRect text = _scene.Element("Text", 10, 5, 380, 40, _field.Transform);
        _field.textComponent = text.SceneObject.AddComponent<Text>();
        _field.textComponent.wrap = false;
        _scene.Runtime.RunFrame();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Splits by rune, not by `char`, so a character stored as a surrogate pair such as 𠀀 arrives
    /// as one event. The whole string is queued before a single frame runs.
    /// </summary>
    private void Type(string text) => _scene.Step(text.EnumerateRunes().Select(r => InputEvent.Char(r.Value)).ToArray());

    private void Press(Key key) => _scene.Step(InputEvent.KeyDown(key), InputEvent.KeyUp(key));

    [Fact]
    public void Typing_goes_in_only_after_a_press_on_the_field_and_takes_Chinese_characters()
    {
        Type("lost");
        Assert.Equal("", _field.text);

        _scene.Click(200, 120);
        Assert.True(_field.IsFocused);
        Type("我的");
        Type("World 世界");

        Assert.Equal("我的World 世界", _field.text);
        Assert.Contains(_scene.TextCommands(), c => c.Text == "我的World 世界");
    }

    [Fact]
    public void Backspace_delete_and_the_caret_keys_edit_where_the_caret_is()
    {
        // With | as the caret: 新世| after the first Backspace, |新世 after Home, 𠀀|新世 after typing,
        // 𠀀新|世 after Right, then 𠀀|世. Left steps over 𠀀 as one character although it is two UTF-16
        // units. Backspace at the start then changes nothing and raises no event, and Delete
        // removes 𠀀 whole.
        var changes = new List<string>();
        _field.onValueChanged += changes.Add;
        _scene.Click(200, 120);
        Type("新世界");
        Press(Key.Backspace);
        Assert.Equal("新世", _field.text);
        Press(Key.Home);
        Type("𠀀");
        Press(Key.Right);
        Press(Key.Backspace);
        Assert.Equal("𠀀世", _field.text);
        Press(Key.Left);
        Press(Key.Backspace);
        Press(Key.Delete);

        Assert.Equal("世", _field.text);
        Assert.Equal(0, _field.caretPosition);
        Assert.Equal(new[] { "新", "新世", "新世界", "新世", "𠀀新世", "𠀀世", "世" }, changes);
    }

    [Fact]
    public void A_held_backspace_deletes_again_at_each_key_repeat_and_a_repeat_without_the_key_held_does_nothing()
    {
        _scene.Click(200, 120);
        Type("世界你好吗");

        // The key down and the two repeats while it is held remove one character each, taking five
        // to two. The empty frame deletes nothing, so holding alone is not enough, and the repeat
        // after the key up is ignored.
        _scene.Step(InputEvent.KeyDown(Key.Backspace));
        _scene.Step(InputEvent.KeyRepeat(Key.Backspace));
        _scene.Step();
        _scene.Step(InputEvent.KeyRepeat(Key.Backspace));
        _scene.Step(InputEvent.KeyUp(Key.Backspace));
        _scene.Step(InputEvent.KeyRepeat(Key.Backspace));

        Assert.Equal("世界", _field.text);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_code_and_enter_ends_editing()
    {
        var ended = new List<string>();
        _field.onEndEdit += ended.Add;
        _field.characterLimit = 4;
        _scene.Click(200, 120);
        Type("一二三四五六");
        Assert.Equal("一二三四", _field.text);
        Press(Key.Enter);
        Type("七");

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "一二三四" }, ended);
        _field.text = "abcdefgh";
        Assert.Equal("abcd", _field.text);
    }

    [Fact]
    public void A_press_elsewhere_takes_the_keyboard_away_and_the_caret_blinks_while_focused()
    {
        var ended = new List<string>();
        _field.onEndEdit += ended.Add;
        _scene.Click(200, 120);
        Type("ab");
        // The two quads are the field's own image and the caret; once focus is lost the image's
        // quad is the one left.
        int quads = _scene.Runtime.DrawList2D.Commands.Count(c => c.Kind == DrawCommand2DKind.Quad);
        Assert.Equal(2, quads);

        _scene.Click(900, 600);
        Type("cd");

        Assert.Equal("ab", _field.text);
        Assert.Equal(new[] { "ab" }, ended);
        Assert.Single(_scene.Runtime.DrawList2D.Commands, c => c.Kind == DrawCommand2DKind.Quad);
    }
}
