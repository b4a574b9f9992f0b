using System.Collections;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Creates five creatures on the ground at a distance from the player, one every
/// <see cref="EnemyData.delay"/> seconds, from the templates of its first entry.
/// </summary>
public sealed class EnemySpawnerScript : Component
{
    public const int SpawnCount = 5;
    public const float NearestOffset = 50f;
    public const float ProbeHeight = 20f;
    public const float GroundSearchDistance = 1000f;

    public GameObject? Player;
    public QuestManager? QM;
    public EnemyData[] enemyToSpawn = [new EnemyData()];

    protected override void Start()
    {
        if (!Player.Exists())
        {
            Player = Runtime.Objects.FindWithTag("Player");
        }
        QM = Runtime.Objects.FindObjectOfType<QuestManager>();
        StartRoutine(spawnEnemy());
    }

    /// <summary>The spawning routine; ends after five copies, or at once with a log line when it has nothing to work with.</summary>
    public IEnumerator spawnEnemy()
    {
        var entry = enemyToSpawn.Length > 0 ? enemyToSpawn[0] : null;
        if (entry is null || entry.Enemies.Length == 0)
        {
            Runtime.Log.Write($"EnemySpawnerScript \"{Name}\" has no creature templates");
            yield break;
        }
        for (var n = 0; n < SpawnCount; n++)
        {
            if (!Player.Exists())
            {
                Runtime.Log.Write($"EnemySpawnerScript \"{Name}\" has no player to spawn around");
                yield break;
            }
            var dx = Runtime.Random.Range(NearestOffset, entry.Radius);
            var dz = Runtime.Random.Range(NearestOffset, entry.Radius);
            var from = Player.Transform.Position;
            var ground = DetectGround(new Vector3(from.X + dx, from.Y + ProbeHeight, from.Z + dz));
            // All but the last template, unless it is the only one.
            var r = Runtime.Random.Range(0, entry.Enemies.Length - 1);
            yield return new WaitForSeconds(entry.delay);
            var template = entry.Enemies[r];
            if (template is null)
            {
                Runtime.Log.Write($"EnemySpawnerScript \"{Name}\" has an empty template slot {r}");
                continue;
            }
            // A template's recipe sets its own rotation; the copy starts unturned.
            Runtime.Instantiate(template, ground, Quaternion.Identity);
        }
    }

    /// <summary>
    /// The ground straight below the position, within 1000 units; the position itself when there is none.
    /// A probe that ended up inside a hill (terrain higher than the probe) stands on the hill instead.
    /// </summary>
    public Vector3 DetectGround(Vector3 position)
    {
        if (Runtime.Physics.Raycast(position, -Vector3.UnitY, out var hit, GroundSearchDistance))
        {
            return hit.Point;
        }
        return Runtime.Physics.TryGetTerrainHeight(position.X, position.Z, out var height) && height > position.Y
            ? position with { Y = height }
            : position;
    }
}
