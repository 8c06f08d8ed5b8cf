/*
 * Builds a small but complete PNG in memory, so decoding tests need no picture files. Encode asks
 * the callback for each pixel, compresses the rows with zlib and has Chunk wrap header, pixels and
 * end mark. Chunk adds the length before and the checksum after its data, using WriteBigEndian and
 * Crc32.
 */
using System.IO.Compression;
using System.Text;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Tests.Services.Http;

/// <summary>Writes RGBA PNG files, rows given top first as in the file, for decoding tests.</summary>
public static class TinyPng
{
    public static byte[] Encode(int width, int height, Func<int, int, Color32> pixelAtColumnAndRowFromTop)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                var c = pixelAtColumnAndRowFromTop(x, y);
                raw.Write([c.r, c.g, c.b, c.a]);
            }
        }
        var compressed = new MemoryStream();
        // The zlib stream must be disposed before compressed is read, because closing it writes
        // the last data and the trailing checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[4];
        WriteBigEndian(head, 0, (uint)data.Length);
        s.Write(head);
        // The checksum covers the type and the data but not the length, so these two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        WriteBigEndian(head, 0, Crc32(typed));
        s.Write(head);
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first, as PNG requires: 300 becomes 0, 0, 1, 44.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
