using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Lumbra.Game.Player;

/// <summary>
/// The stored placement of the player in one world: position x, y, z and rotation quaternion
/// x, y, z, w, kept as one JSON object {"pos":[…],"rot":[…]}.
/// </summary>
public sealed class PlayerPosition
{
    /// <summary>Positions further out than this are not a place a player can have been.</summary>
    public const float MaxCoordinate = 1_000_000f;

    public List<float> pos = new();
    public List<float> rot = new();

    /// <summary>The record of a placement.</summary>
    public static PlayerPosition From(Vector3 position, Quaternion rotation) => new()
    {
        pos = new List<float> { position.X, position.Y, position.Z },
        rot = new List<float> { rotation.X, rotation.Y, rotation.Z, rotation.W },
    };

    /// <summary>The record as its JSON text; each number reads back to the same single-precision value.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            WriteArray(writer, "pos", pos);
            WriteArray(writer, "rot", rot);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a stored record; null when the text is empty, not an object with "pos" (3 numbers) and
    /// "rot" (4 numbers), or holds a placement no player can have (not finite, absurdly far, a zero rotation).
    /// </summary>
    public static PlayerPosition? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryReadArray(root, "pos", 3, out List<float> position)
                || !TryReadArray(root, "rot", 4, out List<float> rotation))
            {
                return null;
            }
            var record = new PlayerPosition { pos = position, rot = rotation };
            return record.IsPlausible() ? record : null;
        }
        // Half of a surrogate pair (a stored "\ud800") stops the reader before it starts.
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The stored position.</summary>
    public Vector3 Position => new(pos[0], pos[1], pos[2]);

    /// <summary>The stored rotation, of unit length.</summary>
    public Quaternion Rotation => Quaternion.Normalize(new Quaternion(rot[0], rot[1], rot[2], rot[3]));

    private bool IsPlausible()
    {
        foreach (float value in pos)
        {
            if (!float.IsFinite(value) || Math.Abs(value) > MaxCoordinate)
            {
                return false;
            }
        }
        float lengthSquared = 0f;
        foreach (float value in rot)
        {
            if (!float.IsFinite(value))
            {
                return false;
            }
            lengthSquared += value * value;
        }
        return lengthSquared > 1e-6f && float.IsFinite(lengthSquared);
    }

    private static void WriteArray(Utf8JsonWriter writer, string name, List<float> values)
    {
        writer.WriteStartArray(name);
        foreach (float value in values)
        {
            writer.WriteNumberValue(value);
        }
        writer.WriteEndArray();
    }

    private static bool TryReadArray(JsonElement root, string name, int length, out List<float> values)
    {
        values = new List<float>(length);
        if (!root.TryGetProperty(name, out JsonElement array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() < length)
        {
            return false;
        }
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (values.Count == length)
            {
                break;
            }
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float value))
            {
                return false;
            }
            values.Add(value);
        }
        return true;
    }
}
