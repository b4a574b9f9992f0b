namespace Wildscope.Content;

/// <summary>
/// Checks a world's missions against its layout: a ride mission's area has a ride, and every target is one the
/// area can produce (a "Hunt" or empty target needs something of the hunted side, a named one a creature of that
/// name among the area's cast or spawns, "Cage" a cage).
/// </summary>
public static class MissionLint
{
    public static void Check(MissionTables tables, WorldLayout layout, string file)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var mode in Enum.GetValues<Wildscope.Game.LevelType>())
        {
            var entries = tables.Of(mode);
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                var where = $"{file}: {mode}[{i}]";
                var area = layout.Area(entry.Area) ?? throw new ContentException($"{where}.area: the world has no area \"{entry.Area}\"");
                if (entry.Ride && area.Ride is null)
                {
                    throw new ContentException($"{where}.ride: the area \"{entry.Area}\" has no vehicle to ride");
                }
                if (!CanProduce(area, entry.Target))
                {
                    throw new ContentException($"{where}.target: the area \"{entry.Area}\" has no \"{entry.Target}\" to hunt");
                }
            }
        }
    }

    public static bool CanProduce(AreaLayout area, string target)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(target);
        var any = target.Length == 0 || target.Contains("Hunt", StringComparison.Ordinal);
        foreach (var member in area.Cast)
        {
            if (member.Kind == CageShape.Kind ? target == CageShape.Kind : WorldCast.Hunted(member.Kind) && (any || Wildscope.Game.DeathController.KillCounts(target, member.Name)))
            {
                return true;
            }
        }
        foreach (var name in area.Spawn?.Kinds ?? [])
        {
            if (WorldCast.Hunted(name) && (any || Wildscope.Game.DeathController.KillCounts(target, name)))
            {
                return true;
            }
        }
        return false;
    }
}
