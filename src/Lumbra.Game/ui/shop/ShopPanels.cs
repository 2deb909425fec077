/*
 * Builds the shop's canvas once and connects its buttons to the menu controller, which handles
 * coins, gifts, purchases and videos. Create builds the picker first, because the icons it returns
 * fill the purchase dialog, then adds the gift button, the dialogs and the sounds. The builders
 * store in the controller's fields the texts and panels it needs later, and click handlers read
 * those fields when pressed, not when built. The gift, purchase, too-few-coins and rating panels
 * start hidden, and closing them just deactivates them, so the same objects are reused.
 */
using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Picker;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Shop;

/// <summary>
/// Builds the shop into the menu component: the coin balance, the gift button with its countdown,
/// the gift panel, the purchase dialog with one icon per item, the too-few-coins message, the
/// rating prompt and the picker's button, with the purchase chime and the refusal buzz.
/// </summary>
public static class ShopPanels
{
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    /// <summary>
    /// Offsets from this corner use a negative x to move in from the right edge, while y grows
    /// downwards. The coin bar, picker button and gift button stack here with gaps of 14: 86 + 56 +
    /// 14 = 156, and 156 + 56 + 14 = 226.
    /// </summary>
    private static readonly Vector2 s_topRight = new(1f, 0f);

    /// <summary>Builds the shop and the picker on a canvas of their own above the HUD, wired to the menu.</summary>
    public static Canvas Create(UI_Controller menu, BlockContent content, IReadOnlyList<PickerCharacter> characters)
    {
        Canvas canvas = UiBuilder.Canvas("Shop", 10);
        UiRect area = UiRect.CreateElement("shopPanel", canvas.Transform);
        // The root covers the whole canvas, so the corner and centre anchors of its children refer
        // to the canvas edges.
        area.Fill();
        Transform root = area.Transform;
        IReadOnlyList<(int Number, Sprite Icon)> itemIcons = PickerPanel.Create(menu, root, content, characters);
        Image bar = UiBuilder.Panel("CoinsBar", root, new Rect(-20f, 86f, 230f, 56f), new Color(0.1f, 0.12f, 0.16f, 0.7f), s_topRight);
        UiBuilder.Icon("Coin", bar.Transform, new Rect(12f, 10f, 36f, 36f), UiSprites.Coin);
        menu.m_CoinsText = UiBuilder.Text("Text_Coins", bar.Transform, new Rect(58f, 0f, 160f, 56f), "0", 30f, Color.White, TextAlignment.MiddleLeft);
        Button picker = UiBuilder.Button("Btn_Blocks", root, new Rect(-20f, 156f, 230f, 56f), TextKey.BlocksButton, 26f, anchor: s_topRight);
        // Toggles the picker: the pattern is true just when the panel exists and is hidden. A
        // visible panel gives false and is closed; a missing one also gives false, which
        // ShowBlockPicker ignores.
        picker.onClick += () => menu.ShowBlockPicker(menu.blockPickerPanel is { ActiveSelf: false });
        GiftButton(menu, root);
        GiftPanel(menu, root);
        PurchaseDialog(menu, root, itemIcons);
        NoCoinsMessage(menu, root);
        RatingPanel(menu, root);
        AddSounds(menu);
        return canvas;
    }

    private static void GiftButton(UI_Controller menu, Transform root)
    {
        Button gift = UiBuilder.Control<Button>("Btn_Gift", root, new Rect(-20f, 226f, 110f, 110f), new Color(0.95f, 0.75f, 0.25f), s_topRight);
        Image icon = UiBuilder.Icon("Icon_Gift", gift.Transform, new Rect(15f, 6f, 80f, 72f), UiSprites.Gift);
        // Pivot in the middle, so the pulse grows the icon about its centre.
        icon.UiRect.pivot = s_centre;
        // Moving the pivot from the corner to the middle would shift the icon by half its size, so
        // half of 80 by 72 is added back. Change these numbers together with the icon's size.
        icon.UiRect.anchoredPosition += new Vector2(40f, 36f);
        icon.raycastTarget = false;
        // The animator sits on the icon, not the button, so the pulse leaves the countdown text
        // and the button's area alone. The second state gives the controller a way to end the
        // pulse.
        Animator animator = icon.SceneObject.AddComponent<Animator>();
        animator.AddState("Gift", new PulseState(0.12f, 0.8f));
        animator.AddState("Gift_Idle", new StopState());
        menu.m_MainmenuGiftTimer = UiBuilder.Text("Text_Timer", gift.Transform, new Rect(0f, 78f, 110f, 30f), "", 22f, UiPalette.Ink, TextAlignment.MiddleCenter);
        menu.m_MainmenuGiftTimer.raycastTarget = false;
        gift.onClick += () =>
        {
            menu.GetGift(true);
            // The panel is reached as the parent of its text, so Text_Gift must stay a direct
            // child of GiftMenu. GiftPanel runs after this method, which works because the field
            // is read on the click.
            menu.m_GiftText?.Transform.Parent?.SceneObject.SetActive(true);
        };
    }

