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

    public static int Types => Table.Length;

    /// <summary>A new texture of the skin of gun <paramref name="type"/> at <paramref name="level"/>, named as the shop keeps it.</summary>
    public static Texture2D Create(int type, int level, string textureName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(type);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(type, Types);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, Levels);
        ArgumentNullException.ThrowIfNull(textureName);
        // Painting takes a moment, so each skin is painted once per run; every texture gets its own copy.
        var pixels = Painted.GetOrAdd((type, level), static key => new Lazy<byte[]>(() => Paint(key.Type, key.Level))).Value;
        return new Texture2D(textureName, Size, Size, (byte[])pixels.Clone());
    }

    private static byte[] Paint(int type, int level)
    {
        var (furniture, receiver) = Table[type][level];
        var seed = (type * 7) + (level * 3) + 1;
        var pixels = new byte[Size * Size * 4];
        const int Half = Size / 2;
        for (var y = 0; y < Size; y++)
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
        }
        return pixels;
    }
}
