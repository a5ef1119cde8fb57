/*
 * Turns RGBA pixels into a complete JPEG byte array in memory. Encode writes the header segments
 * first, then walks the picture in 8 by 8 blocks, left to right and top to bottom, and ends with
 * the closing marker. Each block is converted to Y, Cb and Cr, transformed and quantised, then
 * Huffman coded through one shared bit writer. The quantisation and Huffman tables used for coding
 * must be the same ones written in the headers, or a decoder will rebuild a different picture.
 */
namespace SchoolRun.Engine;

/// <summary>
/// A small baseline JPEG encoder: YCbCr without chroma subsampling, the standard's example tables scaled
/// by a quality of 1 to 100, one interleaved scan. Alpha is dropped.
/// </summary>
public static class JpegEncoder
{
    /// <summary>
    /// Indexed by sample * 8 + frequency. The 1/√2 for frequency zero is folded in, so Transform
    /// only has to halve each pass.
    /// </summary>
    private static readonly float[] Cosines = BuildCosines();

    private static float[] BuildCosines()
    {
        var c = new float[64];
        for (var x = 0; x < 8; x++)
            for (var u = 0; u < 8; u++)
                c[x * 8 + u] = MathF.Cos((2 * x + 1) * u * MathF.PI / 16f) * (u == 0 ? 1f / MathF.Sqrt(2f) : 1f);
        return c;
    }

