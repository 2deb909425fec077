/*
 * Creates the block picker's objects once and connects them to the menu controller, which does the
 * work when the player clicks. Create makes the panel and three tab lists, fills the first two
 * from the block catalogue and the third from the characters, and has Fit size each list to its
 * button count. The controller later finds lists by tab index and buttons by object name, so the
 * tab order and the ItemButtons names must agree with its code. Create also returns the icons the
 * purchase dialog needs, so it has to run before that dialog is built.
 */
using System.Globalization;
using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Shop;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Picker;

/// <summary>
/// Builds the block picker into the menu component: three tabs, each a scroll view whose
/// "ScrollableList" holds a grid of item buttons (a highlight with the item's icon; a sellable item
/// also its lock mark "NeedToBuy" with its "Price"), the hold-to-scroll buttons and the info panel.
/// </summary>
public static class PickerPanel
{
    /// <summary>
    /// The face and lock mark are this size less 10, which matches their 74 by 74 sprites; the icon
    /// and price offsets in Item are fixed numbers that fit 84.
    /// </summary>
    public const float ItemSize = 84f;
    /// <summary>
    /// Seven cells of 84 make the view 588 wide; from x 46 it ends at 634, just before the scroll
    /// buttons at 636, so an eighth column would run under them.
    /// </summary>
    private const int Columns = 7;
    private const float ViewWidth = Columns * ItemSize;
    /// <summary>
    /// Five full rows of 84; the view runs from y 96 to 516, level with the bottom of the down
    /// button.
    /// </summary>
    private const float ViewHeight = 420f;
    /// <summary>
    /// Gold with alpha 0. The controller's EnableImage changes just the alpha, so the colour seen
    /// on a chosen item is the one set here.
    /// </summary>
    private static readonly Color s_highlight = new(1f, 0.84f, 0.2f, 0f);
    /// <summary>
    /// The position is the tab number. The controller gives 1 (the info panel) and 2 (no button
    /// scrolling) special treatment, so reordering the names alone would mislabel the tabs.
    /// </summary>
    private static readonly TextKey[] s_tabNames = { TextKey.TabBlocks, TextKey.TabPremium, TextKey.TabCharacters };

