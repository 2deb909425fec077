using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.UI.Sprites;

/// <summary>
/// The UI's sprites, drawn in code once and shared: rounded rectangles for panels and buttons (white,
/// so an image's colour tints them) and the check, lock, coin and gift icons.
/// </summary>
public static class UiSprites
{
    /// <summary>Pixels per side of an icon; icons scale with their element.</summary>
    public const int IconSize = 64;

    // Rectangles are drawn at their size in reference units, so that corners stay round however
    // wide the element is: one texture per size and radius.
    private static readonly Dictionary<(int Width, int Height, int Radius), Sprite> s_rounded = new();
    private static readonly Lazy<Sprite> s_check = new(() => Icon("Check mark", PaintCheckMark));
    private static readonly Lazy<Sprite> s_checkBox = new(() => Icon("Check box", PaintCheckBox));
    private static readonly Lazy<Sprite> s_lock = new(() => Icon("Lock mark", PaintLockMark));
    private static readonly Lazy<Sprite> s_coin = new(() => Icon("Coin icon", PaintCoin));
    private static readonly Lazy<Sprite> s_gift = new(() => Icon("Gift icon", PaintGift));

    /// <summary>A white tick, for toggles.</summary>
    public static Sprite CheckMark => s_check.Value;

    /// <summary>A toggle's on state: a green rounded square with a white tick.</summary>
    public static Sprite CheckBox => s_checkBox.Value;

    /// <summary>A closed padlock, for items not yet bought.</summary>
    public static Sprite LockMark => s_lock.Value;

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => s_coin.Value;

    /// <summary>A wrapped present with a bow.</summary>
    public static Sprite Gift => s_gift.Value;

    /// <summary>A white rectangle with rounded corners, a little darker towards its bottom (sizes in pixels, at least 1).</summary>
    public static Sprite Rounded(int width, int height, int radius)
    {
        var key = (Math.Clamp(width, 1, 4096), Math.Clamp(height, 1, 4096), Math.Max(radius, 0));
        if (!s_rounded.TryGetValue(key, out Sprite? sprite))
        {
            var canvas = new SpriteCanvas(key.Item1, key.Item2);
            canvas.Fill(SpriteCanvas.RoundedBox(new Rect(0f, 0f, key.Item1, key.Item2), key.Item3), Color.White);
            canvas.ShadeVertically(1f, 0.86f);
            sprite = new Sprite(canvas.ToTexture($"Rounded {key.Item1}x{key.Item2} r{key.Item3}"));
            s_rounded.Add(key, sprite);
        }
        return sprite;
    }

    private static Sprite Icon(string name, Action<SpriteCanvas> paint)
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        paint(canvas);
        return new Sprite(canvas.ToTexture(name), name);
    }

    private static void PaintCheckMark(SpriteCanvas c) => c.Fill(Tick(), Color.White);

    private static void PaintCheckBox(SpriteCanvas c)
    {
        c.Fill(SpriteCanvas.RoundedBox(new Rect(0f, 0f, IconSize, IconSize), 10f), UiPalette.Accent);
        c.ShadeVertically(1.1f, 0.85f);
        c.Fill(Tick(), Color.White);
    }

    private static Func<Vector2, float> Tick() => SpriteCanvas.Union(
        SpriteCanvas.Line(new Vector2(15f, 35f), new Vector2(27f, 47f), 9f),
        SpriteCanvas.Line(new Vector2(27f, 47f), new Vector2(50f, 18f), 9f));

    private static void PaintLockMark(SpriteCanvas c)
    {
        var shackle = SpriteCanvas.Union(
            SpriteCanvas.Above(SpriteCanvas.Ring(new Vector2(32f, 25f), 12f, 6f), 25f),
            SpriteCanvas.Union(
                SpriteCanvas.Line(new Vector2(20f, 25f), new Vector2(20f, 32f), 6f),
                SpriteCanvas.Line(new Vector2(44f, 25f), new Vector2(44f, 32f), 6f)));
        c.Fill(shackle, new Color(0.72f, 0.74f, 0.78f));
        c.Fill(SpriteCanvas.RoundedBox(new Rect(11f, 30f, 42f, 28f), 6f), new Color(0.93f, 0.71f, 0.2f));
        c.Fill(SpriteCanvas.RoundedBox(new Rect(14f, 33f, 36f, 4f), 2f), new Color(1f, 0.86f, 0.45f));
        c.Fill(SpriteCanvas.Union(
            SpriteCanvas.Circle(new Vector2(32f, 42f), 4.5f),
            SpriteCanvas.Line(new Vector2(32f, 42f), new Vector2(32f, 51f), 4f)), new Color(0.3f, 0.2f, 0.08f));
    }

    private static void PaintCoin(SpriteCanvas c)
    {
        var centre = new Vector2(32f, 32f);
        c.Fill(SpriteCanvas.Circle(centre, 28f), new Color(0.8f, 0.52f, 0.08f));
        c.Fill(SpriteCanvas.Circle(centre, 25f), new Color(0.98f, 0.78f, 0.2f));
        c.Fill(SpriteCanvas.Ring(centre, 19f, 2.5f), new Color(0.85f, 0.58f, 0.1f));
        // A raised bar in the middle and a glint at the upper left.
        c.Fill(SpriteCanvas.RoundedBox(new Rect(28f, 20f, 8f, 24f), 4f), new Color(0.86f, 0.6f, 0.1f));
        c.Fill(SpriteCanvas.Line(new Vector2(17f, 26f), new Vector2(23f, 17f), 3.5f), new Color(1f, 0.95f, 0.7f, 0.9f));
    }

    private static void PaintGift(SpriteCanvas c)
    {
        var red = new Color(0.86f, 0.2f, 0.24f);
        var darkRed = new Color(0.66f, 0.12f, 0.17f);
        var ribbon = new Color(1f, 0.84f, 0.3f);
        c.Fill(SpriteCanvas.RoundedBox(new Rect(10f, 30f, 44f, 28f), 3f), red);
        c.Fill(SpriteCanvas.RoundedBox(new Rect(6f, 21f, 52f, 12f), 3f), darkRed);
        c.Fill(SpriteCanvas.RoundedBox(new Rect(28f, 21f, 8f, 37f), 1f), ribbon);
        c.Fill(SpriteCanvas.Ring(new Vector2(23f, 14f), 6f, 4f), ribbon);
        c.Fill(SpriteCanvas.Ring(new Vector2(41f, 14f), 6f, 4f), ribbon);
        c.Fill(SpriteCanvas.Circle(new Vector2(32f, 19f), 4.5f), ribbon);
    }
}
