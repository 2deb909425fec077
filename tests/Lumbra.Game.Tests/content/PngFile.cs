/*
 * Enlarges the pixels by whole-number repetition, compresses them with zlib and writes them as a
 * PNG. Write lays out the signature, then IHDR, IDAT and IEND in that order; Chunk frames each
 * block, and Crc supplies its checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Content;

/// <summary>A minimal PNG writer (8-bit RGBA, no filtering) for looking at generated textures.</summary>
internal static class PngFile
{
    /// <summary>
    /// Expects width * height pixels row by row and a scale of at least 1; an existing file at the
    /// path is replaced.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<Color32> pixels, int width, int height, int scale = 1)
    {
        int outWidth = width * scale;
        int outHeight = height * scale;
        // Each row has one extra byte for its filter type, 0 for none.
        var raw = new byte[outHeight * ((outWidth * 4) + 1)];
        int o = 0;
        for (int y = 0; y < outHeight; y++)
        {
            raw[o++] = 0;
            for (int x = 0; x < outWidth; x++)
            {
                // Integer division repeats pixels: at scale 2, output columns 0 and 1 both read
                // source column 0.
                Color32 c = pixels[((y / scale) * width) + (x / scale)];
                raw[o++] = c.R;
                raw[o++] = c.G;
                raw[o++] = c.B;
                raw[o++] = c.A;
            }
        }
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, outWidth);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), outHeight);
        // Bit depth 8 and colour type 6 (RGBA); the three bytes left at zero select deflate,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Must be closed before ToArray, since closing writes the last compressed data and the
            // checksum.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                zlib.Write(raw);
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data.
        var buffer = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        file.Write(buffer);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(buffer, crc);
        file.Write(buffer);
    }

    /// <summary>
    /// Returns the running value without the final inversion, so that Chunk can chain two arrays.
    /// </summary>
    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return crc;
    }
}
