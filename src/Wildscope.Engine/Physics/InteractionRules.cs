namespace Wildscope.Engine;

/// <summary>Which pairs of colliders may touch: the layer matrix and pairs told to ignore each other.</summary>
internal sealed class InteractionRules
{
    private readonly uint[] _ignoredLayers = new uint[32];
    private readonly HashSet<long> _ignoredPairs = [];

    public static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void SetPairIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            _ignoredPairs.Add(PairKey(a, b));
        }
        else
        {
            _ignoredPairs.Remove(PairKey(a, b));
        }
    }

    public bool IsPairIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a, b));

    public void SetLayersIgnored(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
    }

    public bool AreLayersIgnored(int a, int b) => (_ignoredLayers[a] & (1u << b)) != 0;

    /// <summary>Both take part, neither the layers nor the pair are ignored, and they are not parts of one body.</summary>
    public bool MayTouch(Collider a, Collider b)
    {
        if (a == b || !a.InWorld || !b.InWorld || AreLayersIgnored(a.GameObject.Layer, b.GameObject.Layer) || IsPairIgnored(a, b))
        {
            return false;
        }
        var body = a.AttachedRigidbody;
        return body is null || body != b.AttachedRigidbody;
    }
}
