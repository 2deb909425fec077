using System.Globalization;
using Lumbra.Game.Core;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI.Shop;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>The coin balance and the shop: premium blocks and characters bought for coins, remembered as bought lists.</summary>
public partial class UI_Controller
{
    /// <summary>Shows the coin balance (scene).</summary>
    public Text? m_CoinsText;

    /// <summary>The purchase dialog: "Btn_Purchase"/"Text_Price" and the icon group "Icons" (scene).</summary>
    public SceneObject? msgBox_ConfirmPurchase;

    /// <summary>The message shown when the balance is too low (scene).</summary>
    public SceneObject? msgBox_NoEnoughCoins;

    /// <summary>Plays clip 0 (refused) and clip 1 (bought); looked up before the first frame when not set.</summary>
    public SoundController? soundController;

    [NotConfigured]
    public SceneObject? currentLock;

    [NotConfigured]
    public SceneObject? currentCharacterLock;

    [NotConfigured]
    public SceneObject? currentPurchaseItemIcon;

    [NotConfigured]
    public int m_Coins;

    [NotConfigured]
    public int currentBlockIndex;

    [NotConfigured]
    public int currentCharacterIndex;

    [NotConfigured]
    public List<int> m_BoughtBlocks = new();

    [NotConfigured]
    public List<int> m_BoughtCharacters = new();

    public string m_PremiumBlocksSaveID = StoredKeys.PremiumBlocks;

    public string m_CharactersSaveID = StoredKeys.Characters;

    // The tab of the item the open dialog offers (1 premium blocks, 2 characters), 0 while none is
    // offered: a purchase buys that item, never whatever the open tab happens to be.
    private int _offeredTab;

    /// <summary>Adds a reward to the balance and stores it when <paramref name="ShouldAdd"/>; always shows the balance.</summary>
    public void UpdateCoins(int _Reward, bool ShouldAdd)
    {
        if (ShouldAdd)
        {
            m_Coins = (int)Math.Clamp((long)m_Coins + _Reward, 0, int.MaxValue);
            Settings.SetInt(StoredKeys.Coins, m_Coins);
        }
        if (m_CoinsText is not null)
        {
            m_CoinsText.text = m_Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads the bought premium blocks and hides their lock marks.</summary>
    public void GetBoughtBlocks() => m_BoughtBlocks = ReadBought(m_PremiumBlocksSaveID, 1, ItemButtons.BlockPrefix);

    /// <summary>Reads the bought characters and hides their lock marks.</summary>
    public void GetBoughtCharacters() => m_BoughtCharacters = ReadBought(m_CharactersSaveID, 2, ItemButtons.CharacterPrefix);

    /// <summary>Stores the bought premium blocks.</summary>
    public void SetBoughtBlocks() => Settings.SetString(m_PremiumBlocksSaveID, BoughtList.Format(m_BoughtBlocks));

    /// <summary>Stores the bought characters.</summary>
    public void SetBoughtCharacters() => Settings.SetString(m_CharactersSaveID, BoughtList.Format(m_BoughtCharacters));

    /// <summary>A premium block button was pressed: selects it when bought, else offers it for its price.</summary>
    public void ChoosePremiumBlock(SceneObject btn_Block)
    {
        currentBlockIndex = ItemButtons.NumberOf(btn_Block.Name);
        currentLock = btn_Block.Transform.Find(ItemButtons.Lock)?.SceneObject;
        if (currentLock == null || !currentLock!.ActiveSelf)
        {
            SetBlock(btn_Block, (ushort)Math.Clamp(currentBlockIndex, 0, ushort.MaxValue));
            return;
        }
        Offer(1, currentLock!, currentBlockIndex);
    }

    /// <summary>A character button was pressed: selects it when bought, else offers it for its price.</summary>
    public void ChooseCharacter(SceneObject btn_Character)
    {
        currentCharacterIndex = ItemButtons.NumberOf(btn_Character.Name);
        currentCharacterLock = btn_Character.Transform.Find(ItemButtons.Lock)?.SceneObject;
        if (currentCharacterLock == null || !currentCharacterLock!.ActiveSelf)
        {
            SetCharacter(btn_Character, (ushort)Math.Clamp(currentCharacterIndex, 0, ushort.MaxValue));
            return;
        }
        Offer(2, currentCharacterLock!, currentCharacterIndex);
    }

    /// <summary>The dialog's buy button: buys the offered item when the balance covers the price.</summary>
    public void Purchase(Text txt_Price)
    {
        SceneObject? lockMark = _offeredTab == 2 ? currentCharacterLock : _offeredTab == 1 ? currentLock : null;
        if (_offeredTab == 0 || _offeredTab != m_OldBlockType || lockMark == null || !lockMark!.ActiveSelf)
        {
            // Nothing offered, the tab changed under the dialog, or the item is already bought.
            Log.Warning("Purchase refused: the dialog offers nothing that can be bought on the open tab.");
            return;
        }
        int price = int.TryParse(txt_Price.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? Math.Max(parsed, 0) : 0;
        if (m_Coins < price)
        {
            soundController?.PlaySound(0);
            msgBox_NoEnoughCoins?.SetActive(true);
            return;
        }
        m_Coins -= price;
        Settings.SetInt(StoredKeys.Coins, m_Coins);
        UpdateCoins(0, false);
        soundController?.PlaySound(1);
        SceneObject button = lockMark.Transform.Parent!.SceneObject;
        lockMark.SetActive(false);
        _offeredTab = 0;
        if (m_OldBlockType == 2)
        {
            m_BoughtCharacters.Add(currentCharacterIndex);
            SetBoughtCharacters();
            SetCharacter(button, (ushort)Math.Clamp(currentCharacterIndex, 0, ushort.MaxValue));
        }
        else
        {
            m_BoughtBlocks.Add(currentBlockIndex);
            SetBoughtBlocks();
            SetBlock(button, (ushort)Math.Clamp(currentBlockIndex, 0, ushort.MaxValue));
        }
    }

    private void Offer(int tab, SceneObject lockMark, int number)
    {
        _offeredTab = tab;
        if (msgBox_ConfirmPurchase == null)
        {
            return;
        }
        msgBox_ConfirmPurchase!.SetActive(true);
        Text? price = msgBox_ConfirmPurchase.Transform.Find("Btn_Purchase")?.Find("Text_Price")?.SceneObject.GetComponent<Text>();
        Text? lockPrice = lockMark.Transform.Find(ItemButtons.Price)?.SceneObject.GetComponent<Text>();
        if (price is not null)
        {
            price.text = lockPrice?.text ?? "0";
        }
        currentPurchaseItemIcon?.SetActive(false);
        currentPurchaseItemIcon = msgBox_ConfirmPurchase.Transform.Find("Icons")?.Find(PurchaseIcons.NameOf(number))?.SceneObject;
        currentPurchaseItemIcon?.SetActive(true);
    }

    private List<int> ReadBought(string key, int tab, string prefix)
    {
        if (!Settings.HasKey(key))
        {
            Settings.SetString(key, "");
        }
        List<int> bought = BoughtList.Parse(Settings.GetString(key));
        Transform? list = scrollView is not null && scrollView.Length > tab && scrollView[tab] is not null
            ? scrollView[tab].Transform.Find(ItemButtons.List)
            : null;
        foreach (int number in bought)
        {
            list?.Find(prefix + number.ToString(CultureInfo.InvariantCulture))?.Find(ItemButtons.Lock)?.SceneObject.SetActive(false);
        }
        return bought;
    }
}
