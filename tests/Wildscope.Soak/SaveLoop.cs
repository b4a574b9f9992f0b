namespace Wildscope.Soak;

/// <summary>The child of the crash run: saves round after round and reports each finished round on its output.</summary>
internal static class SaveLoop
{
    public const string Command = "save-loop";
    public const string SavedPrefix = "saved ";

    public static int Run(string folder)
    {
        using var stores = new SaveStores(folder);
        for (var round = stores.Round + 1; ; round++)
        {
            stores.SaveRound(round);
            Console.Out.WriteLine(SavedPrefix + round.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
