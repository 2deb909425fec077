using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A drop-down: a click opens the list of options over everything else on its canvas; choosing an
/// option selects it and closes the list; a click elsewhere closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    [Configured]
    private int _value;

    /// <summary>The option texts, in order.</summary>
    public List<string> options = new();

    /// <summary>Shows the selected option's text.</summary>
    public Text? captionText;

    /// <summary>Height of one option in the open list, in reference units.</summary>
    public float itemHeight = 40f;

    /// <summary>Font size of the options, in reference units.</summary>
    public float itemFontSize = 24f;

    /// <summary>Colour of the open list's options.</summary>
    public Color itemColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>Colour of the selected option in the open list.</summary>
    public Color selectedItemColor = new(0.75f, 0.85f, 1f);

    /// <summary>Colour of the option texts.</summary>
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f);

    private SceneObject? _list;

    /// <summary>Raised with the new index whenever the selection changes.</summary>
    public event Action<int>? onValueChanged;

    /// <summary>The selected option's index, kept within the options; a change raises <see cref="onValueChanged"/>.</summary>
    public int value
    {
        get => _value;
        set
        {
            int clamped = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
            if (clamped == _value)
            {
                return;
            }
            _value = clamped;
            onValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is not null && _list.IsAlive;

    /// <summary>Sets the selection without raising the change event.</summary>
    public void SetValueWithoutNotify(int index) => _value = Math.Clamp(index, 0, Math.Max(0, options.Count - 1));

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (interactable && !IsExpanded)
        {
            Show();
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null || IsExpanded || options.Count == 0)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        Rect own = UiRect.ScreenRect;
        UiRect cover = UiRect.CreateElement("Dropdown List", canvas.Transform);
        cover.Fill();
        _list = cover.SceneObject;
        // A clear cover over the whole canvas takes the click that closes the list.
        Button blocker = _list.AddComponent<Button>();
        _list.AddComponent<Image>().color = Color.Clear;
        blocker.onClick += Hide;

        float height = options.Count * itemHeight;
        bool below = own.YMax + (height * scale) <= canvas.UiRect.ScreenRect.YMax;
        UiRect panel = UiRect.CreateElement("Options", _list.Transform);
        float top = below ? own.YMax / scale : (own.Y / scale) - height;
        panel.Place(Vector2.Zero, new Vector2(own.X / scale, top), new Vector2(own.Width / scale, height));
        for (int i = 0; i < options.Count; i++)
        {
            AddItem(panel.Transform, i);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null)
        {
            SceneObject.Destroy(_list);
            _list.SetActive(false);
            _list = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Hide();

    internal override void OnLayout(UiRect rect)
    {
        base.OnLayout(rect);
        if (captionText is not null && _value < options.Count)
        {
            captionText.text = options[_value];
        }
    }

    private void AddItem(Transform panel, int index)
    {
        UiRect item = UiRect.CreateElement("Item " + index, panel);
        item.Place(Vector2.Zero, new Vector2(0f, index * itemHeight), new Vector2(0f, itemHeight));
        item.anchorMax = new Vector2(1f, 0f);
        item.SceneObject.AddComponent<Image>().color = index == _value ? selectedItemColor : itemColor;
        item.SceneObject.AddComponent<Button>().onClick += () =>
        {
            value = index;
            Hide();
        };
        UiRect label = UiRect.CreateElement("Item Label", item.Transform);
        label.Fill();
        label.sizeDelta = new Vector2(-16f, 0f);
        Text text = label.SceneObject.AddComponent<Text>();
        text.text = options[index];
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAlignment.MiddleLeft;
        text.wrap = false;
    }
}
