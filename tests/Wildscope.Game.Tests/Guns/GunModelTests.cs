/*
 * Checks the built gun models and their skins without running a game. Geometry is tested by
 * measuring meshes: closed surfaces, outward faces, overall length, and where each vertex lands on
 * the screen when the gun is held. Skins are compared by numbers as well, with Tone reducing half
 * a texture to a mean colour and a spread of brightness, and Differs setting how far apart two of
 * them must be.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class GunModelTests
{
    /// <summary>
    /// The cases come from the enum, so a gun kind added there is tested without a change here. It
    /// does need its row in the expected parts below if it is not a sliding gun with a magazine and
    /// no glass.
    /// </summary>
    public static TheoryData<GunKind> Kinds() => new(Enum.GetValues<GunKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_gun_is_built_of_closed_outward_parts_with_its_working_parts(GunKind kind)
    {
        var look = GunModels.Create(kind);
        // Two parts are the least a gun has; a third is the glass, as the last check of this test
        // confirms.
        Assert.InRange(look.Body.Parts.Count, 2, 3);
        foreach (var part in look.Body.Parts)
        {
            // An edge used by one triangle alone would be a hole. The signed volume only tells
            // which way the faces point once the mesh is closed, so both checks are needed.
            Assert.Equal(0, MeshShape.OpenEdges(part.Mesh));
            Assert.True(MeshShape.Volume(part.Mesh) > 0f, $"{part.Mesh.Name} faces inward");
        }
        // The skin must be the material of the first part, because callers find the painted part
        // by that position.
        Assert.Same(look.Skin, look.Body.Parts[0].Material);
        Assert.NotNull(look.Action);
        // Muzzle ahead of the grip, the case port on the right (-X).
        Assert.True(look.Muzzle.Z > 0.25f);
        Assert.True(look.EjectPort.X < 0f);
        var (action, magazine, glass) = kind switch
        {
            GunKind.SniperRifle => (GunAction.Bolt, true, true),
            GunKind.PumpShotgun => (GunAction.Pump, false, false),
            GunKind.RailRifle => (GunAction.Slide, true, true),
            _ => (GunAction.Slide, true, false),
        };
        Assert.Equal(action, look.ActionKind);
        Assert.Equal(magazine, look.Magazine is not null);
        Assert.Equal(glass, look.Body.Parts.Count == 3);
    }

    [Fact]
    public void The_five_guns_differ_in_size_and_share_meshes_but_never_materials()
    {
        // The array is ordered by enum value, and the values run from 0 without gaps, so a kind
        // cast to int finds its own length below.
        var lengths = Enum.GetValues<GunKind>().Select(k => GunModels.Create(k).Body.Bounds.Size.Z).ToArray();
        Assert.Equal(5, lengths.Distinct().Count());
        // The compact gun is the shortest, the sniper rifle the longest.
        Assert.Equal(lengths.Min(), lengths[(int)GunKind.SubmachineGun]);
        Assert.Equal(lengths.Max(), lengths[(int)GunKind.SniperRifle]);

        var a = GunModels.Create(GunKind.AssaultRifle);
        var b = GunModels.Create(GunKind.AssaultRifle);
        Assert.Same(a.Body.Parts[0].Mesh, b.Body.Parts[0].Mesh);
        // Guns of one kind share the mesh to save building it twice, but a shared material would
        // let a new skin on one gun change the other.
        Assert.NotSame(a.Skin, b.Skin);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Held_in_first_person_no_part_is_cut_by_the_near_plane_nor_covers_the_middle(GunKind kind)
    {
        var look = GunModels.Create(kind);
        // Row vectors are multiplied from the left, so the gun is first turned about its own
        // origin and then moved to where the hand holds it.
        var place = Matrix4x4.CreateFromQuaternion(look.HoldTurn) * Matrix4x4.CreateTranslation(look.Hold);
        // The player's camera: 60 degrees high, a 0.05 near plane, a 16:9 window.
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        const float Aspect = 16f / 9f;
        foreach (var part in look.Body.Parts)
        {
            foreach (var vertex in part.Mesh.Positions)
            {
                var p = Vector3.Transform(vertex, place);
                // The camera looks along +Z with its right at -X; screen x grows to the right.
                var x = -p.X / (p.Z * tan * Aspect);
                var y = p.Y / (p.Z * tan);
                // Screen coordinates run from -1 to 1. For p = (-0.2, -0.1, 0.5), x is 0.2 / (0.5
                // * 0.577 * 1.778), about 0.39, and y is -0.1 / (0.5 * 0.577), about -0.35, so the
                // vertex is in view.
                var inView = p.Z > 0f && MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f;
                // A vertex nearer than the near plane is allowed as long as it lies outside the
                // view, as the rear of a stock may.
                Assert.False(p.Z < 0.05f && inView, $"{kind}: {vertex} is in view in front of the near plane");
                Assert.False(p.Z > 0f && MathF.Abs(x) < 0.15f && MathF.Abs(y) < 0.15f, $"{kind}: {vertex} covers the middle of the view");
                Assert.False(inView && x < 0f, $"{kind}: {vertex} shows on the left half");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_gun_has_three_skins_of_visibly_different_finish(GunKind kind)
    {
        var type = (int)kind;
        var skins = Enumerable.Range(0, GunSkins.Levels).Select(level => GunSkins.Create(type, level, $"Skin {type} {level}")).ToArray();
        Assert.Equal(["Skin " + type + " 0", "Skin " + type + " 1", "Skin " + type + " 2"], skins.Select(s => s.Name));
        for (var i = 0; i < skins.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a skin with itself: 0 with 1, 0
            // with 2, and 1 with 2.
            for (var j = i + 1; j < skins.Length; j++)
            {
                // Either half of the skin differs clearly in its mean colour or its pattern.
                var differs = Differs(skins[i], skins[j], top: true) || Differs(skins[i], skins[j], top: false);
                Assert.True(differs, $"{kind} skins {i} and {j} look alike");
            }
        }
    }

    [Fact]
    public void Skins_outside_the_table_are_refused_and_one_asked_twice_is_painted_once()
    {
        // Types run from 0 to 4 and levels from 0 to 2, so these are the first values past an end
        // of either range.
        Assert.Throws<ArgumentOutOfRangeException>(() => GunSkins.Create(5, 0, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => GunSkins.Create(0, 3, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => GunSkins.Create(-1, 0, "x"));
        // The same texture object comes back for the same request, so drawing into it would show
        // on all guns that wear the skin.
        Assert.Same(GunSkins.Create(2, 1, "Sniper camo"), GunSkins.Create(2, 1, "Sniper camo"));
    }

    /// <summary>
    /// Either a shift in mean colour or a change in contrast is enough. Greys of 0.50 and 0.55 lie
    /// 0.05 * sqrt(3), about 0.087, apart and pass the 0.08 limit; the same shift in one channel
    /// alone does not.
    /// </summary>
    private static bool Differs(Texture2D a, Texture2D b, bool top)
    {
        var (meanA, spreadA) = Tone(a, top);
        var (meanB, spreadB) = Tone(b, top);
        return Vector3.Distance(meanA, meanB) > 0.08f || MathF.Abs(spreadA - spreadB) > 0.04f;
    }

    /// <summary>Mean colour and how much the brightness varies over half a skin.</summary>
    private static (Vector3 Mean, float Spread) Tone(Texture2D texture, bool top)
    {
        var sum = Vector3.Zero;
        var values = new List<float>();
        var from = top ? 0 : texture.Height / 2;
        // Reads every fourth pixel both ways, one in sixteen, which is enough for an average. The
        // texture must be at least two pixels high, or there are no samples and Average throws.
        for (var y = from; y < from + (texture.Height / 2); y += 4)
        {
            for (var x = 0; x < texture.Width; x += 4)
            {
                var c = texture.GetPixel(x, y);
                sum += new Vector3(c.R, c.G, c.B);
                values.Add((c.R + c.G + c.B) / 3f);
            }
        }
        var mean = values.Average();
        // The spread is the standard deviation of brightness: samples half at 0.2 and half at 0.4
        // have a mean of 0.3 and a spread of 0.1.
        return (sum / values.Count, MathF.Sqrt(values.Average(v => (v - mean) * (v - mean))));
    }
}
