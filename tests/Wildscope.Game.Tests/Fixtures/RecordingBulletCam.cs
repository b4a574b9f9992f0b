/*
 * Adds an entry to a list for each start or end call and does nothing more, so a test can read
 * back the arguments, in call order within each list.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Stands in for the bullet-follow camera on a weapon object.</summary>
public sealed class RecordingBulletCam : Component, IBulletCamStartHook, IBulletCamEndHook
{
    public float TooCloseDistance { get; set; } = 2.5f;

    public List<(float Damage, Transform HitObj, Vector3 HitPoint)> Starts { get; } = [];

    public List<(Transform Obj, bool WithEnemy)> Ends { get; } = [];

    public void StartBulletCam(float Damage, Transform HitObj, Vector3 hitPoint) => Starts.Add((Damage, HitObj, hitPoint));

    public void EndFollowCam(Transform Obj, bool withEnemy) => Ends.Add((Obj, withEnemy));
}
