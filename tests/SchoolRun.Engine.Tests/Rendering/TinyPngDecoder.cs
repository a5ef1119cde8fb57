/*
 * Reads a PNG held in memory back into pixels, so that tests can compare them with what was
 * encoded. Decode checks the signature and walks the chunks in file order, checking each one with
 * Crc and gathering the IDAT data. It then inflates that data as one stream, undoes the row
 * filters with the help of Paeth, and widens the result to four bytes a pixel. Bad input ends in
 * an exception, not in a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SchoolRun.Engine.Tests.Rendering;

/// <summary>Just enough PNG reading to check what the encoder wrote: 8-bit RGB/RGBA, any filter, CRCs verified.</summary>
internal static class TinyPngDecoder
{
    public static (int Width, int Height, int Channels, byte[] Rgba) Decode(byte[] png)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos < png.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The checksum covers the four type bytes and the data but not the length, hence len +
            // 4 bytes from pos + 4.
            if (crc != Crc(png.AsSpan(pos + 4, len + 4))) throw new InvalidDataException($"bad CRC in {type}");
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] == 6 ? 4 : data[9] == 2 ? 3 : throw new InvalidDataException("colour type");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 is the length, type and CRC fields, 4 bytes each, around the data.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its own filter byte, so rows lie stride + 1 bytes apart here
            // but stride apart in the output.
            var filter = bytes[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = bytes[y * (stride + 1) + 1 + x];
                // The cast wraps modulo 256 as the filters need: v 250 with a 10 gives 4.
                rows[y * stride + x] = (byte)(filter switch
                {
                    0 => v, 1 => v + a, 2 => v + b, 3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c), _ => throw new InvalidDataException("filter"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            for (var ch = 0; ch < 3; ch++) rgba[i * 4 + ch] = rows[i * channels + ch];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }
        return (width, height, channels, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b. With a 10, b 20 and c 15, p is 15 and the distances are 5, 5 and
        // 0, so c is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var d in data)
        {
            c ^= d;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
