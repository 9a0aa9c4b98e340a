/*
 * Checks that FontCache.BucketFor rounds a size up to a fixed step, never below 10 or above 128:
 * 25 gives 28.
 */
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public class FontCacheTests
{
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(10f, 10)]
    [InlineData(10.5f, 12)]
    [InlineData(24f, 24)]
    [InlineData(25f, 28)]
    [InlineData(100f, 112)]
    [InlineData(500f, 128)]
    public void TextIsRasterisedAtTheNextSizeUp(float pixelSize, int expected) => Assert.Equal(expected, FontCache.BucketFor(pixelSize));
}
