namespace Lumbra.Game.UI.StandIn;

/// <summary>The game's own features, which the desktop publisher shows where a phone would show adverts.</summary>
public static class HouseTips
{
    private static readonly string[] s_tips =
    {
        "鼠标左键挖掉方块, 右键放下方块",
        "按 F5 切换第一人称和第三人称",
        "水会流动, 炸药会爆炸, 门可以开关",
        "每天来领礼物, 金币可以在商店里买新方块",
        "按 F11 全屏, 按 F2 保存截图",
        "动物, 鸟和鱼也可以像方块一样放进世界",
    };

    /// <summary>The number of tips.</summary>
    public static int Count => s_tips.Length;

    /// <summary>The tip for a number, any number: the tips go round.</summary>
    public static string For(int number) => s_tips[(int)((uint)number % (uint)s_tips.Length)];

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
