using TenErrands.Engine.Resources;
using TenErrands.TestSupport.Faults;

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
        byte[] bomb = TestPictures.Png(width, height);
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode("bomb", bomb));

        Assert.Contains(said, error.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void ImageDecoder_DecodesAPictureAtThePixelCap()
    {
        var texture = ImageDecoder.Decode("edge", TestPictures.Png(4096, 1));

        Assert.Equal((4096, 1), (texture.Width, texture.Height));
    }
}
