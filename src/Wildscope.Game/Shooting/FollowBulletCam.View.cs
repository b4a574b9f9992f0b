using System.Collections;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The follow camera's side of the bullet camera: the close-up, the ride, the orbit and the way back.</summary>
public sealed partial class FollowBulletCam
{
    public IEnumerator CamInAction()
    {
        ShowPlayerView(false);
        FollowCam.SetShown(true);
        yield return new WaitForSecondsRealtime(CloseUpSeconds);
        var audio = Bullet.Exists() ? Bullet.GetComponent<AudioSource>() : null;
        if (audio is not null)
        {
            audio.Enabled = true;
        }
        // The kit lights its muzzle flash for each shot itself; showing it again here would leave it lit.
        if (Muzzle.Exists() && Muzzle.ActiveSelf)
        {
            Muzzle.SetActive(false);
        }
        // A projectile that has already struck something is back in the pool: the camera stays where the end put it.
        if (FollowCam.Exists() && BulletRef is not null && Flying)
        {
            FollowCam.Transform.SetParent(BulletRef.CameraMount);
            SetCamAnimator(true);
        }
    }

    public IEnumerator EndAction(bool withEnemy)
    {
        goBullet = false;
        yield return new WaitForSeconds(withEnemy ? EnemyEndSeconds : MissEndSeconds);
        FollowCam.SetShown(false);
        Runtime.Time.TimeScale = 1;
        if (BulletRef?.Player is { } player)
        {
            player.BulletInFlight = false;
        }
        PutFollowCamAtRest();
        QuestManager.ins?.EndBulletCamera();
        ShowPlayerView(true);
    }

    private void Orbit(bool usePos, Vector3 point, Transform? around)
    {
        if (_orbit is null)
        {
            return;
        }
        _orbit.Enabled = true;
        _orbit.usePos = usePos;
        if (usePos)
        {
            _orbit.lookPos = point;
        }
        else
        {
            _orbit.ObjectLookAt = around;
        }
    }

    /// <summary>Back on the weapon at its rest pose, not circling anything until the next shot asks.</summary>
    private void PutFollowCamAtRest()
    {
        if (!FollowCam.Exists())
        {
            return;
        }
        FollowCam.Transform.SetParent(Transform);
        FollowCam.Transform.LocalPosition = CamPos;
        FollowCam.Transform.LocalEulerAngles = CamRot;
        SetCamAnimator(false);
        if (_orbit is not null)
        {
            _orbit.Enabled = false;
        }
    }

    /// <summary>
    /// The player's view gives way to the follow camera. The kit hangs the guns under the main camera,
    /// so its camera is switched off rather than its object, which would take the weapon down with it.
    /// </summary>
    private void ShowPlayerView(bool shown)
    {
        var view = WB?.MainCamera.GameObject.GetComponent<Camera>();
        if (view is not null)
        {
            view.Enabled = shown;
        }
    }

    /// <summary>Each ride plays the camera's animation from its start.</summary>
    private void SetCamAnimator(bool enabled)
    {
        if (!_camAnimator.Exists())
        {
            return;
        }
        _camAnimator.Enabled = enabled;
        if (enabled && _camAnimator.Controller?.DefaultState is { } first)
        {
            _camAnimator.Play(first.Name);
        }
    }
}
