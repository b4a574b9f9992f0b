namespace Wildscope.Engine;

/// <summary>The marking a coat lays over its back-to-belly shading.</summary>
public enum CoatPattern
{
    Plain,

    /// <summary>Round spots (a fawn's dapples, a leopard's rosettes when ringed).</summary>
    Spots,

    /// <summary>Bands across the body, bent by noise (a tiger's stripes).</summary>
    Stripes,

    /// <summary>Three-colour blotches (a ranger's cloth).</summary>
    Camouflage,

    /// <summary>Soft patches of a second colour (scaly hide, a boar's bristles).</summary>
    Mottled,
}
