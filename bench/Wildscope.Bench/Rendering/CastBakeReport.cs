using System.Diagnostics;
using System.Globalization;
using Wildscope.Content;

namespace Wildscope.Bench;

/// <summary>
/// How long the whole cast takes to bake from cold: all kinds at once as a level loads them, then
/// (already baked, so from the cache) kind by kind with the vertices each one costs close up, and
/// one kind's fresh bake on one core for comparison.
/// </summary>
public static class CastBakeReport
{
    public const string Command = "cast";

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        var total = Stopwatch.StartNew();
        CastCatalog.BakeAll();
        var all = total.Elapsed.TotalMilliseconds;
        var single = Stopwatch.StartNew();
        foreach (var member in CastCatalog.Members)
        {
            _ = Wildscope.Engine.RigBaker.Bake(member.Design());
        }
        Console.WriteLine(string.Create(c, $"whole cast on one core, warm: {single.Elapsed.TotalMilliseconds:0} ms"));
        foreach (var member in CastCatalog.Members)
        {
            var start = Stopwatch.GetTimestamp();
            var rig = member.Rig;
            Console.WriteLine(string.Create(c, $"{member.Name,-14} {Stopwatch.GetElapsedTime(start).TotalMilliseconds,7:0.0} ms  {rig.Parts.Count,2} parts  {rig.VertexCount,6} vertices near, {FarVertices(rig),5} far"));
        }
        Console.WriteLine(string.Create(c, $"whole cast baked from cold in {all:0} ms ({Environment.ProcessorCount} cores)"));
        return 0;
    }

    private static int FarVertices(Wildscope.Engine.BakedRig rig)
    {
        var count = 0;
        foreach (var part in rig.Parts)
        {
            count += part.FarMesh?.VertexCount ?? 0;
        }
        return count;
    }
}
