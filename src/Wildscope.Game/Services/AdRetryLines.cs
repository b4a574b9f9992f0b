using System.Globalization;

namespace Wildscope.Game;

/// <summary>
/// The first log line of a failed load, naming the code and the wait before the next try, made once
/// for every code and back-off step so a retry, which recurs all session long, builds no text.
/// </summary>
internal static class AdRetryLines
{
    /// <summary>The wait doubles per failure up to 2^this seconds.</summary>
    public const int MaxExponent = 6;

    private static readonly string[][] Made = MakeAll();

    public static string Of(AdErrorCode code, int exponent) =>
        (uint)code < (uint)Made.Length ? Made[(int)code][exponent] : Make(code, exponent);

    private static string[][] MakeAll()
    {
        var codes = Enum.GetValues<AdErrorCode>();
        var made = new string[(int)codes[^1] + 1][];
        foreach (var code in codes)
        {
            made[(int)code] = new string[MaxExponent + 1];
            for (var exponent = 0; exponent <= MaxExponent; exponent++)
            {
                made[(int)code][exponent] = Make(code, exponent);
            }
        }
        return made;
    }

    private static string Make(AdErrorCode code, int exponent) =>
        "Load failed: " + code.ToString() + "\nRetrying in " + Math.Pow(2, exponent).ToString(CultureInfo.InvariantCulture) + "s...";
}
