namespace Lumbra.Game.Bridge;

/// <summary>The store channel the game was published through, as the publisher layer names it.</summary>
public enum Channel
{
    Null = 0,
    vivo = 1,
    huawei = 2,
    huawei_o = 3,
    huawei_blank = 4,
    test = 5,
    xiaomi = 6,
    oppo = 7,
}