    /// <summary>
    /// Builds the hidden picker panel under a canvas and fills the menu's picker fields; answers the
    /// icons of the items for sale, by number, for the purchase dialog.
    /// </summary>
    public static IReadOnlyList<(int Number, Sprite Icon)> Create(UI_Controller menu, Transform canvas, BlockContent content, IReadOnlyList<PickerCharacter> characters)
    {
        Image panel = UiBuilder.Panel("BlockPicker", canvas, new Rect(0f, 0f, 680f, 600f), anchor: new Vector2(0.5f, 0.5f));
        menu.blockPickerPanel = panel.SceneObject;
        // StyleTab swaps these sprites without resizing the button, so both are made at the tab
        // buttons' 180 by 52.
        menu.m_BtnDefault = UiSprites.Rounded(180, 52, 10);
        menu.m_BtnClicked = UiSprites.Rounded(180, 52, 22);
        var tabs = new Button[3];
        var lists = new SceneObject[3];
        var views = new ScrollRect[3];
        for (int tab = 0; tab < 3; tab++)
        {
            // A for loop has one shared variable; without this copy every tab's handler would pass
            // 3, which SelectBlockType rejects with a warning.
            int opened = tab;
            tabs[tab] = UiBuilder.Button("Btn_Type_" + tab.ToString(CultureInfo.InvariantCulture), panel.Transform, new Rect(46f + (tab * 196f), 20f, 180f, 52f), s_tabNames[tab], 26f, Color.White);
            tabs[tab].onClick += () => menu.SelectBlockType(opened);
            views[tab] = ScrollView(panel.Transform, tab);
            lists[tab] = views[tab].SceneObject;
            // SelectBlockType hides just the previously open list, so the lists start hidden and
            // CreatePickerTab shows the first one to open.
            lists[tab].SetActive(false);
        }
        Transform blockList = views[0].Transform.Find(ItemButtons.List)!;
        Transform premiumList = views[1].Transform.Find(ItemButtons.List)!;
        Transform characterList = views[2].Transform.Find(ItemButtons.List)!;
        var forSale = new List<(int Number, Sprite Icon)>();
        int index = 0;
        foreach (BlockDefinition block in PickerCatalogue.Tab(content.Blocks, 0))
        {
            // Passing price 0 leaves out the lock mark. The running index places the button and
            // ends as the count that Fit needs.
            SceneObject button = Item(blockList, ItemButtons.BlockPrefix + block.Id.ToString(CultureInfo.InvariantCulture), index++, BlockIcons.Render(content, block), 0);
            // ChooseBlock reads the block id back from the button's name, so the prefix plus id is
            // data, not just a label.
            button.GetComponent<Button>()!.onClick += () => menu.ChooseBlock(button);
            if (block.Id == UI_Controller.DefaultBlock)
            {
                menu.defaultBtn_Block = button;
            }
        }
        Fit(blockList, index);
        index = 0;
        foreach (BlockDefinition block in PickerCatalogue.Tab(content.Blocks, 1))
        {
            // Rendered once and used twice, on the button and in the purchase dialog.
            Sprite icon = BlockIcons.Render(content, block);
            forSale.Add((block.Id, icon));
            SceneObject button = Item(premiumList, ItemButtons.BlockPrefix + block.Id.ToString(CultureInfo.InvariantCulture), index++, icon, block.Price);
            button.GetComponent<Button>()!.onClick += () => menu.ChoosePremiumBlock(button);
        }
        Fit(premiumList, index);
        index = 0;
        // Taken while forSale holds premium blocks alone; after the loop below has added
        // characters, each priced one would clash with itself.
        HashSet<int> clashes = PurchaseIcons.Clashes(characters.Select(c => c.Number), forSale.Select(f => f.Number)).ToHashSet();
        foreach (PickerCharacter character in characters)
        {
            if (clashes.Contains(character.Number))
            {
                // Its purchase icon would be a premium block's: the character is left out, not sold as the block.
                Log.Error($"Character {character.Number} has the number of a premium block; it is not listed.");
                // Skipping before index advances leaves no gap in the grid and keeps the count for
                // Fit right.
                continue;
            }
            // Free characters need no icon in the purchase dialog.
            if (character.Price > 0)
            {
                forSale.Add((character.Number, character.Icon));
            }
            SceneObject button = Item(characterList, ItemButtons.CharacterPrefix + character.Number.ToString(CultureInfo.InvariantCulture), index++, character.Icon, character.Price);
            button.GetComponent<Button>()!.onClick += () => menu.ChooseCharacter(button);
            // The first free character listed becomes the fallback that RestoreStoredCharacter
            // uses when no stored choice can be restored.
            if (character.Price == 0 && menu.defaultBtn_Character == null)
            {
                menu.defaultBtn_Character = button;
            }
        }
        Fit(characterList, index);
        // These three arrays run in parallel: one index must mean the same tab in each.
        menu.m_BlockTypeButtons = tabs;
        menu.m_BlocksScroll = lists;
        menu.scrollView = views;
        // At 0.6 scrollbar units per second, holding a button crosses a whole list in about 1.7
        // seconds.
        menu.scrollSpeed = 0.6f;
        ScrollButton(panel.Transform, "Btn_Up", new Rect(636f, 96f, 36f, 200f), TextKey.ScrollUp, menu.MoveUp);
        ScrollButton(panel.Transform, "Btn_Down", new Rect(636f, 316f, 36f, 200f), TextKey.ScrollDown, menu.MoveDown);
        Button close = UiBuilder.Button("Btn_Close", panel.Transform, new Rect(240f, 530f, 200f, 52f), TextKey.Close);
        close.onClick += () => menu.ShowBlockPicker(false);
        menu.m_InfoMenu = InfoPanel(panel.Transform, menu);
        panel.SceneObject.SetActive(false);
        return forSale;
    }

    private static ScrollRect ScrollView(Transform panel, int tab)
    {
        Image view = UiBuilder.Image("ScrollView_" + tab.ToString(CultureInfo.InvariantCulture), panel, new Rect(46f, 96f, ViewWidth, ViewHeight), new Color(0.1f, 0.12f, 0.16f));
        view.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        // The list must be a direct child with this name, as Create and the controller look it up
        // that way. Its height of one row is provisional until Fit runs.
        scroll.content = UiBuilder.Element(ItemButtons.List, view.Transform, new Rect(0f, 0f, ViewWidth, ItemSize));
        return scroll;
    }

