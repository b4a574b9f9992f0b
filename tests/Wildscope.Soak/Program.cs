namespace Wildscope.Soak;

/// <summary>
/// Long runs kept out of the test command: <c>random [frames] [seeds]</c> plays every registered scene
/// with random input; <c>crash [kills]</c> kills a saving child process at random moments and checks
/// every file it saves. Each prints its figures and exits 0 only when nothing went wrong.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["random", .. var rest]:
                return RandomInputRun.Run(Whole(rest, 0, 1_000_000), Whole(rest, 1, 10));
            case ["crash", .. var rest]:
                return CrashSaveRun.Run(Whole(rest, 0, 200));
            case [SaveLoop.Command, var folder]:
                return SaveLoop.Run(folder);
            default:
                Console.Error.WriteLine("usage: Wildscope.Soak random [frames] [seeds] | crash [kills]");
                return 2;
        }
    }

    private static int Whole(string[] args, int index, int fallback) =>
        index < args.Length && int.TryParse(args[index], out var n) && n > 0 ? n : fallback;
}
