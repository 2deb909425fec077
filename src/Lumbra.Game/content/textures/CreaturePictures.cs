using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>The creature icons as pixel pictures: one character per pixel, '.' keeps the backdrop.</summary>
public static class CreaturePictures
{
    /// <summary>The colours the pictures' characters stand for.</summary>
    public static readonly IReadOnlyDictionary<char, Color32> Key = new Dictionary<char, Color32>
    {
        ['K'] = Rgb.Hex(0x1A1A1A), ['W'] = Rgb.Hex(0xF4F4F0), ['w'] = Rgb.Hex(0xC8C8C0),
        ['P'] = Rgb.Hex(0xF0A0A0), ['p'] = Rgb.Hex(0xD07878), ['N'] = Rgb.Hex(0x8A4A4A),
        ['B'] = Rgb.Hex(0x6A4A2A), ['b'] = Rgb.Hex(0x9A7048), ['T'] = Rgb.Hex(0xD8B48A),
        ['G'] = Rgb.Hex(0x8A8A8A), ['g'] = Rgb.Hex(0xB4B4B4), ['Y'] = Rgb.Hex(0xF2C230),
        ['O'] = Rgb.Hex(0xF07A1A), ['R'] = Rgb.Hex(0xD02A20), ['E'] = Rgb.Hex(0x2E7A3A),
        ['U'] = Rgb.Hex(0x2A5AC8), ['u'] = Rgb.Hex(0x7AB4F0), ['S'] = Rgb.Hex(0xF0907A),
    };

