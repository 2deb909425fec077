using System.Numerics;
using System.Text;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Keyboard = Lumbra.Platform.Input.Input;

namespace Lumbra.Platform.UI;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; typed characters (Chinese from the
/// input method too) go in at the caret, Backspace and Delete remove one character, Left, Right,
/// Home and End move the caret, Enter ends editing; the first four act again at the system's key
/// repeat while held. The text never grows past the character limit.
/// </summary>
public sealed class InputField : Selectable, IUiOverlay
{
    private const float CaretBlinkSeconds = 0.5f;

    [Configured]
    private string _text = "";

    /// <summary>Shows the text (its colour markup is not read).</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    private int _caret;
    private float _lastEditTime;
    private bool _wasFocused;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? onValueChanged;

    /// <summary>Raised with the text when editing ends (Enter, or the keyboard going elsewhere).</summary>
    public event Action<string>? onEndEdit;

    /// <summary>The text; setting it cuts it to the character limit and puts the caret at its end.</summary>
    public string text
    {
        get => _text;
        set
        {
            SetText(Limit(value ?? ""));
            _caret = _text.Length;
        }
    }

    /// <summary>The caret's index in the text, between characters.</summary>
    public int caretPosition
    {
        get => Math.Min(_caret, _text.Length);
        set => _caret = SnapToCharacter(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused => interactable && IsActiveAndEnabled && ReferenceEquals(EventSystem.Current.Selected, this);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        _caret = _text.Length;
        _lastEditTime = Time.UnscaledElapsed;
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        bool focused = IsFocused;
        if (_wasFocused && !focused)
        {
            onEndEdit?.Invoke(_text);
        }
        _wasFocused = focused;
        if (!focused)
        {
            return;
        }
        _caret = caretPosition;
        foreach (Rune rune in Keyboard.TypedText.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                Insert(rune.ToString());
            }
        }
        EditWithKeys();
    }

    internal override void OnLayout(UiRect rect)
    {
        base.OnLayout(rect);
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.text = _text;
        }
        if (placeholder is not null)
        {
            placeholder.HiddenByControl = _text.Length > 0;
        }
    }

    void IUiOverlay.DrawOverlay(DrawList2D list, Rect rect)
    {
        if (!IsFocused || textComponent is null || ((Time.UnscaledElapsed - _lastEditTime) % (2f * CaretBlinkSeconds)) >= CaretBlinkSeconds)
        {
            return;
        }
        Vector2 top = textComponent.CaretPoint(textComponent.UiRect.ScreenRect, caretPosition);
        float height = textComponent.PixelFontSize * TextLayout.LineHeightFactor;
        list.FillRect(new Rect(top.X, top.Y, MathF.Max(1f, 2f * textComponent.UiRect.UnitScale.X), height), textComponent.DrawColor);
    }

    private void EditWithKeys()
    {
        if (Keyboard.GetKeyRepeated(Key.Backspace) && _caret > 0)
        {
            int start = SnapToCharacter(_caret - 1);
            SetText(_text.Remove(start, _caret - start));
            _caret = start;
        }
        if (Keyboard.GetKeyRepeated(Key.Delete) && _caret < _text.Length)
        {
            int end = _caret + (char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1);
            SetText(_text.Remove(_caret, end - _caret));
        }
        if (Keyboard.GetKeyRepeated(Key.Left))
        {
            caretPosition = _caret - 1;
        }
        if (Keyboard.GetKeyRepeated(Key.Right))
        {
            caretPosition = _caret + (_caret < _text.Length && char.IsHighSurrogate(_text[_caret]) ? 2 : 1);
        }
        if (Keyboard.GetKeyDown(Key.Home))
        {
            _caret = 0;
        }
        if (Keyboard.GetKeyDown(Key.End))
        {
            _caret = _text.Length;
        }
        if (Keyboard.GetKeyDown(Key.Enter))
        {
            EventSystem.Current.SetSelected(null);
            _wasFocused = false;
            onEndEdit?.Invoke(_text);
        }
    }

    private void Insert(string piece)
    {
        if (characterLimit > 0 && CountCharacters(_text) >= characterLimit)
        {
            return;
        }
        SetText(_text.Insert(_caret, piece));
        _caret += piece.Length;
    }

    private void SetText(string newText)
    {
        _lastEditTime = Time.UnscaledElapsed;
        if (newText == _text)
        {
            return;
        }
        _text = newText;
        onValueChanged?.Invoke(newText);
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || CountCharacters(value) <= characterLimit)
        {
            return value;
        }
        var kept = new StringBuilder();
        int count = 0;
        foreach (Rune rune in value.EnumerateRunes())
        {
            if (count++ == characterLimit)
            {
                break;
            }
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    private static int CountCharacters(string value) => value.EnumerateRunes().Count();

    /// <summary>Moves an index off the middle of a surrogate pair, so a character is never split.</summary>
    private int SnapToCharacter(int index)
        => index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) ? index - 1 : index;
}
