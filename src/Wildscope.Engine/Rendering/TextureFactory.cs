/*
 * Builds textures by computing a colour for each pixel. The public methods prepare their
 * parameters, make a new Texture2D and hand Fill a function from pixel position to colour. Noise
 * also draws a grid of random values first, which its function blends between.
 */
namespace Wildscope.Engine;

/// <summary>Procedural textures, so the game needs no image files; the same arguments give the same pixels.</summary>
public static class TextureFactory
{
    public static Texture2D Solid(string name, Color color, int size = 4)
    {
        var texture = new Texture2D(name, size, size);
        Fill(texture, (_, _) => color);
        return texture;
    }

    public static Texture2D Checker(string name, Color a, Color b, int size = 64, int cell = 8)
    {
        // A cell of zero would divide by zero below.
        cell = Math.Max(1, cell);
        var texture = new Texture2D(name, size, size) { Smooth = false };
        // With cell 8, pixel (8, 0) gives 1 + 0, odd, so b; pixel (8, 8) gives 2, so a.
        Fill(texture, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return texture;
    }

    /// <summary>What a texture that failed to load shows: loud enough to be noticed.</summary>
    public static Texture2D Missing(string name) => Checker(name, Color.Magenta, Color.Black);

    /// <summary>Top colour to bottom colour, for skies and bars.</summary>
    public static Texture2D VerticalGradient(string name, Color top, Color bottom, int width = 4, int height = 64)
    {
        var texture = new Texture2D(name, width, height);
        // The last row divides to exactly 1 and shows the bottom colour; a single row would be 0 /
        // 0, so it takes the top colour.
        Fill(texture, (_, y) => Color.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1)));
        return texture;
    }

    /// <summary>Blotchy value noise between two colours (grass, bark, fur); tiles seamlessly.</summary>
    public static Texture2D Noise(string name, Color a, Color b, int seed, int size = 64, int cells = 8)
    {
        // At most one lattice cell per pixel, and at least one so the divisions below hold.
        cells = Math.Clamp(cells, 1, size);
        var lattice = new float[cells * cells];
        var random = new GameRandom(seed);
        for (var i = 0; i < lattice.Length; i++)
        {
            lattice[i] = random.Value;
        }
        var texture = new Texture2D(name, size, size);
        var cellSize = (float)size / cells;
        Fill(texture, (x, y) =>
        {
            var fx = x / cellSize;
            var fy = y / cellSize;
            var x0 = (int)fx;
            var y0 = (int)fy;
            var tx = Smooth(fx - x0);
            var ty = Smooth(fy - y0);
            // Wraps past the last column or row to the first, so opposite edges blend towards the
            // same values: with 8 cells, column 8 reads column 0.
            float At(int cx, int cy) => lattice[((cy % cells) * cells) + (cx % cells)];
            var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * tx);
            var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx);
            return Color.Lerp(a, b, top + ((bottom - top) * ty));
        });
        return texture;
    }

    /// <summary>
    /// Eases 0..1 with zero slope at both ends, which hides creases along lattice lines: 0.25
    /// becomes 0.15625 and 0.5 stays 0.5.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static void Fill(Texture2D texture, Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, colorAt(x, y));
            }
        }
    }
}
