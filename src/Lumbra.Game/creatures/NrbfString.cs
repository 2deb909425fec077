using System.Formats.Nrbf;
using System.Text;

namespace Lumbra.Game.Creatures;

/// <summary>
/// A binary-format stream whose root object is one string: a serialization header, one string
/// record and the message end. Written by hand; read only with the safe decoder, which builds no
/// objects of types named in the stream.
/// </summary>
public static class NrbfString
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;
    private const int RootId = 1;

    /// <summary>The stream of a string: header (root id 1, header id −1, version 1.0), the string as object 1, message end.</summary>
    public static byte[] Write(string value)
    {
        byte[] utf8 = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(value);
        using var stream = new MemoryStream(utf8.Length + 32);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write(BinaryObjectString);
            writer.Write(RootId);
            // The length prefix: seven bits per byte, low bits first, as the format's strings have it.
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The root string of a stream, or false with the reason when the stream is not one whose root is a string.</summary>
    public static bool TryRead(byte[] bytes, out string value, out string error)
    {
        value = "";
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
            if (root is PrimitiveTypeRecord<string> text)
            {
                value = text.Value;
                error = "";
                return true;
            }
            error = "its root is a " + root.RecordType + " record, not a string";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a stream that is not valid in several ways; each means the same here.
            error = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }
}