    /// <summary>The picture of each creature tile, in tile order from <see cref="Tile.Pig"/>.</summary>
    public static readonly string[][] Pictures =
    {
        new[] // pig
        {
            "................", "..PP........PP..", "..PpP......PpP..", "..PPPPPPPPPPPP..",
            ".PPPPPPPPPPPPPP.", ".PPPPPPPPPPPPPP.", ".PPWKPPPPPPWKPP.", ".PPKKPPPPPPKKPP.",
            ".PPPPPPPPPPPPPP.", ".PPPPppppppPPPP.", ".PPPPpNppNpPPPP.", ".PPPPppppppPPPP.",
            ".PPPPPPPPPPPPPP.", "..PPPPPPPPPPPP..", "...PPPPPPPPPP...", "................",
        },
        new[] // cow
        {
            "................", ".gg..........gg.", ".ggKKKKKKKKKKgg.", "..KKWWKKKKWWKK..",
            ".KKWWWWKKWWWWKK.", ".KKWWWWWWWWWWKK.", ".KKWKWWWWWWKWKK.", ".KKKKWWWWWWKKKK.",
            ".KKWWWWWWWWWWKK.", ".KKWWPPPPPPWWKK.", ".KKWPPPPPPPPWKK.", ".KKWPNPPPPNPWKK.",
            ".KKWPPPPPPPPWKK.", "..KKWPPPPPPWKK..", "...KKKKKKKKKK...", "................",
        },
        new[] // sheep
        {
            "................", "..WWWWWWWWWWWW..", ".WWWWWWWWWWWWWW.", "WWWWWWWWWWWWWWWW",
            "WWWTTTTTTTTTTWWW", "WWTTTTTTTTTTTTWW", "WWTWKTTTTTTWKTWW", "WWTKKTTTTTTKKTWW",
            "WWTTTTTTTTTTTTWW", "WWTTTTTppTTTTTWW", "WWWTTTpNNpTTTWWW", "WWWTTTTppTTTTWWW",
            "WWWWTTTTTTTTWWWW", ".WWWWWWWWWWWWWW.", "..WWWWWWWWWWWW..", "................",
        },
        new[] // chicken
        {
            "......RRR.......", ".....RRRRR......", "....WWWWWWW.....", "...WWWWWWWWW....",
            "...WWKWWWKWW....", "...WWKWWWKWW....", "...WWWYYYWWW....", "..WWWYYYYYWWW...",
            "..WWWWYYYWWWW...", "..WWWWRRRWWWW...", "..WWWWRRRWWWW...", "..WWWWWRWWWWW...",
            "...WWWWWWWWW....", "....WWWWWWW.....", ".....Y...Y......", "....YY...YY.....",
        },
        new[] // horse
        {
            "....BB....BB....", "....BbB..BbB....", "....BBBBBBBB....", "...KKBBBBBBBB...",
            "...KKBBBBBBBB...", "...KBWKBBBKWB...", "...KBKKBBBKKB...", "...KBBBBBBBBB...",
            "...KBBBBBBBBB...", "....BBBBBBBB....", "....BbbbbbbB....", "....bbbbbbbb....",
            "....bKbbbbKb....", "....bbbbbbbb....", ".....bbbbbb.....", "................",
        },
        new[] // wolf
        {
            "................", "..GG........GG..", "..GgG......GgG..", "..GGGGGGGGGGGG..",
            ".GGGGGGGGGGGGGG.", ".GGWWGGGGGGWWGG.", ".GGWKGGGGGGKWGG.", ".GGGGGGGGGGGGGG.",
            ".GGGGgggggGGGGG.", "..GGgggggggGGG..", "..GGggKKKggGGG..", "...GgggKgggGG...",
            "...GGgggggGGG...", "....GGGGGGGG....", "......GGGG......", "................",
        },
        new[] // rabbit
        {
            "...TT......TT...", "...TP......PT...", "...TP......PT...", "...TP......PT...",
            "...TT......TT...", "...TTTTTTTTTT...", "..TTTTTTTTTTTT..", "..TTKWTTTTKWTT..",
            "..TTKKTTTTKKTT..", "..TTTTTTTTTTTT..", "..TTTTTPPTTTTT..", "..TTTTWPPWTTTT..",
            "...TTTWWWWTTT...", "....TTTTTTTT....", "................", "................",
        },
        new[] // duck
        {
            "................", ".....EEEEEE.....", "....EEEEEEEE....", "...EEEEEEEEEE...",
            "...EEKEEEEKEE...", "...EEEEEEEEEE...", "...EEEEOOEEEE...", "..EEEEOOOOEEEE..",
            "..EEEOOOOOOEEE..", "...WWWWWWWWWW...", "..bbbbbbbbbbbb..", ".bbbbwwwwwwbbbb.",
            ".bbbwwwwwwwwbbb.", "..bbbbbbbbbbbb..", "....O......O....", "...OO......OO...",
        },
        new[] // parrot
        {
            "......RRRR......", ".....RRRRRR.....", "....RRRRRRRR....", "...RRWKRRRRRR...",
            "...RRKKRRRRRR...", "...RRRRggRRRR...", "...RRRgKKgRRR...", "....RRRgKRRR....",
            "....RRRRRRRR....", "...YYRRRRRRYY...", "..UUYYRRRRYYUU..", "..UUUYYRRYYUUU..",
            "...UUUYYYYUUU...", "....UU.RR.UU....", ".......RR.......", ".......RR.......",
        },
        new[] // sparrow
        {
            "................", ".....BBBBBB.....", "....BBBBBBBB....", "...BBbBBBBbBB...",
            "...BBKWBBWKBB...", "...BBKKBBKKBB...", "...BBBBYYBBBB...", "...TTBBYYBBTT...",
            "..TTTTBBBBTTTT..", "..BTTTTTTTTTTB..", "..BBTTTTTTTTBB..", "..BBBTTTTTTBBB..",
            "...BBBBTTBBBB...", ".....BBBBBB.....", "......Y..Y......", ".....YY..YY.....",
        },
        new[] // clownfish
        {
            "................", "................", "................", ".....KKKKK......",
            "...KOOWOOOWOK...", "..KOOOWOOOWOOKK.", ".KOKOOWOOOWOOOKK", ".KOOOOWOOOWOOKOK",
            ".KOOOOWOOOWOOKOK", "..KOOOWOOOWOOOKK", "...KOOWOOOWOKK..", ".....KKKKKK.....",
            "................", "................", "................", "................",
        },
        new[] // goldfish
        {
            "................", "................", "................", "......YYYY......",
            "....YYYYYYYY....", "...YYYYYYYYYY.OO", "..YKYYYYYYYYYOOO", "..YYYYYYYYYYOOO.",
            "..YYYYYYYYYYOOO.", "..YYYYYYYYYYYOOO", "...YYYYYYYYYY.OO", "....YYYYYYYY....",
            "......OOOO......", "................", "................", "................",
        },
        new[] // salmon
        {
            "................", "................", "................", "................",
            "....ggggggggg...", "..ggggggggggggGG", ".gKgggggggggggGG", ".SSSSSSSSSSSSSG.",
            ".SSSSSSSSSSSSSG.", "..SSSSSSSSSSSSGG", "...SSSSSSSSSS.GG", ".....SSSSSS.....",
            "................", "................", "................", "................",
        },
    };
}
