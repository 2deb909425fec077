using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>The colour tables of the dyed tile families.</summary>
public static class Dye
{
    /// <summary>The sixteen wool colours, in the order of the wool tiles.</summary>
    public static readonly Color32[] Wool =
    {
        Rgb.Hex(0xE9ECEC), Rgb.Hex(0xF07613), Rgb.Hex(0xBD44B3), Rgb.Hex(0x3AAFD9),
        Rgb.Hex(0xF8C627), Rgb.Hex(0x70B919), Rgb.Hex(0xED8DAC), Rgb.Hex(0x3E4447),
        Rgb.Hex(0x8E8E86), Rgb.Hex(0x158991), Rgb.Hex(0x792AAC), Rgb.Hex(0x35399D),
        Rgb.Hex(0x724728), Rgb.Hex(0x546D1B), Rgb.Hex(0xA12722), Rgb.Hex(0x141519),
    };

    /// <summary>The stained glass colours, in the order of their tiles.</summary>
    public static readonly Color32[] Glass =
    {
        Rgb.Hex(0xF4F4F4), Rgb.Hex(0xB02E26), Rgb.Hex(0xF9801D), Rgb.Hex(0xFED83D),
        Rgb.Hex(0x80C71F), Rgb.Hex(0x3AB3DA), Rgb.Hex(0x3C44AA), Rgb.Hex(0x8932B8),
    };

    /// <summary>The terracotta colours, in the order of their tiles.</summary>
    public static readonly Color32[] Terracotta =
    {
        Rgb.Hex(0xD1B2A1), Rgb.Hex(0xA15325), Rgb.Hex(0xBA8523), Rgb.Hex(0x8F3D2E),
        Rgb.Hex(0x4C532A), Rgb.Hex(0x4A3B5B), Rgb.Hex(0x4D3323), Rgb.Hex(0x251610),
    };

    /// <summary>The concrete colours, in the order of their tiles.</summary>
    public static readonly Color32[] Concrete =
    {
        Rgb.Hex(0xCFD5D6), Rgb.Hex(0x8E2020), Rgb.Hex(0xE06100), Rgb.Hex(0xF0AF15),
        Rgb.Hex(0x495B24), Rgb.Hex(0x157788), Rgb.Hex(0x2C2E8F), Rgb.Hex(0x080A0F),
    };

    /// <summary>The bed blanket colours, in the order of the bed top tiles.</summary>
    public static readonly Color32[] Bed =
    {
        Rgb.Hex(0xB3312C), Rgb.Hex(0x2E4DB0), Rgb.Hex(0x3F8A2E), Rgb.Hex(0xE0B52A), Rgb.Hex(0x7E3DB5), Rgb.Hex(0xE889B0),
    };

    /// <summary>The sofa fabric colours, in the order of the sofa tiles.</summary>
    public static readonly Color32[] Sofa =
    {
        Rgb.Hex(0xA8322D), Rgb.Hex(0x34529E), Rgb.Hex(0x4E7D3A), Rgb.Hex(0x7A5034), Rgb.Hex(0x6E7175), Rgb.Hex(0xE4DDD0),
    };
}
