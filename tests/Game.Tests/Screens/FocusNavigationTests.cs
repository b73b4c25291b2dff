using System.Numerics;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Screens;

public sealed class FocusNavigationTests
{
    // A window like the daily calendar: a close button at the top right, a 3×2 grid of tiles, one wide button below
    // (screen pixels, y down).
    private static readonly Vector2[] Layout =
    [
        new(500, 60),                                   // 0 close
        new(120, 200), new(270, 200), new(420, 200),    // 1 2 3
        new(120, 350), new(270, 350), new(420, 350),    // 4 5 6
        new(270, 520),                                  // 7 wide button
    ];

    [Theory]
    [InlineData(1, 1f, 0f, 2)]     // right along the row
    [InlineData(6, 1f, 0f, 6)]     // nothing further right: stays
    [InlineData(2, 0f, -1f, 5)]    // down the column
    [InlineData(4, 0f, -1f, 7)]    // down from a side tile to the wide button below
    [InlineData(7, 0f, 1f, 5)]     // and back up to the tile straight above
    [InlineData(3, 0f, 1f, 0)]     // up from the top row to the close button
    [InlineData(6, -1f, 0f, 5)]
    public void Next_GoesToTheNearestButtonThatWay_PreferringStraightAhead(int from, float x, float y, int expected) =>
        Assert.Equal(expected, FocusNavigation.Next(Layout, from, new Vector2(x, y)));

    [Fact]
    public void First_IsTheTopLeftInReadingOrder_WithinARowsTolerance()
    {
        Assert.Equal(0, FocusNavigation.First(Layout));
        Assert.Equal(1, FocusNavigation.First([new(300, 210), new(100, 200), new(50, 400)]));
        Assert.Equal(-1, FocusNavigation.First([]));
    }
}
