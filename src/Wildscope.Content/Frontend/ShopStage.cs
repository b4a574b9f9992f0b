/*
 * Sets up the shop's camera, light and platform, then makes one hidden gun per gun-table entry and
 * returns them as PlayerShop objects. Build makes the shared scenery and calls Gun for each entry;
 * Gun paints the skins, gets meshes and materials from GunModels and hangs the result under the
 * turning object. An entry's place in the table is its gun type throughout: it picks the skins,
 * the GunKind and the slot in the returned array, so reordering the table changes which model an
 * entry gets.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The shop's 3D stage: a turning platform under a camera and lights, holding one gun model of each
/// type (only the chosen one shown), each wearing its skin textures named as the gun table names them.
/// </summary>
public static class ShopStage
{
    public const float TurnDegreesPerSecond = 24f;

    public static PlayerShop[] Build(Scene scene, GunTable table)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(table);
        var camera = scene.CreateObject("ShopCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0.55f, -1.9f);
        // Dropping 0.35 over a distance of 1.9 tilts the view about 10 degrees down onto the
        // platform.
        camera.Transform.LookAt(new Vector3(0f, 0.2f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 40f, NearClipPlane = 0.05f, ClearColor = new Color(0.06f, 0.11f, 0.09f) });
        var key = scene.CreateObject("ShopKeyLight");
        // The light stays at the origin, so this target point doubles as its direction: down, to
        // the left and away from the camera.
        key.Transform.LookAt(new Vector3(-0.4f, -0.8f, 0.6f));
        key.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 1.1f });

        var platform = scene.CreateObject("Platform");
        var disc = platform.AddComponent<MeshRenderer>();
        disc.Mesh = MeshFactory.Cylinder(0.62f, 0.05f, 48);
        disc.SharedMaterial = new Material(name: "Platform") { Color = new Color(0.28f, 0.24f, 0.18f) };
        // The spin sits on a child of the platform, so the disc itself stands still while the guns
        // parented here turn.
        var turn = scene.CreateObject("PlatformTurn", platform.Transform);
        turn.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        turn.AddComponent(new RotateObjectC { rotateY = TurnDegreesPerSecond });

        var shops = new PlayerShop[table.Guns.Count];
        for (var type = 0; type < shops.Length; type++)
        {
            shops[type] = Gun(scene, turn.Transform, table.Guns[type], type);
        }
        return shops;
    }

    /// <summary>
    /// Needs at least one level, because the model is dressed in skins[0], and a type below
    /// GunModels.Count, which GunModels.Create enforces by throwing.
    /// </summary>
    private static PlayerShop Gun(Scene scene, Transform turn, GunEntry entry, int type)
    {
        var skins = new Texture2D?[entry.Levels.Count];
        for (var level = 0; level < skins.Length; level++)
        {
            skins[level] = GunSkins.Create(type, level, entry.Levels[level].Texture);
        }
        var look = GunModels.Create((GunKind)type, skins[0]);
        var gun = scene.CreateObject("ShopGun" + type.ToString(System.Globalization.CultureInfo.InvariantCulture), turn);
        // Lying across the platform, barrel to the right, raised a little so it seems to float.
        gun.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // Gun models point their barrels along +Z; a quarter turn about Y swings that to +X.
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        gun.Transform.LocalScale = new Vector3(0.85f);
        gun.AddComponent(new ModelRenderer { Model = look.Body });
        if (look.Magazine is not null)
        {
            var magazine = scene.CreateObject("Magazine", gun.Transform);
            magazine.Transform.LocalPosition = look.MagazineSpot;
            magazine.AddComponent(new ModelRenderer { Model = look.Magazine });
        }
        if (look.Action is not null)
        {
            var action = scene.CreateObject("Action", gun.Transform);
            action.Transform.LocalPosition = look.ActionPivot;
            action.AddComponent(new ModelRenderer { Model = look.Action });
        }
        // The magazine and action are children, so this hides them too; whoever shows a gun must
        // activate it.
        gun.SetActive(false);
        var prices = new int[entry.Levels.Count];
        var stats = new GunSpecs[entry.Levels.Count];
        for (var level = 0; level < prices.Length; level++)
        {
            var l = entry.Levels[level];
            prices[level] = l.Price;
            stats[level] = new GunSpecs(l.Damage, l.Power, l.Range, l.Accuracy);
        }
        // Skin is the material the body and magazine share, so one texture change redresses both.
        // Textures, prices and specs all use the same level index.
        return new PlayerShop { Gun = gun, Skin = look.Skin, TypeName = entry.TypeName, GunTextures = skins, Prices = prices, gunSpecs = stats };
    }
}
