/*
 * Decodes a PNG file to plain RGBA bytes so that tests can look at single pixels without using the
 * game's own loader. Read walks the chunks, checks each with Crc, takes the size from IHDR and
 * gathers the IDAT data. It then inflates that data and hands it to Unfilter, which rebuilds the
 * rows with Paeth's help.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kranichflug.Tests.Assets;

/// <summary>
/// A strict reader for the PNGs the generator writes (8-bit RGBA, not interlaced): checks every
/// chunk's CRC, inflates the pixel data and undoes the row filters, so a broken file fails here.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba) => (Width, Height, Rgba) = (width, height, rgba);

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Rows lie one after another without padding, four bytes a pixel in the order R, G, B, A. Keep
    /// x below Width, or the index lands in a later row.
    /// </summary>
    public ReadOnlySpan<byte> Pixel(int x, int y) => Rgba.AsSpan((y * Width + x) * 4, 4);

    public static PngImage Read(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0;
        // The pixel data may be split over several IDAT chunks that form one zlib stream, so they
        // are joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The CRC covers the type and the data but not the length field.
            var typeAndData = bytes.AsSpan(at + 4, length + 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            if (Crc(typeAndData) != crc) throw new InvalidDataException("bad chunk CRC");
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("not 8-bit RGBA without interlace");
            }
            else if (type == "IDAT") compressed.Write(data);
            // Length, type and CRC take 4 bytes each around the data.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        // Each row has one filter byte ahead of its pixels: a 4 x 4 image inflates to 4 * 17 = 68
        // bytes.
        if (raw.Length != height * (stride + 1)) throw new InvalidDataException("pixel data has the wrong length");
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left, 0 outside the image. They are
                // read from finished output, so rows must go top down and bytes left to right.
                int a = x >= 4 ? pixels[y * stride + x - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= 4 && y > 0 ? pixels[(y - 1) * stride + x - 4] : 0;
                int value = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as the filters count modulo 256: 200 + 100 gives
                // 44.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter"),
                });
            }
        }
        return pixels;
    }

    /// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320), bit by bit: the files are small.</summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte value in data)
        {
            crc ^= value;
            for (int bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
