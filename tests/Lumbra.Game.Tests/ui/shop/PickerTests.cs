/*
 * Tests the picker's tabs, selection highlight, scroll buttons and stored character. Tabs are
 * numbered 0 for blocks, 1 for premium blocks and 2 for characters, and the same numbers index the
 * menu's lists and buttons. Each test builds a ShopScene, calls the menu's handlers directly, and
 * reads the result from the widgets, Inventory or Settings. Values that the menu reads while it is
 * being created have to be stored through beforeCreation.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.UI.Picker;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Tests.UI.Shop;

public sealed class PickerTests
{
    [Fact]
    public void EveryPlaceableBlockIsOnTheBlockOrPremiumTabAndTheDefaultBlockIsHeld()
    {
        using var shop = new ShopScene();
        foreach (BlockDefinition block in BlockCatalogue.All.Where(PickerCatalogue.Placeable))
        {
            // The catalogue's Premium flag alone decides the tab, so a placeable block missing
            // from its own tab fails here.
            Assert.NotNull(shop.Item(block.Premium ? 1 : 0, block.Id));
        }
        Assert.Equal(25, Inventory.HeldBlock);
        // The highlight is the alpha of an item's image: 1 when selected, 0 when not.
        Assert.Equal(1f, shop.Item(0, 25).GetComponent<Image>()!.color.A);
        Assert.True(shop.Menu.m_BlocksScroll[0].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheInfoPanelShowsOnOpeningThePremiumTabUntilItIsSwitchedOff(int info, bool shown)
    {
        // A stored 0 means the panel is still to be shown, and 1 that the player has switched it
        // off.
        using var shop = new ShopScene(beforeCreation: () => Settings.SetInt(StoredKeys.Info, info));
        shop.Menu.SelectBlockType(1);

        Assert.Equal(shown, shop.Menu.m_InfoMenu!.ActiveSelf);
        Assert.False(shop.Menu.m_BlocksScroll[0].ActiveSelf);
        Assert.True(shop.Menu.m_BlocksScroll[1].ActiveSelf);
        Assert.Equal(1, shop.Menu.m_OldBlockType);
        Assert.Equal(new Lumbra.Platform.Mathematics.Color(0f, 1f, 0f), shop.Menu.m_BlockTypeButtons[1].GetComponent<Image>()!.color);
        Assert.Equal(Lumbra.Platform.Mathematics.Color.White, shop.Menu.m_BlockTypeButtons[0].GetComponent<Image>()!.color);
    }

    [Fact]
    public void OneBlockButtonIsHighlightedAndChoosingItAgainKeepsIt()
    {
        using var shop = new ShopScene();
        shop.Menu.ChooseBlock(shop.Item(0, 3));
        // Choosing the held block a second time must not clear its highlight, as it would if the
        // old item were unmarked after the new one is marked.
        shop.Menu.ChooseBlock(shop.Item(0, 3));

        Assert.Equal(3, Inventory.HeldBlock);
        Assert.Equal(1f, shop.Item(0, 3).GetComponent<Image>()!.color.A);
        Assert.Equal(0f, shop.Item(0, 25).GetComponent<Image>()!.color.A);
    }

    [Fact]
    public void HoldingAScrollButtonScrollsAtTheSpeedUntilReleasedAndTheOtherButtonTakesOver()
    {
        using var shop = new ShopScene();
        ScrollRect list = shop.Menu.scrollView[0];
        shop.Menu.scrollSpeed = 0.3f;
        shop.Menu.MoveDown(true);
        shop.RunFrames(30);
        float afterASecond = list.verticalNormalizedPosition;
        // The list starts at its top, position 1, and a second at speed 0.3 takes it to 0.7. The
        // margin allows for a frame more or less.
        Assert.InRange(afterASecond, 0.68f, 0.72f);

        shop.Menu.MoveDown(false);
        shop.RunFrames(30);
        Assert.Equal(afterASecond, list.verticalNormalizedPosition);

        shop.Menu.MoveDown(true);
        shop.RunFrames(5);
        // Down is still held here, so the button pressed last must win and the position must rise.
        shop.Menu.MoveUp(true);
        float turned = list.verticalNormalizedPosition;
        shop.RunFrames(10);
        Assert.True(list.verticalNormalizedPosition > turned);
        shop.Menu.MoveUp(false);
        float stopped = list.verticalNormalizedPosition;
        shop.RunFrames(10);
        // Releasing up stops the list altogether: the earlier hold on down, never released, must
        // not resume.
        Assert.Equal(stopped, list.verticalNormalizedPosition);
    }

    /// <summary>
    /// Null leaves a setting unstored. Character 3 is shown only if the bought list names it, and
    /// 42 fails because no such character exists. Both failures fall back to character 0 with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, null)]
    [InlineData(3, "3,", 3, null)]
    [InlineData(3, "", 0, "never bought")]
    [InlineData(42, "", 0, "not one of the characters")]
    public void TheStoredCharacterIsShownWhenItExistsAndIsOwnedElseTheDefault(int? stored, string? bought, int shown, string? warning)
    {
        using var host = new Lumbra.Testing.TestRuntime();
        if (warning is not null)
        {
            // Registered on the host before the shop is made, since the stored character is
            // checked during creation.
            host.Log.ExpectWarning(warning);
        }
        using var shop = new ShopScene(host, beforeCreation: () =>
        {
            if (stored is int number)
            {
                Settings.SetInt(StoredKeys.SelectedCharacterID, number);
            }
            if (bought is not null)
            {
                Settings.SetString(StoredKeys.Characters, bought);
            }
        });

        // The default of -1 shows that a number was really stored, even when nothing was stored
        // before.
        Assert.Equal(shown, Settings.GetInt(StoredKeys.SelectedCharacterID, -1));
        Assert.Equal(1f, shop.Item(2, shown).GetComponent<Image>()!.color.A);
    }
}
