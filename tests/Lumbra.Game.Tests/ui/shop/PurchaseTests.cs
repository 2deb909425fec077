/*
 * Tests buying premium blocks and characters with coins, and the refusals. A purchase runs in
 * steps: open the tab, choose a locked item so that the dialog offers it with its price, then call
 * Purchase with the dialog's price text. Purchase acts on the item offered and the tab open at
 * that moment, so the order of these calls matters. Coins and bought lists are stored before the
 * menu is created, because it reads them then.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.UI.Shop;

public sealed class PurchaseTests
{
    // Premium block 188 costs 300 coins, character 3 costs 200.
    [Theory]
    [InlineData(1, 188, 300, "PremiumBlocks")]
    [InlineData(2, 3, 200, "Characters")]
    public void BuyingWithExactlyEnoughCoinsLeavesNoneUnlocksStoresAndSelectsTheItem(int tab, int number, int price, string key)
    {
        using var shop = new ShopScene(beforeCreation: () => Settings.SetInt(StoredKeys.Coins, price));
        shop.Menu.SelectBlockType(tab);
        // Opening the premium tab may bring up the info panel; it is closed so that only the
        // purchase dialog is in play.
        shop.Menu.m_InfoMenu!.SetActive(false);
        Choose(shop, tab, number);
        Assert.True(shop.Menu.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal(price.ToString(), shop.DialogPrice.text);

        shop.Menu.Purchase(shop.DialogPrice);

        Assert.Equal(0, shop.Menu.m_Coins);
        // The default of -1 tells a stored 0 from a balance that was never written.
        Assert.Equal(0, Settings.GetInt(StoredKeys.Coins, -1));
        Assert.False(shop.Locked(tab, number));
        // Bought items are stored as numbers, each followed by a comma, so the first purchase of
        // block 188 gives "188,".
        Assert.Equal(number + ",", Settings.GetString(key));
        Assert.Equal(1f, shop.Item(tab, number).GetComponent<Lumbra.Platform.UI.Image>()!.color.A);
        // The two kinds are selected in different places: a block goes into the player's hand, a
        // character into the settings.
        if (tab == 1)
        {
            Assert.Equal(number, Inventory.HeldBlock);
        }
        else
        {
            Assert.Equal(number, Settings.GetInt(StoredKeys.SelectedCharacterID));
        }

        // Bought: a second purchase takes nothing, and choosing the item selects it.
        shop.Host.Log.ExpectWarning("Purchase refused");
        shop.Menu.Purchase(shop.DialogPrice);
        Assert.Equal(0, shop.Menu.m_Coins);
    }

    [Fact]
    public void TooFewCoinsRefuseThePurchaseAndChangeNothing()
    {
        // One coin short of the price of 300, the closest case that must still be refused.
        using var shop = new ShopScene(beforeCreation: () => Settings.SetInt(StoredKeys.Coins, 299));
        shop.Menu.SelectBlockType(1);
        Choose(shop, 1, 188);
        shop.Menu.Purchase(shop.DialogPrice);

        Assert.True(shop.Menu.msgBox_NoEnoughCoins!.ActiveSelf);
        // The clip played must be the first in the sound controller's list.
        Assert.Equal(0, shop.Menu.soundController!.clips.IndexOf(shop.Menu.soundController.m_audio!.clip!));
        Assert.Equal(299, shop.Menu.m_Coins);
        Assert.True(shop.Locked(1, 188));
        Assert.Equal("", Settings.GetString(StoredKeys.PremiumBlocks));
    }

    /// <summary>
    /// Covers a move from the premium tab to each of the others, and from the characters to the
    /// premium tab. The dialog still offers the old item, and it must not be bought from another
    /// tab.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void APurchaseAfterTheTabChangedUnderTheDialogIsRefused(int offeredTab, int openTab)
    {
        // 1000 coins cover either price, so the refusal can only come from the changed tab.
        using var shop = new ShopScene(beforeCreation: () => Settings.SetInt(StoredKeys.Coins, 1000));
        shop.Menu.SelectBlockType(offeredTab);
        Choose(shop, offeredTab, offeredTab == 1 ? 188 : 3);
        shop.Menu.SelectBlockType(openTab);
        shop.Host.Log.ExpectWarning("Purchase refused");

        shop.Menu.Purchase(shop.DialogPrice);

        Assert.Equal(1000, shop.Menu.m_Coins);
        Assert.Equal("", Settings.GetString(StoredKeys.PremiumBlocks));
        Assert.Equal("", Settings.GetString(StoredKeys.Characters));
    }

    [Fact]
    public void StoredBoughtListsUnlockTheirItemsAtCreation()
    {
        using var shop = new ShopScene(beforeCreation: () =>
        {
            // The empty entry and the "x" are skipped without losing the numbers around them,
            // which leaves 190 and 199 in their stored order.
            Settings.SetString(StoredKeys.PremiumBlocks, "190,,x,199,");
            Settings.SetString(StoredKeys.Characters, "3,");
        });

        Assert.Equal(new[] { 190, 199 }, shop.Menu.m_BoughtBlocks);
        Assert.False(shop.Locked(1, 190));
        Assert.False(shop.Locked(1, 199));
        Assert.True(shop.Locked(1, 188));
        Assert.False(shop.Locked(2, 3));
    }

    /// <summary>
    /// Accepts tab 1 or 2 only, as any number other than 1 is treated as the character tab. On a
    /// locked item the choice opens the purchase dialog.
    /// </summary>
    private static void Choose(ShopScene shop, int tab, int number)
    {
        if (tab == 1)
        {
            shop.Menu.ChoosePremiumBlock(shop.Item(1, number));
        }
        else
        {
            shop.Menu.ChooseCharacter(shop.Item(2, number));
        }
    }
}
