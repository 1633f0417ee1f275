/*
 * Encodes a small texture and takes the PNG apart with a parser of its own, so the encoder is held
 * to the format and not to its own reading of it. The walk over the chunks checks each checksum
 * through Crc32 and keeps the header size and the pixel data. The inflated rows are then compared
 * with the two pixels that were set.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarravale.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void A_texture_round_trips_through_the_png_chunks()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        t.SetPixel(2, 1, new Color32(1, 2, 3, 4));
        byte[] png = PngEncoder.Encode(t);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);

        int at = 8;
        byte[]? idat = null;
        int width = 0, height = 0;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            if (type == "IHDR") { width = BinaryPrimitives.ReadInt32BigEndian(data); height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4)); }
            if (type == "IDAT") idat = data;
            // Length, type and checksum take four bytes each, so the next chunk starts 12 bytes
            // plus the data further on.
            at += 12 + length;
        }
        Assert.Equal((3, 2), (width, height));
        using var z = new ZLibStream(new MemoryStream(idat!), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rows[1..5]);
        // A row is 13 bytes, a filter byte before three pixels, so pixel (2, 1) sits at bytes 22
        // to 25.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, rows[(13 + 1 + 8)..(13 + 1 + 12)]);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFF;
    }
}
