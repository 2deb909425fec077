using System.Diagnostics;
using Lumbra.Game.Creatures;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Bench.Creatures;

/// <summary>
/// Feeds the creature file reader damaged copies of a real creature file: bytes flipped, cut off,
/// inserted or overwritten with extreme values, several at once. Every case must end in a string
/// or a refusal, never an exception or a hang. Reports how many were read, refused, and the time.
/// Run: Lumbra.Bench creature-fuzz 1000000.
/// </summary>
internal static class CreatureFileFuzz
{
    public static void Run(int cases)
    {
        byte[] good = NrbfString.Write("\u0003\u00AF12.5,-3,100.3333\n\u00B61,2,3\n\u00BA-0.5,80,7\n");
        Random random = SharedRandom.Separate(7);
        int read = 0, refused = 0;
        long longestTicks = 0;
        var watch = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int i = 0; i < cases; i++)
        {
            byte[] bytes = Mutate(good, random);
            one.Restart();
            bool ok = NrbfString.TryRead(bytes, out string text, out _);
            if (ok)
            {
                // What loading does next with the text, short of creating creatures.
                foreach (string line in text.Split('\n'))
                {
                    CharacterData.ToVector3(line.Length > 1 ? line[1..] : line);
                }
                read++;
            }
            else
            {
                refused++;
            }
            longestTicks = Math.Max(longestTicks, one.ElapsedTicks);
        }
        Console.WriteLine($"creature file fuzz: {cases} damaged files, {read} read as a string, {refused} refused, no exception escaped");
        Console.WriteLine($"  {watch.Elapsed.TotalSeconds:F1} s in all, longest case {longestTicks * 1000.0 / Stopwatch.Frequency:F3} ms");
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x00; break;
                default: bytes[at] = (byte)random.Next(256); break;
            }
        }
        return bytes.ToArray();
    }
}
