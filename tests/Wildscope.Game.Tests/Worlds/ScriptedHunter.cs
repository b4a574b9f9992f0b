using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Plays a mission as a careful marksman: picks the nearest creature the mission counts that the gun's
/// own ray can reach, aims at its body and fires, waits out the bullet camera, and reloads when empty.
/// </summary>
internal sealed class ScriptedHunter
{
    private readonly WorldGame _world;
    private readonly List<NonPlayerCharacter> _creatures = [];
    private readonly List<TargetObject> _targets = [];

    // Creatures a heart shot missed (a small part far off, a moving target's lead); the body is aimed at instead.
    private readonly HashSet<GameObject> _bodyShots = [];

    public ScriptedHunter(WorldGame world)
    {
        _world = world;
    }

    /// <summary>Hunts until the mission is won or lost, or until the budget of game seconds is spent; true when won.</summary>
    public bool Win(float budgetSeconds = 600f)
    {
        var game = _world.Game;
        var qm = _world.Quest;
        var limit = game.Time.RealTime + budgetSeconds;
        while (game.Time.RealTime < limit)
        {
            if (qm.isCompleted && qm.SuccessPanel!.ActiveSelf)
            {
                return true;
            }
            if (qm.Failed || (qm.GetTimePnl?.ActiveSelf ?? false) || (qm.RevivePanel?.ActiveSelf ?? false) || _world.Player.Weapons?.Current is null)
            {
                return false;
            }
            if (_world.Player.BulletInFlight || !qm.GameBtns!.ActiveSelf)
            {
                game.Step();
                continue;
            }
            if (!TryShoot(qm.CurrentLevel.Target))
            {
                Approach(npc => npc.Faction is 2 or 3 && DeathController.KillCounts(qm.CurrentLevel.Target, npc.Name));
            }
        }
        return false;
    }

    /// <summary>Shoots the first person or vehicle in sight, walking toward one while none is; true once one was killed.</summary>
    public bool ShootInnocent(float budgetSeconds = 120f)
    {
        var game = _world.Game;
        var limit = game.Time.RealTime + budgetSeconds;
        while (game.Time.RealTime < limit && _world.Player.Weapons?.Current is not null)
        {
            Collect();
            foreach (var npc in _creatures)
            {
                if (npc.Faction == 1 && npc.State != NpcState.Dead && Aim(npc.GameObject, out var point))
                {
                    var damage = npc.GetComponent<CharacterDamage>()!;
                    for (var shot = 0; shot < 30 && !damage.IsDead && game.Time.RealTime < limit; shot++)
                    {
                        Fire(Lead(npc.GameObject, point));
                        game.StepSeconds(0.3f);
                        if (!Aim(npc.GameObject, out point))
                        {
                            break;
                        }
                    }
                    if (damage.IsDead)
                    {
                        return true;
                    }
                }
            }
            Approach(npc => npc.Faction == 1);
        }
        return false;
    }

    /// <summary>With nothing in sight, walks half a second toward the nearest living creature that matches; a rider only waits.</summary>
    private void Approach(Func<NonPlayerCharacter, bool> wanted)
    {
        var player = _world.Player;
        NonPlayerCharacter? nearest = null;
        var best = float.MaxValue;
        foreach (var npc in _creatures)
        {
            var distance = Vector3.Distance(npc.Transform.Position, player.Transform.Position);
            if (npc.State != NpcState.Dead && wanted(npc) && distance < best)
            {
                (nearest, best) = (npc, distance);
            }
        }
        if (nearest is null || _world.Quest.CurrentLevel.inRide)
        {
            _world.Game.StepSeconds(0.25f);
            return;
        }
        var to = nearest.Transform.Position - player.Transform.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        player.Look(player.Transform.EulerAngles.Y - yaw, 0f);
        player.MoveStick = new Vector2(0f, 1f);
        _world.Game.StepSeconds(0.5f);
        player.MoveStick = Vector2.Zero;
    }