    private static void GiftPanel(UI_Controller menu, Transform root)
    {
        // Children in order: title, coins won, next gift, the video button (index 3), collect.
        Image panel = UiBuilder.Panel("GiftMenu", root, new Rect(0f, 0f, 520f, 340f), anchor: s_centre);
        UiBuilder.Text("Title", panel.Transform, new Rect(0f, 18f, 520f, 44f), TextKey.Gift, 34f, Color.White, TextAlignment.MiddleCenter);
        menu.m_GiftText = UiBuilder.Text("Text_Gift", panel.Transform, new Rect(0f, 80f, 520f, 50f), "", 32f, Color.White, TextAlignment.MiddleCenter);
        menu.m_GiftMenuTimer = UiBuilder.Text("Text_NextGift", panel.Transform, new Rect(0f, 134f, 520f, 36f), "", 24f, UiPalette.Placeholder, TextAlignment.MiddleCenter);
        Button video = UiBuilder.Control<Button>("Btn_Video", panel.Transform, new Rect(40f, 200f, 210f, 100f), new Color(0.95f, 0.75f, 0.25f));
        Text label = UiBuilder.Text("Text", video.Transform, new Rect(0f, 0f, 210f, 60f), TextKey.WatchVideo, 26f, UiPalette.Ink, TextAlignment.MiddleCenter);
        label.raycastTarget = false;
        Text hint = UiBuilder.Text("Text_Hint", video.Transform, new Rect(0f, 56f, 210f, 36f), "", 20f, UiPalette.Ink, TextAlignment.MiddleCenter);
        hint.raycastTarget = false;
        // Just the hint line pulses; the button and its main label keep their size.
        Animator animator = hint.SceneObject.AddComponent<Animator>();
        animator.AddState("FreeCoins", new PulseState(0.08f, 1f));
        animator.AddState("Stop", new StopState());
        // While the opened gift waits, the video doubles it; once paid, it offers free coins.
        video.onClick += () => menu.ShowVideoAds(menu.GiftUnpaid ? 0 : 1);
        Button collect = UiBuilder.Button("Btn_Collect", panel.Transform, new Rect(270f, 200f, 210f, 100f), TextKey.Collect);
        // The controller is called before the panel closes. The video button's handler leaves the
        // panel open, so this is the button that dismisses it.
        collect.onClick += () =>
        {
            menu.GetGiftRerawd();
            panel.SceneObject.SetActive(false);
        };
        panel.SceneObject.SetActive(false);
    }

    private static void PurchaseDialog(UI_Controller menu, Transform root, IReadOnlyList<(int Number, Sprite Icon)> itemIcons)
    {
        Image dialog = UiBuilder.Panel("MsgBox_ConfirmPurchase", root, new Rect(0f, 0f, 440f, 340f), anchor: s_centre);
        UiBuilder.Text("Title", dialog.Transform, new Rect(0f, 16f, 440f, 44f), TextKey.Buy, 32f, Color.White, TextAlignment.MiddleCenter);
        // A 120 wide box centred in the 440 wide dialog: 160 + 120 + 160.
        UiRect icons = UiBuilder.Element(PurchaseIcons.Group, dialog.Transform, new Rect(160f, 70f, 120f, 120f));
        foreach ((int number, Sprite icon) in itemIcons)
        {
            // The icons lie on top of one another and start hidden, so showing an item means
            // activating its one child by name: number 12 is "Icon_12". Two items with one number
            // would give two children of the same name, which is why PickerPanel drops clashing
            // characters.
            UiBuilder.Icon(PurchaseIcons.NameOf(number), icons.Transform, new Rect(0f, 0f, 120f, 120f), icon).SceneObject.SetActive(false);
        }
        Button buy = UiBuilder.Control<Button>("Btn_Purchase", dialog.Transform, new Rect(40f, 220f, 200f, 80f), UiPalette.Accent);
        UiBuilder.Icon("Coin", buy.Transform, new Rect(24f, 22f, 36f, 36f), UiSprites.Coin).raycastTarget = false;
        Text price = UiBuilder.Text("Text_Price", buy.Transform, new Rect(68f, 0f, 120f, 80f), "0", 32f, Color.White, TextAlignment.MiddleLeft);
        price.raycastTarget = false;
        // Passes the text object rather than a number, so Purchase gets whatever price the dialog
        // shows at the click. Anything that opens the dialog must therefore set this text first.
        buy.onClick += () => menu.Purchase(price);
        Button close = UiBuilder.Button("Btn_Close", dialog.Transform, new Rect(260f, 220f, 140f, 80f), TextKey.Close);
        close.onClick += () => dialog.SceneObject.SetActive(false);
        menu.msgBox_ConfirmPurchase = dialog.SceneObject;
        dialog.SceneObject.SetActive(false);
    }