    private static SceneObject Item(Transform list, string name, int index, Sprite icon, int price)
    {
        // Cells fill left to right, then down: index 9 gives column 2, row 1, so the cell starts
        // at (168, 84).
        var area = new Rect((index % Columns) * ItemSize, (index / Columns) * ItemSize, ItemSize, ItemSize);
        // The button's own image is its selection highlight: transparent until chosen.
        Button button = UiBuilder.Control<Button>(name, list, area, s_highlight);
        Image face = UiBuilder.Image("Face", button.Transform, new Rect(5f, 5f, ItemSize - 10f, ItemSize - 10f), UiPalette.Control, UiSprites.Rounded(74, 74, 8));
        // The face, like the other parts laid over the button, ignores the pointer so that presses
        // reach the button itself.
        face.raycastTarget = false;
        UiBuilder.Icon("Icon", button.Transform, new Rect(12f, 10f, 60f, 60f), icon).raycastTarget = false;
        if (price > 0)
        {
            Image lockMark = UiBuilder.Image(ItemButtons.Lock, button.Transform, new Rect(5f, 5f, ItemSize - 10f, ItemSize - 10f), new Color(0f, 0f, 0f, 0.45f), UiSprites.Rounded(74, 74, 8));
            lockMark.raycastTarget = false;
            UiBuilder.Icon("Lock", lockMark.Transform, new Rect(23f, 8f, 28f, 28f), UiSprites.LockMark).raycastTarget = false;
            UiBuilder.Icon("Coin", lockMark.Transform, new Rect(6f, 48f, 18f, 18f), UiSprites.Coin).raycastTarget = false;
            Text priceText = UiBuilder.Text(ItemButtons.Price, lockMark.Transform, new Rect(25f, 44f, 50f, 26f), price.ToString(CultureInfo.InvariantCulture), 17f, Color.White, TextAlignment.MiddleLeft);
            priceText.raycastTarget = false;
        }
        return button.SceneObject;
    }

    private static void Fit(Transform list, int count)
    {
        UiRect rect = list.SceneObject.GetComponent<UiRect>()!;
        // Rounds up to whole rows: 14 items give 20 / 7 = 2 and 15 give 21 / 7 = 3. An empty list
        // still gets one row.
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        rect.sizeDelta = new Vector2(ViewWidth, rows * ItemSize);
    }

    private static void ScrollButton(Transform panel, string name, Rect area, TextKey label, Action<bool> move)
    {
        PressReleaseTrigger trigger = UiBuilder.Control<PressReleaseTrigger>(name, panel, area);
        UiBuilder.Text("Text", trigger.Transform, new Rect(0f, 0f, area.Width, area.Height), label, 24f, UiPalette.Ink, TextAlignment.MiddleCenter).raycastTarget = false;
        // Press starts a step that the controller keeps repeating through Invoke; the release call
        // is what cancels it, so both events must be wired.
        trigger.onPress += () => move(true);
        trigger.onRelease += () => move(false);
    }

    private static SceneObject InfoPanel(Transform panel, UI_Controller menu)
    {
        Image info = UiBuilder.Panel("InfoMenu", panel, new Rect(90f, 150f, 500f, 260f), new Color(0.22f, 0.26f, 0.34f));
        UiBuilder.Text("Text", info.Transform, new Rect(30f, 24f, 440f, 150f), TextKey.PickerInfo, 26f);
        Button ok = UiBuilder.Button("Btn_OK", info.Transform, new Rect(40f, 186f, 200f, 52f), TextKey.GotIt);
        // OK stores nothing, so the panel returns the next time the premium tab is opened while
        // the stored Info is 0.
        ok.onClick += () => info.SceneObject.SetActive(false);
        Button never = UiBuilder.Button("Btn_DontShow", info.Transform, new Rect(260f, 186f, 200f, 52f), TextKey.DontShowAgain);
        never.onClick += () =>
        {
            menu.SetInfo();
            info.SceneObject.SetActive(false);
        };
        // Hidden separately from the picker; otherwise it would appear with the picker's first
        // opening, whatever the tab.
        info.SceneObject.SetActive(false);
        return info.SceneObject;
    }
}
