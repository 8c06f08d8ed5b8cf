/*
 * Encodes top-down RGBA pixels as a PNG made of the signature, a header chunk, one data chunk and
 * an empty end chunk. The path overload makes the folder, replaces any existing file and hands its
 * stream to the other overload, which checks the arguments before writing a byte. All compressed
 * rows are gathered in memory first, because a chunk's length goes out ahead of its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glossline.Desktop.Imaging;

/// <summary>Writes 8-bit RGBA pixels (rows from the top) as a PNG file; enough for screenshots.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgbaTopDown)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var file = File.Create(full);
        Write(file, width, height, rgbaTopDown);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgbaTopDown)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        int stride = width * 4;
        if (rgbaTopDown.Length < stride * height) throw new ArgumentException("fewer pixels than the size says", nameof(rgbaTopDown));

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; header[11] = 0; header[12] = 0;
        Chunk(output, "IHDR"u8, header);

        using var packed = new MemoryStream();
        // This inner using must end before the data chunk is written, since disposing the
        // compressor flushes its last block and checksum; leaveOpen keeps packed.Length readable
        // afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its own filter byte, so a 2 by 3 image compresses 3 * (1 +
                // 8) = 27 bytes.
                z.WriteByte(0); // no filter
                z.Write(rgbaTopDown.Slice(y * stride, stride));
            }
        }
        // GetBuffer returns the whole backing array, so it is cut to the bytes really written.
        Chunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    /// <summary>
    /// The length counts only the data, while the checksum covers type and data but not the length.
    /// </summary>
    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        s.Write(type);
        s.Write(data);
        uint crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    /// <summary>
    /// Takes and returns the running value without the final inversion, so Chunk can carry it from
    /// the type into the data.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