    private static void NoCoinsMessage(UI_Controller menu, Transform root)
    {
        Image message = UiBuilder.Panel("MsgBox_NoEnoughCoins", root, new Rect(0f, 0f, 440f, 240f), new Color(0.3f, 0.16f, 0.16f), s_centre);
        UiBuilder.Text("Text", message.Transform, new Rect(0f, 30f, 440f, 60f), TextKey.NotEnoughCoins, 34f, Color.White, TextAlignment.MiddleCenter);
        Button video = UiBuilder.Button("Btn_Video", message.Transform, new Rect(30f, 140f, 230f, 70f), TextKey.VideoForCoins);
        // Closes the message first, then asks for the free-coins video; 1 is the same choice the
        // gift panel makes once its gift is paid.
        video.onClick += () =>
        {
            message.SceneObject.SetActive(false);
            menu.ShowVideoAds(1);
        };
        Button ok = UiBuilder.Button("Btn_OK", message.Transform, new Rect(280f, 140f, 130f, 70f), TextKey.Ok);
        ok.onClick += () => message.SceneObject.SetActive(false);
        menu.msgBox_NoEnoughCoins = message.SceneObject;
        message.SceneObject.SetActive(false);
    }

    private static void RatingPanel(UI_Controller menu, Transform root)
    {
        Image panel = UiBuilder.Panel("RateUs", root, new Rect(0f, 0f, 520f, 220f), anchor: s_centre);
        UiBuilder.Text("Text", panel.Transform, new Rect(0f, 24f, 520f, 60f), TextKey.RatePrompt, 28f, Color.White, TextAlignment.MiddleCenter);
        (string Name, TextKey Label, bool Answered)[] choices = { ("Btn_Rate", TextKey.Rate, true), ("Btn_Later", TextKey.Later, false), ("Btn_Never", TextKey.NeverAsk, true) };
        for (int i = 0; i < choices.Length; i++)
        {
            (string name, TextKey label, bool answered) = choices[i];
            // Buttons 140 wide at a step of 160 start at 30, 190 and 350; the last ends at 490,
            // which leaves the same margin of 30 in the 520 wide panel. A fourth choice would need
            // a wider panel.
            Button button = UiBuilder.Button(name, panel.Transform, new Rect(30f + (i * 160f), 130f, 140f, 60f), label);
            button.onClick += () =>
            {
                // "Later" stores no answer, so the question may return on another visit; within
                // this one, the flag that Prompt sets holds it back. The flag is a local of the
                // loop body, so each handler keeps its own value.
                if (answered)
                {
                    menu.ratingPrompt.Answer();
                }
                panel.SceneObject.SetActive(false);
            };
        }
        // Connects the panel to RatingPrompt, which knows nothing of the UI. Until this is set,
        // Prompt would mark the visit as asked and log it without showing anything.
        menu.ratingPrompt.Show = () => panel.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(false);
    }

    private static void AddSounds(UI_Controller menu)
    {
        // An object of its own, created before its clips are given: a sound component draws one of
        // its clips when created, and that draw must not move the shared random sequence.
        var holder = new SceneObject("ShopSounds");
        // Kept inactive while the components are added, so that playOnAwake is already off when
        // the object wakes. Activating it earlier would let the component start with its default
        // setting.
        holder.SetActive(false);
        holder.AddComponent<AudioSource>();
        SoundController sounds = holder.AddComponent<SoundController>();
        sounds.playOnAwake = false;
        holder.SetActive(true);
        // Added after activation, and in a fixed order: the buzz is clip 0 and the chime clip 1,
        // so code that picks a clip by index depends on it. Taking element 0 needs the library to
        // hold at least one clip for each sound.
        sounds.clips.Add(SoundLibrary.Clips(GameSound.RefusalBuzz)[0]);
        sounds.clips.Add(SoundLibrary.Clips(GameSound.PurchaseChime)[0]);
        // Handed over last, when both clips are in place.
        menu.soundController = sounds;
    }
}
