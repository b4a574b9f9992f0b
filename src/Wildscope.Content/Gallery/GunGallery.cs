using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>A development scene: a meadow under the sun, a deer ahead and the player holding every gun in turn (see <see cref="GalleryStage"/>).</summary>
public static class GunGallery
{
    public const string Name = "GunGallery";

    public static readonly Vector3 DeerSpot = new(1.5f, 0f, 14f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var data = TerrainGenerator.Hills(33, new Vector3(120f, 2f, 120f), new Vector3(-60f, 0f, -60f), seed: 5);
        var material = new Material(Shader.Standard, "Gallery Ground")
        {
            MainTexture = TextureFactory.Noise("Gallery Ground", new Color(0.6f, 0.7f, 0.42f), new Color(0.45f, 0.55f, 0.3f), seed: 4),
            MainTextureScale = new Vector2(12f, 12f),
        };
        TerrainBuilder.Place(scene, null, "Terrain", data, material);
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, 0.6f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.95f });
        var area = scene.CreateObject("Gallery Area");
        // It stands still for its picture.
        FixtureCast.Deer(scene, area.Transform, "Deer", DeerSpot, data).SetSpeed(0f, true);

        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        root.Transform.Position = FixtureCast.OnGround(Vector3.Zero, data);
        var player = PlayerBuilder.Build(root);
        // One shot fells the deer, so a picture can show the fall.
        GunRack.Add(player, GunKind.SubmachineGun, "Submachine Gun", w => w.Damage = 200);
        GunRack.Add(player, GunKind.PumpShotgun, "Shotgun", w => w.Damage = 200);
        GunRack.Add(player, GunKind.SniperRifle, "Sniper", w => (w.Damage, w.IsSniper) = (200, true));
        GunRack.Add(player, GunKind.AssaultRifle, "Assault Rifle", w => w.Damage = 200);
        GunRack.Add(player, GunKind.RailRifle, "Rail Rifle", w => w.Damage = 200);
        scene.CreateObject("Gallery").AddComponent(new GalleryStage { Player = player });
    }
}
