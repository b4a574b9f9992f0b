/*
 * Checks the colour that a coat gives for a point and a surface normal. The first test pins the
 * plain back and belly rule at three chosen points. The second samples a patterned coat along a
 * line and checks that its marks are repeatable and cover a reasonable share. Both set the grain
 * to zero so that colours can be compared exactly.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class CoatTests
{
    private static readonly Color Back = new(0.6f, 0.4f, 0.2f);
    private static readonly Color Belly = new(0.9f, 0.9f, 0.85f);

    [Fact]
    public void The_back_is_back_coloured_and_the_underside_in_the_belly_band_belly_coloured()
    {
        var coat = new Coat(Back, Belly) { Grain = 0f, BellyHeight = 1f };

        Assert.Equal(Back, coat.At(new Vector3(0f, 1.3f, 0f), Vector3.UnitY));
        Assert.Equal(Belly, coat.At(new Vector3(0f, 0.85f, 0f), -Vector3.UnitY));
        // Legs below the band keep the back colour on their sides.
        Assert.Equal(Back, coat.At(new Vector3(0.1f, 0.3f, 0f), Vector3.UnitX));
    }

    [Theory]
    [InlineData(CoatPattern.Spots)]
    [InlineData(CoatPattern.Stripes)]
    [InlineData(CoatPattern.Camouflage)]
    [InlineData(CoatPattern.Mottled)]
    public void A_pattern_marks_part_of_the_back_the_same_way_every_time(CoatPattern pattern)
    {
        var marking = new Color(0.05f, 0.05f, 0.05f);
        // Marking and accent share one dark colour; any sample that differs from the back colour
        // counts as marked.
        var coat = new Coat(Back, Belly) { Grain = 0f, Pattern = pattern, Marking = marking, Accent = marking, Coverage = 0.4f, Frequency = 5f };
        var marked = 0;
        const int Samples = 400;
        for (var i = 0; i < Samples; i++)
        {
            // The steps differ per axis and the height cycles through seven levels from 1.2 to
            // 1.5, so the samples do not run along one axis of the pattern.
            var p = new Vector3(i * 0.013f, 1.2f + (i % 7 * 0.05f), i * 0.021f);
            var colour = coat.At(p, Vector3.UnitY);
            Assert.Equal(colour, coat.At(p, Vector3.UnitY));
            marked += colour == Back ? 0 : 1;
        }
        // At least 20 and at most 380 of the 400 samples may be marked. This rules out a pattern
        // that is missing or covers everything, without pinning the coverage.
        Assert.InRange(marked, Samples / 20, Samples - (Samples / 20));
    }
}
