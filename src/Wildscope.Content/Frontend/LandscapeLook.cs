using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// What a world's painted landscape looks like: the sky, the sun, the bands from far to near and the
/// palms in front. <see cref="Palms"/> holds each palm's foot (fractions of the picture), height
/// (fraction of its height) and lean.
/// </summary>
public sealed record LandscapeLook(Color SkyTop, Color SkyLow, Vector2 Sun, Color SunColor, LandscapeLayer[] Layers, Vector4[] Palms, Color PalmColor)
{
    public static readonly LandscapeLook Jungle = new(
        new Color(0.16f, 0.30f, 0.48f), new Color(0.96f, 0.68f, 0.42f), new Vector2(0.7f, 0.5f), new Color(1f, 0.88f, 0.6f),
        [
            new LandscapeLayer(LayerEdge.Peaks, 0.42f, 0.10f, 1.6f, 0.4f, new Color(0.56f, 0.50f, 0.56f)),
            new LandscapeLayer(LayerEdge.Ridge, 0.31f, 0.06f, 3.2f, 2.1f, new Color(0.30f, 0.38f, 0.36f)),
            new LandscapeLayer(LayerEdge.Canopy, 0.21f, 0.03f, 2.5f, 4.4f, new Color(0.13f, 0.24f, 0.15f), TreeWidth: 0.035f, TreeHeight: 0.05f),
            new LandscapeLayer(LayerEdge.Ridge, 0.09f, 0.02f, 1.8f, 5.3f, new Color(0.07f, 0.14f, 0.08f)),
        ],
        [new Vector4(0.08f, 1f, 0.6f, 0.14f), new Vector4(0.92f, 1f, 0.52f, -0.16f)],
        new Color(0.04f, 0.08f, 0.05f));

    public static readonly LandscapeLook Arctic = new(
        new Color(0.26f, 0.44f, 0.70f), new Color(0.86f, 0.91f, 0.96f), new Vector2(0.28f, 0.42f), new Color(1f, 0.97f, 0.9f),
        [
            new LandscapeLayer(LayerEdge.Peaks, 0.40f, 0.17f, 2.1f, 1.2f, new Color(0.58f, 0.66f, 0.78f), new Color(0.96f, 0.97f, 1f), 0.07f),
            new LandscapeLayer(LayerEdge.Peaks, 0.27f, 0.08f, 3.4f, 3.3f, new Color(0.70f, 0.76f, 0.86f), new Color(0.93f, 0.95f, 0.99f), 0.05f),
            new LandscapeLayer(LayerEdge.Pines, 0.16f, 0.02f, 2.2f, 0.9f, new Color(0.10f, 0.19f, 0.18f), TreeWidth: 0.02f, TreeHeight: 0.10f),
            new LandscapeLayer(LayerEdge.Ridge, 0.08f, 0.015f, 1.5f, 2.7f, new Color(0.88f, 0.92f, 0.97f)),
        ],
        [],
        new Color(0.05f, 0.08f, 0.08f));
}
