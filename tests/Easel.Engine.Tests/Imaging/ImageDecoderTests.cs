/*
 * Checks that ImageDecoder turns PNG and JPEG bytes into RGBA pixels, four bytes each, and refuses
 * other input with a readable reason. PNG input is generated in memory so exact bytes can be
 * compared, while the JPEG comes from a fixture file. Refused supplies the bad inputs, and both
 * the Try form and the throwing form are run on them.
 */
using System.Buffers.Binary;
using Easel.Engine.Imaging;
using Easel.TestSupport;

namespace Easel.Engine.Tests.Imaging;

public class ImageDecoderTests
{
    [Fact]
    public void PngKeepsEveryPixelTopRowFirst()
    {
        var png = TestImages.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(255 - x)));
        var img = ImageDecoder.Decode(png);
        Assert.Equal((3, 2), (img.Width, img.Height));
        // Pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20; the generator gives it 2 * 100, 1 *
        // 200, 7 and 255 - 2.
        Assert.Equal(new byte[] { 200, 200, 7, 253 }, img.Rgba.AsSpan((1 * 3 + 2) * 4, 4).ToArray());
        Assert.Equal(new byte[] { 0, 0, 7, 255 }, img.Rgba.AsSpan(0, 4).ToArray());
    }

    [Fact]
    public void JpegDecodesToOpaqueRgba()
    {
        var img = ImageDecoder.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "red8x4.jpg")));
        Assert.Equal((8, 4), (img.Width, img.Height));
        // JPEG is lossy, so red and green are checked as ranges; alpha must be exact.
        Assert.InRange(img.Rgba[0], (byte)240, (byte)255);
        Assert.InRange(img.Rgba[1], (byte)0, (byte)15);
        Assert.Equal(255, img.Rgba[3]);
    }

    public static TheoryData<string, byte[], string> Refused()
    {
        var png = TestImages.Solid(4, 4, 1, 2, 3);
        var huge = (byte[])png.Clone();
        // The width follows the 8-byte signature, 4-byte chunk length and 4-byte chunk type, hence
        // offset 16.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100_000);   // IHDR width
        return new()
        {
            { "empty", [], "No image data" },
            { "text", "<html>not found</html>"u8.ToArray(), "Unknown image format" },
            { "truncated png", png[..^16], "invalid" },
            { "huge header", huge, "100000x4 is not accepted" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void NonPicturesAreRefusedWithAReason(string name, byte[] bytes, string reason)
    {
        Assert.False(ImageDecoder.TryDecode(bytes, out var img, out var error), name);
        Assert.Null(img);
        Assert.Contains(reason, error);
        Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes));
    }
}
