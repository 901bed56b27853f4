using System.IO.Compression;
using System.Text;
using TenErrands.Engine.Resources;

namespace TenErrands.Engine.Tests.Resources;

public sealed class ImageDecoderTests
{
    // A picture's header can promise gigabytes in a few hundred bytes: it is refused before anything is decoded.
    // Sides beyond 2^24 the header reader refuses by itself, as no picture.
    [Theory]
    [InlineData(16384, 16384, "16384x16384 pixels")]
    [InlineData(4097, 4096, "4097x4096 pixels")]
    [InlineData(65536, 257, "65536x257 pixels")]
    [InlineData(1, 16777217, "Not a PNG")]
    [InlineData(int.MaxValue, 1 << 20, "Not a PNG")]
    public void ImageDecoder_RefusesAPictureAboveThePixelCapWithoutDecodingIt(int width, int height, string said)
    {
        byte[] bomb = Png(width, height);
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode("bomb", bomb));

        Assert.Contains(said, error.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void ImageDecoder_DecodesAPictureAtThePixelCap()
    {
        var texture = ImageDecoder.Decode("edge", Png(4096, 1));

        Assert.Equal((4096, 1), (texture.Width, texture.Height));
    }

    /// <summary>A grey PNG of the given size whose rows are all zero bytes, compressed.</summary>
    private static byte[] Png(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bit depth; colour type 0 (grey), deflate, no filter, no interlace
        Chunk(png, "IHDR", header);
        // Only the first rows are present: enough for a small picture, and a bomb is refused before it matters.
        using var rows = new MemoryStream();
        using (var deflate = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(new byte[Math.Min((long)width + 1, 1 << 16) * Math.Min(height, 4)]);
        }
        Chunk(png, "IDAT", rows.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        png.Write(length);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(typed));
        png.Write(crc);
    }

    private static void WriteBigEndian(byte[] buffer, int at, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            buffer[at + i] = (byte)(value >> (24 - 8 * i));
        }
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
