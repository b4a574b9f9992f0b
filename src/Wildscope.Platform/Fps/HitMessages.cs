namespace Wildscope.Platform;

/// <summary>The hit messages, made once so that a hit costs no new text.</summary>
internal static class HitMessages
{
    private static readonly string[] Texts = Build();

    public static string Of(BodyPart part) => Texts[(int)part];

    private static string[] Build()
    {
        var parts = Enum.GetValues<BodyPart>();
        var texts = new string[parts.Length];
        foreach (var part in parts)
        {
            texts[(int)part] = part + " Shot";
        }
        return texts;
    }
}
