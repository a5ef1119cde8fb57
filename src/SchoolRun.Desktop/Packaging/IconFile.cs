using System.Buffers.Binary;

namespace SchoolRun.Desktop.Packaging;

/// <summary>
/// Wraps a PNG picture as a Windows icon file (one image, stored as PNG, which every Windows since Vista
/// reads), so the Windows build's executable carries the game's icon.
/// </summary>
internal static class IconFile
{
    private const int HeaderSize = 6, EntrySize = 16;

    public static byte[] FromPng(ReadOnlySpan<byte> png)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (width is < 1 or > 256 || height is < 1 or > 256) throw new ArgumentException("An icon image is at most 256 pixels on a side.", nameof(png));
        var ico = new byte[HeaderSize + EntrySize + png.Length];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1); // one image
        span[6] = (byte)(width & 0xFF); // 0 means 256
        span[7] = (byte)(height & 0xFF);
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 32); // bits a pixel
        BinaryPrimitives.WriteUInt32LittleEndian(span[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[18..], HeaderSize + EntrySize);
        png.CopyTo(span[(HeaderSize + EntrySize)..]);
        return ico;
    }
}
