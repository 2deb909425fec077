using System.Globalization;
using Lumbra.Game.Blocks;
using Lumbra.Game.Bridge;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.UI.Shop;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The block picker: three tabs of item buttons (blocks, premium blocks, characters), the chosen
/// block held and the chosen character shown in third person, and hold-to-scroll buttons.
/// </summary>
public partial class UI_Controller
{
    /// <summary>The information panel shown on opening the premium tab while "Info" is 0 (scene).</summary>
    public SceneObject? m_InfoMenu;

    /// <summary>The tab buttons, by tab (scene).</summary>
    public Button[] m_BlockTypeButtons = Array.Empty<Button>();

    /// <summary>The list object of each tab, by tab (scene).</summary>
    public SceneObject[] m_BlocksScroll = Array.Empty<SceneObject>();

    /// <summary>The tab buttons' sprite (scene).</summary>
    public Sprite? m_BtnDefault;

    /// <summary>The open tab button's sprite (scene).</summary>
    public Sprite? m_BtnClicked;

    /// <summary>The block button selected at start (scene).</summary>
    public SceneObject? defaultBtn_Block;

    /// <summary>The character button used when no character is stored (scene).</summary>
    public SceneObject? defaultBtn_Character;

    /// <summary>Receives the chosen block id (scene).</summary>
    public Inventory? inventory;

    /// <summary>The scroll view of each tab, each with a direct child "ScrollableList" (scene).</summary>
    public ScrollRect[] scrollView = Array.Empty<ScrollRect>();

    /// <summary>Scroll speed in scrollbar units per second (scene).</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>The picker's panel, which the picker button and the desktop key show and hide (scene).</summary>
    public SceneObject? blockPickerPanel;

    private static readonly Color s_openTab = new(0f, 1f, 0f);

    [NotConfigured]
    public Image? lastBtnBlockImage;

    [NotConfigured]
    public Image? lastBtnCharacterImage;

    [NotConfigured]
    public int m_OldBlockType;

    private float _lastScrollStep;

    /// <summary>The block the picker starts with.</summary>
    public const ushort DefaultBlock = 25;

    /// <summary>Shows or hides the picker panel.</summary>
    public void ShowBlockPicker(bool show) => blockPickerPanel?.SetActive(show);

    /// <summary>A tab button was pressed: opens tab <paramref name="_ID"/>.</summary>
    public void SelectBlockType(int _ID)
    {
        if (_ID < 0 || _ID >= m_BlocksScroll.Length)
        {
            Log.Warning($"The picker has no tab {_ID}.");
            return;
        }
        if (_ID == 1 && Settings.GetInt(StoredKeys.Info, 0) == 0)
        {
            m_InfoMenu?.SetActive(true);
        }
        StyleTab(m_OldBlockType, Color.White, m_BtnDefault);
        TabList(m_OldBlockType)?.SetActive(false);
        TabList(_ID)?.SetActive(true);
        StyleTab(_ID, s_openTab, m_BtnClicked ?? m_BtnDefault);
        m_OldBlockType = _ID;
        AdMoments.BlockListChanged();
    }

    /// <summary>An ordinary block button was pressed.</summary>
    public void ChooseBlock(SceneObject btn_Block) => SetBlock(btn_Block, ItemButtons.IdOf(btn_Block.Name));

    /// <summary>Holds block <paramref name="index"/> and moves the block highlight to its button.</summary>
    public void SetBlock(SceneObject btn_Block, ushort index)
    {
        Inventory.SetHeldBlock(index);
        EnableImage(false, lastBtnBlockImage);
        lastBtnBlockImage = btn_Block.GetComponent<Image>();
        EnableImage(true, lastBtnBlockImage);
    }

    /// <summary>Shows character <paramref name="index"/> in third person, moves its highlight and stores the choice.</summary>
    public void SetCharacter(SceneObject btn_Character, ushort index)
    {
        Global.playerController?.SetThirdPersonCharacter(index);
        EnableImage(false, lastBtnCharacterImage);
        lastBtnCharacterImage = btn_Character.GetComponent<Image>();
        EnableImage(true, lastBtnCharacterImage);
        Settings.SetInt(StoredKeys.SelectedCharacterID, index);
    }

