namespace Wildscope.Content;

/// <summary>What a person wears on the head.</summary>
public enum HeadWear
{
    /// <summary>Short dark hair.</summary>
    Hair,

    /// <summary>A wide-brimmed field hat.</summary>
    BrimmedHat,

    /// <summary>A knitted cap with a bobble.</summary>
    Beanie,
}
