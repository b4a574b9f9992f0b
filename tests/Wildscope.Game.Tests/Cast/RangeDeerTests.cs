/*
 * Plays the first animal hunt mission on the practice range from one rifle shot to the win. It
 * first checks that the deer standing there uses the cast catalogue's mesh and that its head box
 * counts as a head hit.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class RangeDeerTests
{
    [Fact]
    public void The_range_deer_is_the_cast_deer_and_one_rifle_shot_to_its_head_kills_it_and_wins()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 300);
        var deer = range.Object("Deer");
        deer.GetComponent<NonPlayerCharacter>()!.StandWatch = true;
        range.Game.Step();
        var head = deer.Transform.Find("Body/Neck/Head")!;
        Assert.Same(CastCatalog.Of(CastKind.Deer).Rig.Parts[0].Mesh, deer.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(BodyPart.Head, head.GameObject.GetComponent<HitLocation>()!.Part);

        // The box centre is in the head's local space, so it is turned into a world point before
        // aiming.
        range.ShootAt(head.TransformPoint(head.GameObject.GetComponent<BoxCollider>()!.Center));
        range.WaitOutBulletCam();
        range.Game.StepSeconds(2.5f);

        Assert.True(deer.GetComponent<CharacterDamage>()!.IsDead);
        Assert.Equal("Dead", deer.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(range.Shown("SuccessPanel"));
        // Winning mission 0 stores 1 under the mode's name.
        Assert.Equal(1, range.Settings.GetInt("AnimalHunt"));
    }
}
