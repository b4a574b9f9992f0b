using System.Globalization;

namespace Wildscope.Game;

/// <summary>Whole numbers 0 to 100 as texts made once, so counting bars allocate nothing per frame.</summary>
public static class Percent
{
    private static readonly string[] Texts = Build();

    public static string Text(int value) =>
        value >= 0 && value < Texts.Length ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
