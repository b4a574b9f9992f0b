namespace Wildscope.Desktop.Tests;

/// <summary>The first-person guns in the real window: their skins and the muzzle star as a player sees them.</summary>
public class GunGalleryWindowTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer _x;

    public GunGalleryWindowTests(XvfbServer x)
    {
        _x = x;
    }

    /// <summary>Four runs in one test, one after the other, to keep the display's load low for the window tests beside it.</summary>
    [Fact]
    public void The_sniper_rifles_three_skins_look_different_and_a_shot_flashes_a_star_at_the_muzzle()
    {
        var shots = new[] { 0, 1, 2 }.Select(level => Shoot($$"""{"P_Type":2,"P_Level":{{level}}}""")).ToArray();
        for (var i = 0; i < shots.Length; i++)
        {
            for (var j = i + 1; j < shots.Length; j++)
            {
                Assert.True(shots[i].DifferingPixels(shots[j]) > 3000, $"skins {i} and {j} draw alike");
                // The sky above the gun is untouched.
                Assert.Equal(shots[i].MeanOf(0.1, 0.9, 0.05, 0.3), shots[j].MeanOf(0.1, 0.9, 0.05, 0.3));
            }
        }
        // Held low on the right: the gun darkens the lower right and leaves the lower left to the meadow.
        var right = shots[0].MeanOf(0.75, 1, 0.8, 1);
        var left = shots[0].MeanOf(0, 0.25, 0.8, 1);
        Assert.True(right.G < left.G - 40, $"lower right {right}, lower left {left}");

        var fired = Shoot("""{"P_Type":2,"P_Level":0,"Gallery_Shot":1,"Gallery_FreezeMs":20}""");
        Assert.True(HotPixels(fired) > HotPixels(shots[0]) + 200, $"{HotPixels(fired)} hot pixels after the shot, {HotPixels(shots[0])} before");
    }

    private Screenshot Shoot(string ints)
    {
        using var run = GameRun.StartPrepared(_x.RequireDisplay(),
            folder => File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"version\":1,\"ints\":" + ints + ",\"strings\":{}}"),
            "--scene", "GunGallery", "--frames", "60", "--screenshot", "gun.png");
        Assert.True(run.WaitForExit() == 0, run.Output);
        return Screenshot.Load(Path.Combine(run.DataFolder, "gun.png"));
    }

    /// <summary>Bright flame-coloured pixels around the muzzle, right of the middle and below the horizon.</summary>
    private static int HotPixels(Screenshot shot)
    {
        var count = 0;
        for (var y = shot.Height * 45 / 100; y < shot.Height * 80 / 100; y++)
        {
            for (var x = shot.Width / 2; x < shot.Width * 3 / 4; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                count += r > 235 && g > 150 && r > b + 60 ? 1 : 0;
            }
        }
        return count;
    }
}
