using System.Globalization;
using System.Numerics;
using System.Text;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The creature text: one unit for the count, then per creature one unit for its block id, its
/// position "x,y,z" and a line feed. Numbers are written and read with "." as the decimal
/// separator whatever the language setting, so a save loads under any other.
/// </summary>
public sealed partial class CharacterData
{
    /// <summary>The creature text of every living creature, in list order.</summary>
    public string CompressData()
    {
        m_Data.RemoveAll(static c => c == null);
        var text = new StringBuilder();
        text.Append((char)(ushort)m_Data.Count);
        foreach (Character_AI creature in m_Data)
        {
            Vector3 p = creature.Transform.Position;
            text.Append((char)(ushort)creature.voxelID)
                .Append(Number(p.X)).Append(',')
                .Append(Number(p.Y)).Append(',')
                .Append(Number(p.Z)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Re-creates the creatures of a creature text; records of ids that are no creature type are skipped.</summary>
    public void DecompressData(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        int count = text[0];
        int at = 1;
        for (int record = 0; record < count; record++)
        {
            if (at >= text.Length)
            {
                Log.Warning("The creature file promises " + count + " creatures but holds " + record + "; the rest are not there.");
                return;
            }
            if (IsFull)
            {
                Log.Warning("The creature file holds more than " + MaxCreatures + " creatures; the rest were not loaded.");
                return;
            }
            ushort id = text[at];
            int end = text.IndexOf('\n', at + 1);
            string position = end < 0 ? text[(at + 1)..] : text[(at + 1)..end];
            at = end < 0 ? text.Length : end + 1;
            if (Engine.GetVoxelObject(id)?.GetComponent<VoxelCharacterEvents>() is { } events)
            {
                events.SpawnCharacter(ToVector3(position), id);
            }
        }
    }

    /// <summary>
    /// Parses "x,y,z"; anything but three parts gives (0, 0, 0) and a part that does not parse 0.
    /// Six parts are taken as three numbers written with "," as the decimal separator.
    /// </summary>
    public static Vector3 ToVector3(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length == 6)
        {
            parts = [parts[0] + "." + parts[1], parts[2] + "." + parts[3], parts[4] + "." + parts[5]];
        }
        if (parts.Length != 3)
        {
            return Vector3.Zero;
        }
        return new Vector3(Parse(parts[0]), Parse(parts[1]), Parse(parts[2]));
    }

    /// <summary>A float in its general form with at most seven significant digits: 12.5, -3, 100.3333.</summary>
    internal static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static float Parse(string part)
        => float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : 0f;
}
