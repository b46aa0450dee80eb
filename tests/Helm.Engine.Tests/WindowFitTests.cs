using Helm.Engine;
using Xunit;

namespace Helm.Engine.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1366, 768, 388, 691)] // a laptop: 90 % of the height, the design's aspect
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(1080, 1920, 972, 1728)] // a portrait screen: limited by the width
    [InlineData(500, 400, 202, 360)]
    [InlineData(0, 0, 540, 960)] // no screen known: the design size
    public void A_fitted_window_keeps_the_portrait_aspect_within_nine_tenths_of_the_screen(int sw, int sh, int w, int h)
    {
        Assert.Equal((w, h), RaylibWindow.FittedSize(sw, sh, 540, 960));
        if (sw > 0) Assert.True(w <= sw * 0.9f + 1 && h <= sh * 0.9f + 1);
    }
}
