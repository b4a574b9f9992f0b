using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>Dresses objects as the kit's player and its guns, the way the content sets them up.</summary>
public static class PlayerBuilder
{
    public const float EyeHeight = 1.6f;
    public const float BodyHeight = 1.8f;

    /// <summary>
    /// Body with a character controller, a head at eye height carrying the main camera (tagged
    /// "MainCamera", with the camera rig) and the weapon list under the camera.
    /// </summary>
    public static FpsPlayer Build(GameObject root, float maxHealth = 100f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var runtime = root.Runtime;
        root.Layer = KitLayers.Player;
        root.AddComponent(new CharacterController { Height = BodyHeight, Radius = 0.4f, Center = new Vector3(0f, BodyHeight / 2f, 0f) });
        var head = runtime.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = runtime.CreateObject("MainCamera", head.Transform);
        camera.Tag = CameraRig.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 60f });
        camera.AddComponent(new CameraRig { PlayerObject = root });
        var weapons = runtime.CreateObject("Weapons", camera.Transform);
        weapons.Layer = KitLayers.Player;
        weapons.AddComponent<WeaponList>();
        return root.AddComponent(new FpsPlayer { MaxHealth = maxHealth, Head = head.Transform });
    }

    /// <summary>Adds a gun in the slot: a small visible barrel, a muzzle flash, the camera as its view.</summary>
    public static FpsWeapon AddWeapon(FpsPlayer player, int slot, string name, Action<FpsWeapon>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        var list = player.GetComponentInChildren<WeaponList>(includeInactive: true)
            ?? throw new InvalidOperationException("The player has no weapon list.");
        var runtime = player.Runtime;
        var obj = runtime.CreateObject(name, list.Transform);
        obj.Layer = KitLayers.Player;
        obj.Transform.LocalPosition = new Vector3(-0.2f, -0.2f, 0.4f);
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(0.06f, 0.08f, 0.7f)), SharedMaterial = new Material(name: name) { Color = Color.Gray } });
        var flash = runtime.CreateObject("MuzzleFlash", obj.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        flash.AddComponent(new MeshRenderer { Mesh = MeshFactory.Sphere(0.06f), SharedMaterial = new Material(name: "MuzzleFlash") { Color = Color.Yellow } });
        var weapon = new FpsWeapon { MuzzleFlash = flash, MainCamera = list.Transform.Parent! };
        configure?.Invoke(weapon);
        obj.AddComponent(weapon);
        list.SetSlot(slot, obj);
        return weapon;
    }
}
