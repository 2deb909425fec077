using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Drawing;

/// <summary>Compares two pictures pixel by pixel: how many pixels differ, and by how much at most in one channel.</summary>
internal static class PictureCompare
{
    /// <summary>Compares two PNG files and prints the result; exit code 0 when they are the same, 1 when not, 2 when one cannot be read.</summary>
    public static int Files(string a, string b)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        Image first = LoadImage(a);
        Image second = LoadImage(b);
        if (first.Width == 0 || second.Width == 0)
        {
            Console.WriteLine("cannot read both pictures");
            return 2;
        }
        (int differing, int largest) = Difference(first, second);
        Console.WriteLine(Describe(first, second));
        UnloadImage(first);
        UnloadImage(second);
        return differing == 0 && largest == 0 ? 0 : 1;
    }

    /// <summary>The comparison as one line of text.</summary>
    public static string Describe(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return $"sizes differ: {a.Width}x{a.Height} against {b.Width}x{b.Height}";
        }
        (int differing, int largest) = Difference(a, b);
        return string.Create(CultureInfo.InvariantCulture,
            $"{differing} of {a.Width * a.Height} pixels differ ({100.0 * differing / (a.Width * a.Height):F3} %), by at most {largest} in a channel");
    }

    private static unsafe (int Differing, int Largest) Difference(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return (-1, -1);
        }
        Color* pa = LoadImageColors(a);
        Color* pb = LoadImageColors(b);
        int differing = 0, largest = 0;
        for (int i = 0; i < a.Width * a.Height; i++)
        {
            int d = Math.Max(Math.Max(Math.Abs(pa[i].R - pb[i].R), Math.Abs(pa[i].G - pb[i].G)), Math.Abs(pa[i].B - pb[i].B));
            if (d > 0)
            {
                differing++;
                largest = Math.Max(largest, d);
            }
        }
        UnloadImageColors(pa);
        UnloadImageColors(pb);
        return (differing, largest);
    }
}
