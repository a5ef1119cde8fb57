namespace SchoolRun.Engine;

/// <summary>Packs entropy-coded bits most significant first, stuffing a zero after every 0xFF byte.</summary>
internal sealed class JpegBitWriter(Stream output)
{
    private int buffer;
    private int count;

    public void Write(int bits, int length)
    {
        for (var i = length - 1; i >= 0; i--)
        {
            buffer = (buffer << 1) | ((bits >> i) & 1);
            if (++count == 8) Flush8();
        }
    }

    /// <summary>Pads the last byte with one-bits, as the standard asks.</summary>
    public void Finish()
    {
        while (count != 0) Write(1, 1);
    }

    private void Flush8()
    {
        var b = (byte)buffer;
        output.WriteByte(b);
        if (b == 0xFF) output.WriteByte(0);
        buffer = 0;
        count = 0;
    }
}
