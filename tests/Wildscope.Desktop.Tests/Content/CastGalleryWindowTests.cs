namespace Wildscope.Desktop.Tests;

/// <summary>The cast drawn in the real window: lit vertex colours of our own models reach the screen.</summary>
public class CastGalleryWindowTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer _x;

    public CastGalleryWindowTests(XvfbServer x)
    {
        _x = x;
    }

    /// <summary>Frame 20 shows the deer close up, frame 440 the polar bear (shots of 30 frames, close and far by turns).</summary>
    [Theory]
    [InlineData(20, "brown")]
    [InlineData(440, "white")]
    public void A_kind_shown_close_fills_the_middle_of_the_view_in_its_coat(int frames, string coat)
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--scene", "CastGallery", "--frames", $"{frames}", "--screenshot", "cast.png");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.DataFolder, "cast.png"));
        var middle = shot.MeanOf(0.46, 0.54, 0.5, 0.56);
        if (coat == "brown")
        {
            Assert.True(middle.R > middle.G + 25 && middle.G > middle.B + 15, $"deer {middle}");
        }
        else
        {
            Assert.True(middle.R > 170 && middle.G > 165 && Math.Abs(middle.R - middle.B) < 40, $"polar bear {middle}");
        }
        var sky = shot.MeanOf(0.1, 0.9, 0.02, 0.1);
        Assert.True(sky.B > sky.R + 30, $"sky {sky}");
    }
}
