/*
 * Sets out the whole cast in a row along the x axis, on gentle ground with a sun, fog and a
 * camera, and leaves the showing to a GalleryTour on the camera. Build makes one subject for each
 * catalogue member and records its transform, size and narrowness in three arrays. These share one
 * index, the member's place in CastCatalog.Members, so they must be filled together and keep the
 * same length.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A development scene that shows every member of the cast in turn, each once close up and once from
/// 300 m at the sniper scope's narrowest view, for checking the models by eye and in screenshots.
/// </summary>
public static class CastGallery
{
    public const string Name = "CastGallery";
    public const float Spacing = 40f;
    public const float FarDistance = 300f;
    public const float ScopeFov = 10f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        CastCatalog.BakeAll();
        // Leaves a far view's distance of ground beyond both ends of the row. With 10 members the
        // side is 10 × 40 + 2 × 300 = 1000, starting at x = -300, while the members stand from 0
        // to 360.
        var side = (CastCatalog.Members.Count * Spacing) + (FarDistance * 2f);
        var ground = TerrainGenerator.Hills(129, new Vector3(side, 0.6f, side), new Vector3(-FarDistance, 0f, -side / 2f), seed: 5);
        TerrainBuilder.Place(scene, null, "Gallery Ground", ground, new Material(Shader.Standard, "Gallery Ground")
        {
            Color = new Color(0.5f, 0.6f, 0.36f),
            MainTexture = TextureFactory.Noise("Gallery Ground", new Color(0.62f, 0.7f, 0.44f), new Color(0.44f, 0.52f, 0.3f), seed: 9),
            MainTextureScale = new Vector2(120f, 120f),
        });
        var subjects = new Transform[CastCatalog.Members.Count];
        var sizes = new float[subjects.Length];
        var narrow = new bool[subjects.Length];
        for (var i = 0; i < subjects.Length; i++)
        {
            var member = CastCatalog.Members[i];
            var at = new Vector3(i * Spacing, 0f, 0f);
            // Animals and people are built as creatures, without a health bar. Any other role is
            // built as a machine, so a new living role has to be added here.
            if (member.Role is CastRole.Animal or CastRole.Person)
            {
                var npc = CastBuilder.Creature(scene, null, member.Kind, member.Name, at, ground, withBar: false);
                npc.StandWatch = true;
                subjects[i] = npc.Transform;
            }
            else
            {
                subjects[i] = CastBuilder.Machine(scene, null, member.Kind, member.Name, at, ground).Transform;
            }
            // A yaw of 90 degrees turns a subject from +Z to face +X, along the row.
            subjects[i].EulerAngles = new Vector3(0f, 90f, 0f);
            sizes[i] = CastBuilder.BarHeight(member.Rig);
            narrow[i] = member.Role == CastRole.Person;
        }
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.35f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.95f });
        var fog = runtime.Rendering.Fog;
        fog.Enabled = true;
        fog.Color = new Color(0.66f, 0.77f, 0.86f);
        // The fog begins nearer than the 300 m of the far views, so those show some haze, and it
        // ends well beyond them.
        fog.Start = 150f;
        fog.End = 900f;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        // The far plane lies past the fog's end at 900, so the fog is complete before anything is
        // cut off.
        view.FarClipPlane = 1500f;
        view.ClearColor = new Color(0.6f, 0.74f, 0.88f);
        // Added last, when the three arrays are filled and the camera exists.
        camera.AddComponent(new GalleryTour
        {
            Subjects = subjects,
            Sizes = sizes,
            Narrow = narrow,
            View = view,
            Posed = [(int)CastKind.Deer, (int)CastKind.Tiger, (int)CastKind.Raptor, (int)CastKind.Ranger, (int)CastKind.Elephant],
        });
    }
}
