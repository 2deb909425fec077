/*
 * Checks that the game's own string serializer and the platform's BinaryFormatter agree in both
 * directions: the bytes written are identical, and each side reads what the other wrote.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Lumbra.Game.Creatures;

namespace Lumbra.Nrbf.Compat.Tests;

public sealed class FormatterCompatibilityTests
{
    /// <summary>
    /// The last text is over 127 bytes long, so its length prefix takes more than one byte.
    /// </summary>
    public static TheoryData<string> Texts() => new()
    {
        "\0",
        "\u000A\u00AF1,2,3\n\u00B0-0.5,12.5,100.3333\n",
        "\u0001\u012C90,8,90\n",
        "中文 and a long line " + new string('x', 300),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void OurStreamIsTheOneTheFormatterWritesAndEachReadsTheOther(string text)
    {
        var formatter = new BinaryFormatter();
        using var written = new MemoryStream();
        formatter.Serialize(written, text);
        byte[] ours = NrbfString.Write(text);

        Assert.Equal(written.ToArray(), ours);
        Assert.Equal(text, (string)formatter.Deserialize(new MemoryStream(ours)));
        Assert.True(NrbfString.TryRead(written.ToArray(), out string back, out _));
        Assert.Equal(text, back);
    }
}
