/*
 * Checks that a material's outline variant decides whether it is drawn with outlines on or off,
 * with Any drawn in both settings.
 */
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Rendering;

public class OutlineVariantTests
{
    [Theory]
    [InlineData(OutlineVariant.Any, true, true)]
    [InlineData(OutlineVariant.Any, false, true)]
    [InlineData(OutlineVariant.WithOutline, true, true)]
    [InlineData(OutlineVariant.WithOutline, false, false)]
    [InlineData(OutlineVariant.WithoutOutline, true, false)]
    [InlineData(OutlineVariant.WithoutOutline, false, true)]
    public void EachQualityLevelDrawsOneVariantOfALookMadeTwice(OutlineVariant variant, bool outlines, bool drawn)
    {
        var material = new Material { Variant = variant };

        Assert.Equal(drawn, material.IsDrawn(outlines));
        // The copy constructor has to carry the variant over, or a copied material would appear in
        // the wrong setting.
        Assert.Equal(drawn, new Material(material).IsDrawn(outlines));
    }
}
