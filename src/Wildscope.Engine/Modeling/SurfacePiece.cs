namespace Wildscope.Engine;

/// <summary>One shape of a surface meshed from several, with the coat its vertices take.</summary>
public readonly record struct SurfacePiece(SdfShape Shape, Coat Coat);
