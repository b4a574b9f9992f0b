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
        // A near plane close to the eye, so the gun held in front of it is not clipped.
        camera.AddComponent(new Camera { FieldOfView = 60f, NearClipPlane = 0.05f });
        camera.AddComponent(new CameraRig { PlayerObject = root });
        var weapons = runtime.CreateObject("Weapons", camera.Transform);
        weapons.Layer = KitLayers.Player;
        weapons.AddComponent<WeaponList>();
        root.AddComponent<ImpactPuffs>();
        return root.AddComponent(new FpsPlayer { MaxHealth = maxHealth, Head = head.Transform });
    }

    /// <summary>
    /// Adds a gun in the slot, held low on the right (the stock is out of view): a body in its own material (the one a gun skin
    /// dresses: the "Receiver" part's), a dark barrel, a muzzle flash, and the camera as its view.
    /// </summary>
    public static FpsWeapon AddWeapon(FpsPlayer player, int slot, string name, Action<FpsWeapon>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        var list = player.GetComponentInChildren<WeaponList>(includeInactive: true)
            ?? throw new InvalidOperationException("The player has no weapon list.");
        var runtime = player.Runtime;
        var obj = runtime.CreateObject(name, list.Transform);
        obj.Layer = KitLayers.Player;
        obj.Transform.LocalPosition = new Vector3(-0.12f, -0.12f, 0.55f);
        var body = new Material(name: name) { Color = new Color(0.36f, 0.30f, 0.24f) };
        var metal = new Material(name: name + " Metal") { Color = new Color(0.16f, 0.17f, 0.18f) };
        GunPart(obj, "Receiver", new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.09f, 0.30f), body);
        GunPart(obj, "Grip", new Vector3(0f, -0.09f, -0.05f), new Vector3(0.05f, 0.10f, 0.05f), body);
        GunPart(obj, "Magazine", new Vector3(0f, -0.09f, 0.07f), new Vector3(0.04f, 0.10f, 0.06f), metal);
        GunPart(obj, "Barrel", new Vector3(0f, 0.015f, 0.32f), new Vector3(0.025f, 0.025f, 0.36f), metal);
        var flash = runtime.CreateObject("MuzzleFlash", obj.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.015f, 0.52f);
        flash.AddComponent(new MeshRenderer { Mesh = MeshFactory.Sphere(0.05f), SharedMaterial = new Material(name: "MuzzleFlash") { Color = Color.Yellow } });
        var weapon = new FpsWeapon { MuzzleFlash = flash, MainCamera = list.Transform.Parent! };
        configure?.Invoke(weapon);
        obj.AddComponent(weapon);
        list.SetSlot(slot, obj);
        return weapon;
    }

    /// <summary>
    /// Adds a gun dressed in <paramref name="look"/>: its model in a view that kicks and tilts, the
    /// working action and magazine as parts of their own, a muzzle star and a few spent cases.
    /// </summary>
    public static FpsWeapon AddWeapon(FpsPlayer player, int slot, string name, GunLook look, Action<FpsWeapon>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(look);
        var list = player.GetComponentInChildren<WeaponList>(includeInactive: true)
            ?? throw new InvalidOperationException("The player has no weapon list.");
        var runtime = player.Runtime;
        var obj = runtime.CreateObject(name, list.Transform);
        obj.Layer = KitLayers.Player;
        obj.Transform.LocalPosition = look.Hold;
        obj.Transform.LocalRotation = look.HoldTurn;
        var view = Part(obj.Transform, "View", Vector3.Zero);
        Part(view, "Body", Vector3.Zero).GameObject.AddComponent(new ModelRenderer { Model = look.Body });
        var action = look.Action is null ? null : Part(view, "Action", look.ActionPivot);
        action?.GameObject.AddComponent(new ModelRenderer { Model = look.Action });
        var magazine = look.Magazine is null ? null : Part(view, "Magazine", look.MagazineSpot);
        magazine?.GameObject.AddComponent(new ModelRenderer { Model = look.Magazine });
        var flash = Part(view, "MuzzleFlash", look.Muzzle);
        flash.GameObject.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Flash, SharedMaterial = new Material(Shader.UnlitTransparent, "Muzzle Flash") });
        var brass = new Material(name: name + " Brass") { Color = new Color(0.78f, 0.58f, 0.24f) };
        obj.AddComponent(new GunMotion
        {
            View = view,
            Action = action,
            ActionKind = look.ActionKind,
            ActionTravel = look.ActionTravel,
            Magazine = magazine,
            Flash = flash,
            EjectPort = look.EjectPort,
            Shells = new SpentShells(player.GameObject.Scene, name, 6, look.ShellScale, brass),
        });
        var weapon = new FpsWeapon { MuzzleFlash = flash.GameObject, MainCamera = list.Transform.Parent! };
        configure?.Invoke(weapon);
        obj.AddComponent(weapon);
        list.SetSlot(slot, obj);
        return weapon;
    }

    private static Transform Part(Transform parent, string name, Vector3 at)
    {
        var part = parent.GameObject.Runtime.CreateObject(name, parent);
        part.Layer = KitLayers.Player;
        part.Transform.LocalPosition = at;
        return part.Transform;
    }

    private static void GunPart(GameObject gun, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = gun.Runtime.CreateObject(name, gun.Transform);
        part.Layer = KitLayers.Player;
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshRenderer { Mesh = gun.Runtime.Rendering.Meshes.Box(size), SharedMaterial = material });
    }
}