    /// <summary>Sets a highlight's alpha to 1 or 0, keeping its colour.</summary>
    public void EnableImage(bool enable, Image? img)
    {
        if (img is not null)
        {
            Color c = img.color;
            img.color = new Color(c.R, c.G, c.B, enable ? 1f : 0f);
        }
    }

    /// <summary>The up button: pressed, scrolls up until released.</summary>
    public void MoveUp(bool move)
    {
        AdMoments.BlockListChanged();
        if (move)
        {
            _lastScrollStep = Time.Elapsed - Time.FixedStep;
            TopBlocks();
            CancelInvoke(nameof(BottonBlocks));
        }
        else
        {
            CancelInvoke(nameof(TopBlocks));
        }
    }

    /// <summary>The down button: pressed, scrolls down until released.</summary>
    public void MoveDown(bool move)
    {
        AdMoments.BlockListChanged();
        if (move)
        {
            _lastScrollStep = Time.Elapsed - Time.FixedStep;
            BottonBlocks();
            CancelInvoke(nameof(TopBlocks));
        }
        else
        {
            CancelInvoke(nameof(BottonBlocks));
        }
    }

    /// <summary>One step up of the open list, repeated every physics step.</summary>
    public void TopBlocks() => ScrollStep(+1f, nameof(TopBlocks));

    /// <summary>One step down of the open list, repeated every physics step.</summary>
    public void BottonBlocks() => ScrollStep(-1f, nameof(BottonBlocks));

    /// <summary>The open tab at creation: green, the default sprite, its list shown.</summary>
    private void CreatePickerTab()
    {
        StyleTab(m_OldBlockType, s_openTab, m_BtnDefault);
        TabList(m_OldBlockType)?.SetActive(true);
    }

    /// <summary>The stored character when it exists and is owned, else the default character button's.</summary>
    public void RestoreStoredCharacter()
    {
        if (Settings.HasKey(StoredKeys.SelectedCharacterID))
        {
            // The choice checks existence and ownership (and warns); its button must be listed too.
            int chosen = CharacterChoice.Stored();
            SceneObject? button = ItemList(2)?.Find(ItemButtons.CharacterPrefix + chosen.ToString(CultureInfo.InvariantCulture))?.SceneObject;
            if (button != null)
            {
                SetCharacter(button!, (ushort)chosen);
                return;
            }
        }
        if (defaultBtn_Character != null)
        {
            SetCharacter(defaultBtn_Character!, ItemButtons.IdOf(defaultBtn_Character!.Name));
        }
    }

    private void ScrollStep(float direction, string repeat)
    {
        ScrollRect? view = m_OldBlockType >= 0 && m_OldBlockType < scrollView.Length ? scrollView[m_OldBlockType] : null;
        if (m_OldBlockType == 2 || view is null)
        {
            return;
        }
        // A frame may be longer than the physics step the repetition asks for, so each step covers
        // the game time since the previous one: the list moves scrollSpeed per second either way.
        float elapsed = Time.Elapsed - _lastScrollStep;
        _lastScrollStep = Time.Elapsed;
        view.verticalNormalizedPosition += direction * scrollSpeed * (elapsed > 0f ? elapsed : Time.FixedStep);
        Invoke(repeat, Time.FixedStep);
    }

    private void StyleTab(int tab, Color colour, Sprite? sprite)
    {
        if (tab < 0 || tab >= m_BlockTypeButtons.Length || m_BlockTypeButtons[tab] is not Button button)
        {
            return;
        }
        if ((button.targetGraphic ?? button.GetComponent<Image>()) is Image image)
        {
            image.color = colour;
            image.sprite = sprite;
        }
    }

    private SceneObject? TabList(int tab) => tab >= 0 && tab < m_BlocksScroll.Length ? m_BlocksScroll[tab] : null;

    private Transform? ItemList(int tab) =>
        tab >= 0 && tab < scrollView.Length && scrollView[tab] is ScrollRect view ? view.Transform.Find(ItemButtons.List) : null;
}
