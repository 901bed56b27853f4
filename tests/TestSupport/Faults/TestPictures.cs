using System.IO.Compression;
using System.Text;

namespace TenErrands.TestSupport.Faults;

/// <summary>Small PNG files of any declared size, for the picture cap: a huge one costs a few hundred bytes.</summary>
public static class TestPictures
{
    /// <summary>
    /// A grey PNG of the given size whose rows are all zero bytes, compressed. Unless <paramref name="complete"/>,
    /// only the first rows are present: enough for a small picture, and a header check refuses a big one first.
    /// </summary>
    public static byte[] Png(int width, int height, bool complete = false)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bit depth; colour type 0 (grey), deflate, no filter, no interlace
        Chunk(png, "IHDR", header);
        using var rows = new MemoryStream();
        using (var deflate = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[Math.Min(width + 1L, 1 << 16)];
            for (int y = 0; y < (complete ? height : Math.Min(height, 4)); y++)
            {
                deflate.Write(row);
            }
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
