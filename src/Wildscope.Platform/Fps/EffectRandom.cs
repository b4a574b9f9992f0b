namespace Wildscope.Platform;

/// <summary>
/// A tiny random source for looks only (flash turn, case spin, puff scatter), kept apart from the
/// game's own so effects never shift the shots and spawns a seed decides.
/// </summary>
internal struct EffectRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>0 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
