using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.StandIn;

/// <summary>The game's own features, which the desktop publisher shows where a phone would show adverts.</summary>
public static class HouseTips
{
    private static readonly TextKey[] s_tips =
    {
        TextKey.TipMouse,
        TextKey.TipCamera,
        TextKey.TipBlocks,
        TextKey.TipGift,
        TextKey.TipKeys,
        TextKey.TipCreatures,
    };

    /// <summary>The number of tips.</summary>
    public static int Count => s_tips.Length;

    /// <summary>The tip for a number, any number: the tips go round.</summary>
    public static string For(int number) => Texts.Get(s_tips[(int)((uint)number % (uint)s_tips.Length)]);

    /// <summary>The tip for a placement's text: the same placement shows the same tip.</summary>
    public static string For(string placement)
    {
        int number = 0;
        foreach (char c in placement)
        {
            number = (number * 31) + c;
        }
        return For(number);
    }
}