    public static byte[] Encode(Texture2D texture, int quality = 90) =>
        Encode(texture.Pixels, texture.Width, texture.Height, quality);

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, int quality = 90)
    {
        // The frame header stores each dimension in two bytes, which sets the upper limit.
        if (width <= 0 || height <= 0 || width > 65535 || height > 65535)
            throw new ArgumentOutOfRangeException(nameof(width), "A JPEG is 1 to 65535 pixels each way.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Fewer pixels than the size says.", nameof(rgba));
        var lumQ = JpegTables.Scaled(JpegTables.LuminanceQuant, quality);
        var chrQ = JpegTables.Scaled(JpegTables.ChrominanceQuant, quality);

        using var s = new MemoryStream();
        WriteMarker(s, 0xD8);
        WriteSegment(s, 0xE0, [(byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        // Two tables of one id byte plus 64 entries each. The file wants them in zigzag order,
        // while Transform divides by the natural-order arrays.
        var dqt = new byte[130];
        dqt[0] = 0;
        dqt[65] = 1;
        for (var i = 0; i < 64; i++)
        {
            dqt[1 + i] = lumQ[JpegTables.ZigZag[i]];
            dqt[66 + i] = chrQ[JpegTables.ZigZag[i]];
        }
        WriteSegment(s, 0xDB, dqt);
        // Height comes before width. Each component then gives its id, its sampling (0x11 means no
        // subsampling) and its quantisation table: 0 for Y, 1 for both chroma components.
        WriteSegment(s, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        WriteSegment(s, 0xC4, HuffmanSegment());
        // Y decodes with Huffman tables 0 and chroma with tables 1, matching the ids in
        // HuffmanSegment. The component order here fixes the order of blocks in the loop below.
        WriteSegment(s, 0xDA, [3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);

        var dcL = JpegTables.Codes(JpegTables.DcLuminanceBits, JpegTables.DcValues);
        var acL = JpegTables.Codes(JpegTables.AcLuminanceBits, JpegTables.AcLuminanceValues);
        var dcC = JpegTables.Codes(JpegTables.DcChrominanceBits, JpegTables.DcValues);
        var acC = JpegTables.Codes(JpegTables.AcChrominanceBits, JpegTables.AcChrominanceValues);
        var bits = new JpegBitWriter(s);
        var y = new float[64];
        var cb = new float[64];
        var cr = new float[64];
        var coeffs = new int[64];
        // DC values are stored as differences from the previous block of the same component, so
        // each component keeps its own predecessor, starting at 0.
        int prevY = 0, prevCb = 0, prevCr = 0;
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                LoadBlock(rgba, width, height, bx, by, y, cb, cr);
                // The three components share coeffs, so each must be encoded before the next
                // Transform overwrites it.
                Transform(y, lumQ, coeffs);
                prevY = EncodeBlock(bits, coeffs, prevY, dcL, acL);
                Transform(cb, chrQ, coeffs);
                prevCb = EncodeBlock(bits, coeffs, prevCb, dcC, acC);
                Transform(cr, chrQ, coeffs);
                prevCr = EncodeBlock(bits, coeffs, prevCr, dcC, acC);
            }
        }
        // The last partial byte has to reach the stream before the end marker, which is written
        // past the bit writer.
        bits.Finish();
        WriteMarker(s, 0xD9);
        return s.ToArray();
    }

    private static byte[] HuffmanSegment()
    {
        var list = new List<byte>();
        // The high half of the id is the class (0 for DC, 1 for AC) and the low half the table
        // number.
        void Add(byte id, byte[] counts, byte[] values)
        {
            list.Add(id);
            list.AddRange(counts);
            list.AddRange(values);
        }
        Add(0x00, JpegTables.DcLuminanceBits, JpegTables.DcValues);
        Add(0x10, JpegTables.AcLuminanceBits, JpegTables.AcLuminanceValues);
        Add(0x01, JpegTables.DcChrominanceBits, JpegTables.DcValues);
        Add(0x11, JpegTables.AcChrominanceBits, JpegTables.AcChrominanceValues);
        return list.ToArray();
    }

    private static void LoadBlock(ReadOnlySpan<byte> rgba, int width, int height, int bx, int by, float[] y, float[] cb, float[] cr)
    {
        for (var j = 0; j < 8; j++)
        {
            var py = Math.Min(by + j, height - 1); // edge blocks repeat the last row and column
            for (var i = 0; i < 8; i++)
            {
                // In a picture 10 wide, the second block reads column 8 once and column 9 seven
                // times.
                var px = Math.Min(bx + i, width - 1);
                var p = (py * width + px) * 4;
                float r = rgba[p], g = rgba[p + 1], b = rgba[p + 2];
                // Y is shifted by 128 to centre it on zero. Cb and Cr are already centred, so they
                // need no offset.
                y[j * 8 + i] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                cb[j * 8 + i] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                cr[j * 8 + i] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    /// <summary>Forward DCT of one block (rows then columns) and quantisation, natural order.</summary>
    private static void Transform(float[] block, byte[] quant, int[] result)
    {
        // Two one-dimensional passes replace a full double sum per coefficient. A flat block of
        // -128 gives -1024 at position 0 before quantisation and, rounding aside, zero elsewhere.
        Span<float> tmp = stackalloc float[64];
        for (var row = 0; row < 8; row++)
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var x = 0; x < 8; x++) sum += block[row * 8 + x] * Cosines[x * 8 + u];
                tmp[row * 8 + u] = sum / 2f;
            }
        for (var u = 0; u < 8; u++)
            for (var v = 0; v < 8; v++)
            {
                var sum = 0f;
                for (var yy = 0; yy < 8; yy++) sum += tmp[yy * 8 + u] * Cosines[yy * 8 + v];
                result[v * 8 + u] = (int)MathF.Round(sum / 2f / quant[v * 8 + u]);
            }
    }

    /// <summary>
    /// Writes the DC difference, then the other coefficients in zigzag order as zero runs and
    /// values. Returns this block's DC for the caller to pass in next time.
    /// </summary>
    private static int EncodeBlock(JpegBitWriter bits, int[] coeffs, int prevDc, (ushort[] Codes, byte[] Lengths) dc, (ushort[] Codes, byte[] Lengths) ac)
    {
        var dcValue = coeffs[0];
        var diff = dcValue - prevDc;
        var cat = Category(diff);
        bits.Write(dc.Codes[cat], dc.Lengths[cat]);
        if (cat > 0) bits.Write(Amplitude(diff, cat), cat);

        var run = 0;
        for (var k = 1; k < 64; k++)
        {
            var v = coeffs[JpegTables.ZigZag[k]];
            if (v == 0) { run++; continue; }
            // A symbol has room for a run of at most 15, so 0xF0 stands for 16 zeros. Twenty zeros
            // then a 3 give 0xF0, then 0x42 (run 4, size 2) and the bits 11.
            while (run >= 16)
            {
                bits.Write(ac.Codes[0xF0], ac.Lengths[0xF0]);
                run -= 16;
            }
            var c = Category(v);
            var symbol = (run << 4) | c;
            bits.Write(ac.Codes[symbol], ac.Lengths[symbol]);
            bits.Write(Amplitude(v, c), c);
            run = 0;
        }
        // Trailing zeros collapse into one end-of-block code. A block whose last coefficient is
        // nonzero is already full and gets none.
        if (run > 0) bits.Write(ac.Codes[0x00], ac.Lengths[0x00]);
        return dcValue;
    }

    /// <summary>
    /// The number of bits in the magnitude: 0 gives 0, 1 gives 1, -5 gives 3.
    /// </summary>
    private static int Category(int v)
    {
        v = Math.Abs(v);
        var n = 0;
        while (v > 0) { n++; v >>= 1; }
        return n;
    }

    /// <summary>
    /// Negative values are moved up to start with a zero bit, which tells the decoder the sign: in
    /// size 2, -3 becomes 00 and 3 stays 11.
    /// </summary>
    private static int Amplitude(int v, int cat) => v >= 0 ? v : v + (1 << cat) - 1;

    private static void WriteMarker(Stream s, byte marker)
    {
        s.WriteByte(0xFF);
        s.WriteByte(marker);
    }

    private static void WriteSegment(Stream s, byte marker, byte[] data)
    {
        WriteMarker(s, marker);
        // The stored length counts its own two bytes but not the marker, so the 130-byte
        // quantisation data is written as 132.
        var len = data.Length + 2;
        s.WriteByte((byte)(len >> 8));
        s.WriteByte((byte)len);
        s.Write(data);
    }
}
