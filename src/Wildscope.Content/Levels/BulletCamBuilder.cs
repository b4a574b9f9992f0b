using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The bullet camera of the practice range: the kit's object pool with the visible projectile, and
/// on each gun a muzzle effect and a follow camera that starts beside the barrel.
/// </summary>
public static class BulletCamBuilder
{
    /// <summary>Enough to finish any quarry whichever part it meets first: the camera only follows a killing shot.</summary>
    public const float ProjectileDamage = 100f;

    /// <summary>The follow camera is drawn over the player's view while it is shown.</summary>
    public const float FollowCamDepth = 10f;

    private static readonly Vector3 MuzzleSpot = new(0f, 0f, 0.42f);
    private static readonly Vector3 CloseUpSpot = new(0.42f, 0.1f, -0.15f);
    private static readonly Vector3 CloseUpLookAt = new(0f, 0f, 0.2f);

    /// <summary>Adds the shared pool with the projectile in a slot of its own; returns that slot.</summary>
    public static int AddPool(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pool = scene.CreateObject("Object Pool").AddComponent(new ObjectPool { Preload = 1 });
        var copper = new Material(name: "Bullet") { Color = new Color(0.8f, 0.5f, 0.28f) };
        var trail = new Material(Shader.UnlitTransparent, "Bullet Trail") { Color = new Color(1f, 0.9f, 0.7f, 0.3f) };
        return pool.AddSlot(new Template("Bullet", root =>
        {
            root.Layer = KitLayers.Player;
            root.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Bullet, SharedMaterial = copper });
            // A faint streak of disturbed air behind it, so it reads against the sky in slow motion.
            var streak = root.Runtime.CreateObject("Trail", root.Transform);
            streak.Layer = KitLayers.Player;
            streak.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
            streak.Transform.LocalScale = new Vector3(0.5f, 0.5f, -8f);
            streak.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Bullet, SharedMaterial = trail });
            var mount = root.Runtime.CreateObject("CamMount", root.Transform);
            root.AddComponent(new Projectile { Damage = ProjectileDamage, CameraMount = mount.Transform });
        }));
    }

    /// <summary>Gives the gun its muzzle effect and follow camera, then its bullet camera.</summary>
    public static FollowBulletCam Add(FpsWeapon weapon, int poolSlot)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var runtime = weapon.Runtime;
        var gun = weapon.GameObject;
        // The close-up's flash stands where the gun's own muzzle star does.
        var flash = weapon.MuzzleFlash?.Transform;
        var muzzle = runtime.CreateObject("Muzzle", flash?.Parent ?? gun.Transform);
        muzzle.Layer = KitLayers.Player;
        muzzle.Transform.LocalPosition = flash?.LocalPosition ?? MuzzleSpot;
        muzzle.Transform.LocalScale = new Vector3(1.4f);
        muzzle.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Flash, SharedMaterial = new Material(Shader.UnlitTransparent, "Muzzle") });
        muzzle.SetActive(false);

        var followCam = runtime.CreateObject("FollowCam", gun.Transform);
        followCam.Transform.LocalPosition = CloseUpSpot;
        followCam.Transform.LocalRotation = EulerMath.LookRotation(CloseUpLookAt - CloseUpSpot, Vector3.UnitY);
        followCam.AddComponent(new Camera { FieldOfView = 50f, NearClipPlane = 0.05f, Depth = FollowCamDepth });
        followCam.AddComponent(new Animator { Controller = FollowCamAnimation.Controller, Enabled = false });
        followCam.AddComponent(new RotateCameraAround { cam = followCam, Enabled = false });
        followCam.AddComponent<CamGoFaster>();

        return gun.AddComponent(new FollowBulletCam { FollowCam = followCam, Muzzle = muzzle, projectilePoolIndex = poolSlot, WB = weapon });
    }
}
