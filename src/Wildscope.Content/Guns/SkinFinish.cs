namespace Wildscope.Content;

/// <summary>The finishes a gun skin paints on its furniture or metal half.</summary>
internal enum SkinFinish
{
    BluedSteel,
    Parkerized,
    Walnut,
    Teak,
    Ebony,
    BlackPolymer,
    TanPolymer,
    Woodland,
    Desert,
    DigitalDesert,
    Arctic,
    Carbon,
    EngravedGold,
}
