/*
 * Checks Color.TryFromHex by its 0 to 255 channels: three digits are doubled (f becomes ff), six
 * give an opaque colour, eight put alpha first, and the refused samples return false with white.
 */
using Xunit;

namespace Helm.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("f00", 255, 0, 0, 255)]
    [InlineData("00ff80", 0, 255, 128, 255)]
    [InlineData("80ff0000", 255, 0, 0, 128)] // alpha comes first
    public void Hex_digits_give_the_colour(string hex, int r, int g, int b, int a)
    {
        Assert.True(Color.TryFromHex(hex, out var c));
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ff00")]
    [InlineData("#ff0000")]
    [InlineData("zzzzzz")]
    public void Anything_else_is_refused_as_white(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out var c));
        Assert.Equal(Color.White, c);
    }
}
