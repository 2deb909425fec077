namespace Lumbra.Game.Content.Models;

/// <summary>Face pictures of the player characters besides the standard one ('H' takes the hair colour).</summary>
public static class CharacterFaces
{
    /// <summary>A full beard of the hair colour under the eyes.</summary>
    public static readonly string[] Bearded =
    {
        "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HH............HH",
        "H..............H", "................", "...WWK....KWW...", "...WWK....KWW...",
        "................", "H......NN......H", "HH............HH", "HHHHNNNNNNNNHHHH",
        "HHHHHHHHHHHHHHHH", ".HHHHHHHHHHHHHH.", "..HHHHHHHHHHHH..", "....HHHHHHHH....",
    };

    /// <summary>Round glasses and a smile.</summary>
    public static readonly string[] Glasses =
    {
        "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HH............HH",
        "H..............H", "..KKKKK..KKKKK..", "KKKWWKKKKKKWWKKK", "..KWWKK..KKWWK..",
        "..KKKKK..KKKKK..", "................", ".......NN.......", "................",
        ".....N......N...", "......NNNNNN....", "................", "................",
    };

    /// <summary>Long hair down to the chin on both sides.</summary>
    public static readonly string[] LongHair =
    {
        "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH",
        "HHH..........HHH", "HH............HH", "HH.WWK....KWW.HH", "HH.WWK....KWW.HH",
        "HH............HH", "HH............HH", "HH.....NN.....HH", "HH............HH",
        "HH...NNNNNN...HH", "HH............HH", "HH............HH", "H..............H",
    };
}
