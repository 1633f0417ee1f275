/*
 * Builds a PNG in memory as the signature followed by an IHDR, a single IDAT and an empty IEND
 * chunk, an order the format requires. Encode compresses all rows into a separate buffer first,
 * because WriteChunk puts a chunk's length ahead of its data.
 */
using System.IO.Compression;

namespace Tarravale.Engine;

/// <summary>Writes a texture as an RGBA PNG file (developer tool: to look at pictures painted by code).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Texture texture)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)texture.width);
        WriteBigEndian(header, 4, (uint)texture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // The block has to end before raw is read: disposing the stream writes out the last
        // compressed bytes and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            ReadOnlySpan<Color32> px = texture.pixels;
            var line = new byte[texture.width * 4 + 1];
            for (int y = 0; y < texture.height; y++)
            {
                // Each row starts with its filter type, 0 for unfiltered, so a row 2 pixels wide
                // takes 9 bytes.
                line[0] = 0;
                for (int x = 0; x < texture.width; x++)
                {
                    Color32 c = px[y * texture.width + x];
                    int o = 1 + x * 4;
                    line[o] = c.r; line[o + 1] = c.g; line[o + 2] = c.b; line[o + 3] = c.a;
                }
                z.Write(line);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    public static void Save(Texture texture, string path) => File.WriteAllBytes(path, Encode(texture));

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The running value passes from one
        // call to the next, as if both arrays were one, and is inverted only at the end.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        s.Write(crcBytes);
    }

    private static readonly uint[] s_table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Handles one bit per step, lowest first. For n = 128, seven shifts leave 1 and the
            // eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data) crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
