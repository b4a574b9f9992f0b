using System.Collections.Concurrent;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The skins of every gun, painted in code: the top half of a skin dresses the gun's stock, grip
/// and guards, the bottom half its receiver and magazine. Level 0 is the plain factory finish,
/// level 1 a camouflage, level 2 a show finish.
/// </summary>
public static class GunSkins
{
    public const int Size = 512;
    public const int Levels = 3;

    // Per gun type, per level: the furniture's finish, then the metal's.
    private static readonly (SkinFinish Furniture, SkinFinish Receiver)[][] Table =
    [
        [(SkinFinish.BlackPolymer, SkinFinish.Parkerized), (SkinFinish.DigitalDesert, SkinFinish.TanPolymer), (SkinFinish.Carbon, SkinFinish.EngravedGold)],
        [(SkinFinish.Walnut, SkinFinish.BluedSteel), (SkinFinish.Woodland, SkinFinish.Woodland), (SkinFinish.Ebony, SkinFinish.EngravedGold)],
        [(SkinFinish.Walnut, SkinFinish.BluedSteel), (SkinFinish.Desert, SkinFinish.Desert), (SkinFinish.Arctic, SkinFinish.Arctic)],
        [(SkinFinish.Teak, SkinFinish.BluedSteel), (SkinFinish.Woodland, SkinFinish.Parkerized), (SkinFinish.Ebony, SkinFinish.EngravedGold)],
        [(SkinFinish.BlackPolymer, SkinFinish.Parkerized), (SkinFinish.TanPolymer, SkinFinish.Desert), (SkinFinish.Carbon, SkinFinish.EngravedGold)],
    ];

    private static readonly ConcurrentDictionary<(int Type, int Level), Lazy<byte[]>> Painted = new();
    private static readonly ConcurrentDictionary<(int Type, int Level, string Name), Texture2D> Named = new();

    public static int Types => Table.Length;

    /// <summary>
    /// The skin of gun <paramref name="type"/> at <paramref name="level"/>, named as the shop keeps it.
    /// Each skin is painted once per run and its pixels are
    /// shared by every texture of it, so they are only read, never painted on.
    /// </summary>
    public static Texture2D Create(int type, int level, string textureName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(type);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(type, Types);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, Levels);
        ArgumentNullException.ThrowIfNull(textureName);
        return Named.GetOrAdd((type, level, textureName), static key =>
            new Texture2D(key.Name, Size, Size, PixelsOf(key.Type, key.Level)));
    }

    /// <summary>Paints every skin ahead of the shop, on any thread.</summary>
    public static void Prepare()
    {
        for (var type = 0; type < Types; type++)
        {
            for (var level = 0; level < Levels; level++)
            {
                _ = PixelsOf(type, level);
            }
        }
    }

    private static byte[] PixelsOf(int type, int level) =>
        Painted.GetOrAdd((type, level), static k => new Lazy<byte[]>(() => Paint(k.Type, k.Level))).Value;

    /// <summary>Rows are painted side by side on the machine's cores: each pixel is plain maths of its place, so the picture is the same however they are shared out.</summary>
    private static byte[] Paint(int type, int level)
    {
        var (furniture, receiver) = Table[type][level];
        var seed = (type * 7) + (level * 3) + 1;
        var pixels = new byte[Size * Size * 4];
        const int Half = Size / 2;
        Parallel.For(0, Size, y =>
        {
            var top = y < Half;
            var v = ((top ? y : y - Half) + 0.5f) / Half;
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var color = SkinPainter.Paint(top ? furniture : receiver, u, v, top ? seed : seed + 100);
                var i = ((y * Size) + x) * 4;
                pixels[i] = color.R8;
                pixels[i + 1] = color.G8;
                pixels[i + 2] = color.B8;
                pixels[i + 3] = 255;
            }
        });
        return pixels;
    }
}
