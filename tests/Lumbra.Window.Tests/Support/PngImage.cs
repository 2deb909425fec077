/*
 * Decodes a PNG file into a flat array of RGB bytes that tests can sample by pixel or by
 * rectangle. Load walks the chunks, takes the size and format from IHDR, joins the IDAT data and
 * inflates it; Unfilter then undoes the row filters and drops any alpha. Other formats raise
 * NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumbra.Window.Tests.Support;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG (what the window's screenshots are), for pixel checks.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>One pixel, x from the left, y from the top.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // Rows are packed without padding, three bytes a pixel: in a 1280-wide image, pixel
            // (2, 1) starts at (1280 + 2) * 3 = 3846.
            int i = ((y * Width) + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>The mean colour of a rectangle.</summary>
    public (double R, double G, double B) Mean(int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                (int pr, int pg, int pb) = this[i, j];
                r += pr;
                g += pg;
                b += pb;
            }
        }
        int n = width * height;
        return (r / n, g / n, b / n);
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature. Each chunk is a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || data[10] != 0)
                {
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNGs are read.");
                }
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold a single zlib stream, so they must be joined in
                // file order before inflating.
                compressed.Write(data);
            }
            at += 12 + length;
        }
        // Without the rewind the inflater would start at the end of the stream and find no data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // then swap after each row, and every byte of the reused one is overwritten.
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel to the left (a), above (b) and
                // above left (c); those off the left edge count as 0.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // Filter sums wrap modulo 256, so the cast keeps the low byte: 200 + 100 gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) / 2),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                Array.Copy(current, px * channels, rgb, ((y * width) + px) * 3, 3);
            }
            (previous, current) = (current, previous);
        }
        return rgb;
    }

    /// <summary>
    /// Returns the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
