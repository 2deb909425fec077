using Lumbra.Game.Core;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Lays out the blocks scene's chunk once the engine and the chunk manager have started. Three
/// cells in front of the player's start stand a closed door, to its east a bed and further east the
/// head of a row of dynamite running north; the other furniture stands around them.
/// </summary>
public sealed class BlocksSceneLayout : OneChunkLayout
{
    /// <summary>The floor's top layer of cells; blocks stand on the layer above.</summary>
    public const int Floor = 3;

    /// <summary>The cells in front of the start: the door, the bed and the first charge (x, z).</summary>
    public static readonly (int X, int Z) Door = (8, 3), Bed = (11, 3), FirstCharge = (14, 3);

    private const int Top = Floor + 1;

    protected override void Lay()
    {
        Fill(0, Size - 1, 0, Floor, 0, Size - 1, BlockIds.Ground);
        Set(Door.X, Top, Door.Z, 141, 0);
        Set(Bed.X, Top, Bed.Z, 150, 0);
        Fill(FirstCharge.X, FirstCharge.X, Top, Top, FirstCharge.Z, 10, BlockIds.Dynamite);
        // A stone bank along the row, for the blasts to bite into.
        Fill(FirstCharge.X + 1, FirstCharge.X + 1, Top, Top + 1, FirstCharge.Z, 10, 4);
        // West of the door: the other doors, open and closed, and windows in a row.
        ushort[] doors = { 143, 144, 145, 146, 147, 148, 149 };
        for (int i = 0; i < doors.Length; i++)
        {
            Set(i, Top, 6, doors[i], 0);
        }
        for (int i = 0; i < 5; i++)
        {
            Set(i + 1, Top, 3, (ushort)(170 + i), 0);
        }
        // Further north: beds and sofas turned each way, a fence line, and ladders up a wall.
        for (int i = 0; i < 6; i++)
        {
            Set(1 + i, Top, 9, (ushort)(150 + i), (ushort)(i % 4));
            Set(7 + i, Top, 9, (ushort)(156 + i), (ushort)(i % 4));
        }
        ushort[] fences = { 162, 162, 163, 164, 165, 166 };
        for (int i = 0; i < fences.Length; i++)
        {
            Set(1 + i, Top, 12, fences[i], 0);
        }
        Fill(7, 12, Top, Top + 3, 14, 14, BlockIds.CommonTrunk);
        Fill(8, 8, Top, Top + 3, 13, 13, 168);
        Fill(11, 11, Top, Top + 3, 13, 13, 169);
        LaidChunk.FlagToUpdate();
    }
}
