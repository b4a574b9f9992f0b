/*
 * Scopes in, then shoots at the nearest creature the mission counts until the bullet camera takes
 * a round, and checks that the scope is down by then. Nearest picks the target once, while Lead
 * works out a new aim point before each shot because the target may walk on.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class ScopedBulletCamTests
{
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void A_last_kill_through_the_scope_lowers_it_so_the_bullet_cameras_close_up_shows_the_gun(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 6);
        play.Start();
        play.Game.StepSeconds(0.5f);
        var target = Nearest(play);
        play.Gun.Aim(true);
        play.Game.Step();
        Assert.True(play.Gun.Scoped);

        // A shot may miss, so up to five are tried; the loop stops once a round is in flight,
        // before another shot could disturb the state checked below.
        for (var shot = 0; shot < 5 && !play.Player.BulletInFlight; shot++)
        {
            play.ShootAt(Lead(play, target));
            play.Game.StepSeconds(0.1f);
        }

        Assert.True(play.Player.BulletInFlight);
        Assert.False(play.Gun.Scoped);
        // An overlay that does not exist passes as well as one that is hidden.
        Assert.False(play.Gun.ScopeOverlay.Exists() && play.Gun.ScopeOverlay!.ActiveSelf);
    }

    private static GameObject Nearest(WorldGame play)
    {
        var target = play.Quest.CurrentLevel.Target;
        return play.Runtime.Objects.All
            .Where(o => o.ActiveInHierarchy && o.GetComponent<NonPlayerCharacter>() is { } npc && DeathController.KillCounts(target, npc.Name))
            .OrderBy(o => Vector3.Distance(o.Transform.Position, play.Eye))
            .First();
    }

    /// <summary>The heart of a walking animal far away: ahead of it by its flight and above it by the drop.</summary>
    private static Vector3 Lead(WorldGame play, GameObject body)
    {
        var from = body.Transform.Position;
        // Advances the game one frame, so the velocity is the displacement measured over that
        // frame.
        play.Game.Step();
        var velocity = (body.Transform.Position - from) / TestGame.DefaultDelta;
        var point = body.Transform.Position + new Vector3(0f, 1f, 0f);
        var distance = Vector3.Distance(play.Eye, point);
        point += velocity * (Ballistics.TravelTime(distance, play.Gun.MuzzleSpeed) + TestGame.DefaultDelta);
        return point + (Vector3.UnitY * Ballistics.Drop(distance, play.Gun.MuzzleSpeed));
    }
}
