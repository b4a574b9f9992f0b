using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class TerrainHorizonTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    /// <summary>Flat ground 400 m a side (10 m cells) with a ridge 20 m high from z = 100 to 120, x = -60 to 60.</summary>
    private static TerrainData Ridge()
    {
        const int Samples = 41;
        var heights = new float[Samples * Samples];
        for (var z = 0; z < Samples; z++)
        {
            for (var x = 0; x < Samples; x++)
            {
                var wx = -200f + (x * 10f);
                var wz = -200f + (z * 10f);
                heights[x + (z * Samples)] = wz is >= 100f and <= 120f && wx is >= -60f and <= 60f ? 1f : 0f;
            }
        }
        return new TerrainData(Samples, Samples, heights, new Vector3(400f, 20f, 400f), new Vector3(-200f, 0f, -200f));
    }

    [Theory]
    // Behind the ridge and lower than its crest seen from the eye.
    [InlineData(-5f, 0f, 180f, 5f, 10f, 190f, true)]
    // Under the ground, behind the ridge, reaching back past the land's edge.
    [InlineData(-5f, -10f, 150f, 5f, -1f, 400f, true)]
    // Tall enough to rise over the crest.
    [InlineData(-5f, 0f, 180f, 5f, 60f, 190f, false)]
    // In front of the ridge.
    [InlineData(-5f, 0f, 50f, 5f, 10f, 60f, false)]
    // Behind the ridge but wide enough to reach past its end.
    [InlineData(-160f, 0f, 180f, 5f, 10f, 190f, false)]
    // Off to the side, where nothing stands in the way.
    [InlineData(150f, 0f, 180f, 160f, 10f, 190f, false)]
    // Behind the eye, and around it.
    [InlineData(-5f, 0f, -190f, 5f, 10f, -180f, false)]
    [InlineData(-50f, -5f, -50f, 50f, 0f, 150f, false)]
    public void WhatTheRidgeWhollyHidesIsHiddenAndNothingElse(float minX, float minY, float minZ, float maxX, float maxY, float maxZ, bool hidden)
    {
        var horizon = new TerrainHorizon();
        horizon.Look(Ridge(), Eye);
        Assert.Equal(hidden, horizon.Hides(new Bounds(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ))));
    }

    [Fact]
    public void AnEyeThatClimbsSeesOverTheRidgeAgainAndOneInsideItHidesNothing()
    {
        var horizon = new TerrainHorizon();
        var land = Ridge();
        var behind = new Bounds(new Vector3(-5f, 0f, 180f), new Vector3(5f, 10f, 190f));
        horizon.Look(land, Eye);
        Assert.True(horizon.Hides(behind));
        horizon.Look(land, Eye + new Vector3(0f, 80f, 0f));
        Assert.False(horizon.Hides(behind));
        horizon.Look(land, Eye);
        Assert.True(horizon.Hides(behind));
        // Through the ridge itself the land is seen from below, and hides nothing.
        horizon.Look(land, new Vector3(0f, 15f, 110f));
        Assert.False(horizon.Hides(behind));
    }

    [Fact]
    public void OnlyLandDrawnAsItIsHidesAnythingAndAStillEyeTracesNothingNewOrAllocates()
    {
        using var game = TestGame.Start();
        var obj = game.Runtime.CreateObject("Terrain");
        var terrain = obj.AddComponent(new Terrain { Data = Ridge() });
        game.Step();
        var horizon = new TerrainHorizon();
        var behind = new Bounds(new Vector3(-5f, 0f, 180f), new Vector3(5f, 10f, 190f));
        horizon.Look(game.Runtime.Physics, Eye);
        Assert.False(horizon.Hides(behind));
        terrain.Skyline = terrain.Data;
        horizon.Look(game.Runtime.Physics, Eye);
        Assert.True(horizon.Hides(behind));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            horizon.Look(game.Runtime.Physics, Eye + new Vector3(0f, i * 0.01f, 0f));
            Assert.True(horizon.Hides(behind));
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