    private bool TryShoot(string target)
    {
        if (_world.Player.Weapons?.Current is null)
        {
            return false;
        }
        Collect();
        var eye = _world.Eye;
        GameObject? best = null;
        var bestPoint = Vector3.Zero;
        var bestDistance = float.MaxValue;
        foreach (var npc in _creatures)
        {
            if (npc.Faction is 2 or 3 && npc.State != NpcState.Dead && DeathController.KillCounts(target, npc.Name) && Aim(npc.GameObject, out var point) && ClearOfInnocents(eye, point))
            {
                var distance = Vector3.Distance(eye, point);
                if (distance < bestDistance)
                {
                    (best, bestPoint, bestDistance) = (npc.GameObject, point, distance);
                }
            }
        }
        if (target == "Cage")
        {
            foreach (var cage in _targets)
            {
                if (cage.IsCage && cage.hitPoints > 0f && Aim(cage.GameObject, out var point))
                {
                    (best, bestPoint) = (cage.GameObject, point);
                }
            }
        }
        if (best is null)
        {
            return false;
        }
        var damage = best.GetComponent<CharacterDamage>();
        var before = damage?.HitPoints ?? 0f;
        Fire(Lead(best, bestPoint));
        var camera = _world.Player.BulletInFlight;
        _world.Game.StepSeconds(Math.Max(_world.Gun.FireRate, 0.1f));
        _world.Game.StepUntil(() => !_world.Player.BulletInFlight, maxFrames: 60 * 120);
        if (damage is not null && !damage.IsDead && damage.HitPoints >= before)
        {
            // The camera takes only a shot that kills: its round must deliver that kill.
            Assert.False(camera, $"the bullet camera's round left {best.Name} unhurt");
            _bodyShots.Add(best);
        }
        return true;
    }

    /// <summary>A careful marksman holds fire while a person or vehicle stands within a few metres of the line.</summary>
    private bool ClearOfInnocents(Vector3 eye, Vector3 point)
    {
        foreach (var npc in _creatures)
        {
            if (npc.Faction != 1 || npc.State == NpcState.Dead)
            {
                continue;
            }
            var ab = point - eye;
            var t = Math.Clamp(Vector3.Dot(npc.Transform.Position - eye, ab) / ab.LengthSquared(), 0f, 1f);
            var along = ab.Length() * t;
            if (Vector3.Distance(npc.Transform.Position, eye + (ab * t)) < 2.5f + (along * MathF.Tan(Spread)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where to put the crosshair for a long shot: ahead of a moving target by the bullet's flight time,
    /// and above it by the drop the reticle's marks teach.
    /// </summary>
    private Vector3 Lead(GameObject body, Vector3 point)
    {
        var distance = Vector3.Distance(_world.Eye, point);
        var speed = _world.Gun.MuzzleSpeed;
        if (distance <= Ballistics.ZeroDistance || speed <= 0f)
        {
            return point;
        }
        // Over four frames, as an eye would: a small creature far off steps every few frames, each step under a pixel.
        const int Frames = 4;
        var from = body.Transform.Position;
        _world.Game.Step(Frames);
        var velocity = (body.Transform.Position - from) / (Frames * TestGame.DefaultDelta);
        point += body.Transform.Position - from;
        point += velocity * Ballistics.TravelTime(distance, speed);
        return point + (Vector3.UnitY * Ballistics.Drop(distance, speed));
    }

    private void Fire(Vector3 point)
    {
        if (_world.Gun.BulletsLeft == 0 && !_world.Gun.Reloading)
        {
            _world.Gun.Reload();
        }
        _world.ShootAt(point);
    }

    /// <summary>The heart (else the lungs, the body, or the biggest collider of a machine or cage), if the gun's ray reaches it.</summary>
    private bool Aim(GameObject body, out Vector3 point)
    {
        point = Centre(body, heart: !_bodyShots.Contains(body));
        if (_world.Player.Weapons?.Current is null)
        {
            return false;
        }
        return Vector3.Distance(_world.Eye, point) < _world.Gun.Range && _world.InSight(point, body);
    }

    /// <summary>The spread of the gun's shots in radians, from its accuracy as the kit spreads them.</summary>
    private float Spread => FpsWeapon.WidestSpread * (1f - (Math.Clamp(_world.Gun.Accuracy, 0f, 100f) / 100f)) * MathF.PI / 180f;

    private static Vector3 Centre(GameObject body, bool heart)
    {
        Collider? best = null;
        var bestSize = -1f;
        foreach (var collider in body.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger || !collider.Enabled)
            {
                continue;
            }
            var part = collider.GetComponent<HitLocation>()?.Part;
            var size = collider.Bounds.Size.LengthSquared() * part switch
            {
                BodyPart.Heart => heart ? 1e6f : 1f,
                BodyPart.Lungs => 1e4f,
                BodyPart.Body => 100f,
                _ => 1f,
            };
            if (size > bestSize)
            {
                (best, bestSize) = (collider, size);
            }
        }
        return best?.Bounds.Center ?? body.Transform.Position;
    }

    private void Collect()
    {
        _creatures.Clear();
        _targets.Clear();
        foreach (var obj in _world.Runtime.Objects.All)
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            if (obj.GetComponent<NonPlayerCharacter>() is { } npc)
            {
                _creatures.Add(npc);
            }
            else if (obj.GetComponent<TargetObject>() is { } target)
            {
                _targets.Add(target);
            }
        }
    }
}
