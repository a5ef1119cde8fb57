/*
 * Checks the PNG and JPEG encoders on small computed images. PNG output is decoded again by
 * TinyPngDecoder and compared byte by byte. JPEG output is not decoded: Walk follows its segments
 * from marker to marker and returns the frame's size, and another test compares encoded lengths.
 * Gradient supplies the varied pixels for both formats.
 */
using System.Buffers.Binary;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class ImageEncodingTests
{
    /// <summary>
    /// Red runs from 0 to 255 across and green does so downwards, for example 16 * 255 / 16 = 255
    /// in the last column at width 17. Math.Max keeps a side of one pixel from dividing by zero.
    /// Alpha falls with x and starts again at 255 when x reaches 256.
    /// </summary>
    private static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(x * 255 / Math.Max(1, w - 1)), (byte)(y * 255 / Math.Max(1, h - 1)), (byte)((x * 7 + y * 13) % 256), (byte)(255 - x % 256)));
        return t;
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(17, 5, true)]
    [InlineData(64, 33, false)]
    [InlineData(300, 2, false)]
    public void PngRoundTripKeepsEveryPixel(int w, int h, bool alpha)
    {
        var t = Gradient(w, h);
        var (dw, dh, channels, rgba) = TinyPngDecoder.Decode(PngEncoder.Encode(t, alpha));
        Assert.Equal((w, h, alpha ? 4 : 3), (dw, dh, channels));
        for (var i = 0; i < w * h * 4; i++)
        {
            // The decoder hands back four bytes per pixel even for a three-channel file, so
            // without alpha each fourth byte must read 255.
            var expected = !alpha && i % 4 == 3 ? (byte)255 : t.Pixels[i];
            Assert.True(expected == rgba[i], $"byte {i}: {expected} != {rgba[i]}");
        }
    }

    /// <summary>
    /// A 2 by 2 image needs 16 bytes at four per pixel, and only 10 are given.
    /// </summary>
    [Fact]
    public void PngRefusesPixelsShorterThanTheSize() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[10], 2, 2));

    /// <summary>The markers of a JPEG in order, with the frame's size, checking segment lengths and scan stuffing.</summary>
    private static (List<byte> Markers, int Width, int Height, int Components) Walk(byte[] jpg)
    {
        var markers = new List<byte>();
        int width = 0, height = 0, comps = 0;
        Assert.Equal(0xFF, jpg[0]);
        Assert.Equal(0xD8, jpg[1]);
        markers.Add(0xD8);
        var pos = 2;
        while (pos < jpg.Length)
        {
            Assert.Equal(0xFF, jpg[pos]);
            var m = jpg[pos + 1];
            markers.Add(m);
            // The end marker has no length field, so the walk must stop here, and no byte may
            // follow it.
            if (m == 0xD9) { Assert.Equal(jpg.Length, pos + 2); break; }
            var len = BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(pos + 2));
            if (m == 0xC0)
            {
                // Past the marker come two length bytes and one precision byte, which puts the
                // height at pos + 5, the width at pos + 7 and the component count at pos + 9.
                height = BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(pos + 5));
                width = BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(pos + 7));
                comps = jpg[pos + 9];
            }
            // The length counts its own two bytes but not the two of the marker.
            pos += 2 + len;
            // The scan's length covers only its header, so the data behind it has to be searched.
            // If no marker follows, the index runs off the array and the test fails.
            if (m == 0xDA)
            {
                // Entropy-coded data: every 0xFF is followed by a stuffed zero until the end marker.
                while (!(jpg[pos] == 0xFF && jpg[pos + 1] != 0))
                    pos += jpg[pos] == 0xFF ? 2 : 1;
            }
        }
        return (markers, width, height, comps);
    }

    [Theory]
    [InlineData(1, 1, 90)]
    [InlineData(13, 9, 10)]
    [InlineData(96, 54, 100)]
    public void JpegHasTheBaselineStructureAndTheImageSize(int w, int h, int quality)
    {
        var jpg = JpegEncoder.Encode(Gradient(w, h), quality);
        var (markers, width, height, comps) = Walk(jpg);
        // The list is exact, so splitting the tables over more 0xDB or 0xC4 segments would fail
        // too.
        Assert.Equal(new byte[] { 0xD8, 0xE0, 0xDB, 0xC0, 0xC4, 0xDA, 0xD9 }, markers);
        Assert.Equal((w, h, 3), (width, height, comps));
    }

    [Fact]
    public void JpegQualityTradesSizeForDetailAndFlatImagesStaySmall()
    {
        var t = Gradient(128, 128);
        var low = JpegEncoder.Encode(t, 20).Length;
        var high = JpegEncoder.Encode(t, 95).Length;
        Assert.True(low < high, $"{low} !< {high}");
        // Encoded at 90 against 20 for `low`, so the smaller size comes from the flat content and
        // not from the quality.
        var flat = JpegEncoder.Encode(Texture2D.Solid(Color.Grey, 128), 90).Length;
        Assert.True(flat < low, $"{flat} !< {low}");
    }

    [Fact]
    public void EncodersRefuseEmptyAndOversizedImages()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(Array.Empty<byte>(), 0, 1));
        // 70000 does not fit the 16-bit size fields, which end at 65535. The buffer is too short
        // as well, but Assert.Throws wants the exact type, so the size must be the error reported.
        Assert.Throws<ArgumentOutOfRangeException>(() => JpegEncoder.Encode(new byte[4], 70000, 1));
    }
}
