namespace Wildscope.Engine;

/// <summary>
/// Bit masks over the 32 physics layers. Layer numbers are the game's own: the content puts
/// shooting targets on <see cref="Default"/>, the terrain on <see cref="Terrain"/>, creatures on 13.
/// </summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int Terrain = 8;

    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>Every layer except those given.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => ~GetMask(layers);
}
