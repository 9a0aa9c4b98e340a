using Tierforge.Game.Core;

namespace Tierforge.Game.Tests.Core;

/// <summary>Gold and the lifetime counts add and spend up to the ends of the 64-bit range, never wrapping past them.</summary>
public sealed class SaturatingAddTests
{
    [Theory]
    [InlineData(10L, -4L, 6L)]
    [InlineData(9_223_372_036_854_775_800L, 7L, long.MaxValue)]
    [InlineData(9_223_372_036_854_775_800L, 8L, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MaxValue, -5L, 9_223_372_036_854_775_802L)]
    [InlineData(-9_223_372_036_854_775_800L, -8L, long.MinValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(-5L, long.MinValue, long.MinValue)]
    [InlineData(long.MinValue, long.MaxValue, -1L)]
    public void AnAmountAddsOrSpendsAndStopsAtTheEndOfTheRange(long held, long added, long total) =>
        Assert.Equal(total, GameFormulas.AddSaturated(held, added));
}
