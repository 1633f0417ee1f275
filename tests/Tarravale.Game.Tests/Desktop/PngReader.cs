/*
 * Decoding takes two passes over one byte array. The first walks the chunks, taking size and
 * format from IHDR and joining the IDAT bodies; the second inflates the joined data and undoes
 * each row's filter to get pixels. Rows must be decoded from the top down, because a filter can
 * refer to the finished row above. Formats outside the supported ones throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the window writes as screenshots, into pixels row by row from the top.</summary>
internal static class PngReader
{
    public static (int width, int height, Color32[] pixels) Read(byte[] file)
    {
        int width = 0, height = 0, channels = 0;
        // IDAT chunks are pieces of a single zlib stream, so they are joined before inflating
        // rather than inflated one by one.
        using var data = new MemoryStream();
        // Starts past the 8-byte signature and needs 8 more bytes for a chunk's length and type.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {body[9]} is not read.") };
            }
            else if (type == "IDAT") data.Write(body);
            else if (type == "IEND") break;
            // The length counts only the body; 12 covers the length field, type and checksum, 4
            // bytes each.
            at += 12 + length;
        }
        // Without rewinding, the decompressor would start at the end and find no data.
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.CopyTo(inflated);
        byte[] raw = inflated.ToArray();

        int stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: at 1280 RGB pixels the stride is 3840, so row 2
            // starts at 7682.
            int start = y * (stride + 1);
            byte filter = raw[start];
            for (int i = 0; i < stride; i++)
            {
                // The bytes to the left, above and above left; neighbours outside the picture
                // count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown."),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(raw[start + 1 + i] + predicted);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                pixels[y * width + x] = new Color32(row[p], row[p + 1], row[p + 2], channels == 4 ? row[p + 3] : (byte)255);
            }
            (previous, row) = (row, previous);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
