/*
 * Covers behaviours that choose how things look, animate and sound: material pickers, the
 * animation holder and the hit sound chooser. Each test builds a small scene in a fresh game,
 * steps it so the components run, and then reads materials, animator state or log lines. The sound
 * tests instead read the audio requests still pending after PlaySound, with no step in between,
 * and share a scene from SoundScene.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class SceneBehaviourLookTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void MaterialChanger_dresses_every_skinned_part_under_it_in_one_skin_picked_at_random()
    {
        var skins = new[] { new Material(name: "Brown"), new Material(name: "Grey"), new Material(name: "Spotted") };
        var picked = new HashSet<Material>();
        // With three equally likely skins, the chance that 30 deer miss one of them is about 1 in
        // 64,000, so the count of three below is a dependable check on a random pick.
        for (var i = 0; i < 30; i++)
        {
            var deer = Runtime.CreateObject($"Deer{i}");
            var body = Runtime.CreateObject("Body", deer.Transform).AddComponent<SkinnedMeshRenderer>();
            // The antlers hang under the body, not directly under the deer, so the search for
            // renderers has to go deeper than direct children.
            var antlers = Runtime.CreateObject("Antlers", body.Transform).AddComponent<SkinnedMeshRenderer>();
            deer.AddComponent(new MaterialChanger { Skins = skins });
            _game.Step();
            // Both parts must match because the pick is made once per deer, not once per renderer.
            Assert.Same(body.SharedMaterial, antlers.SharedMaterial);
            Assert.Contains(body.SharedMaterial, skins);
            picked.Add(body.SharedMaterial);
        }
        Assert.Equal(3, picked.Count);
    }

    [Fact]
    public void MaterialChanger_keeps_its_own_renderers_and_does_nothing_without_skins()
    {
        var skin = new Material(name: "Brown");
        var deer = Runtime.CreateObject("Deer");
        var body = Runtime.CreateObject("Body", deer.Transform).AddComponent<SkinnedMeshRenderer>();
        var other = Runtime.CreateObject("Other", deer.Transform).AddComponent<SkinnedMeshRenderer>();
        var before = other.SharedMaterial;
        // A filled Rend list replaces the search through children, so "Other" must keep its
        // material. The null entry has to be skipped without stopping the rest.
        deer.AddComponent(new MaterialChanger { Rend = [body, null], Skins = [skin] });
        var bare = Runtime.CreateObject("Bare");
        var bareBody = Runtime.CreateObject("Body", bare.Transform).AddComponent<SkinnedMeshRenderer>();
        var bareBefore = bareBody.SharedMaterial;
        bare.AddComponent<MaterialChanger>();
        _game.Step();
        Assert.Same(skin, body.SharedMaterial);
        Assert.Same(before, other.SharedMaterial);
        Assert.Same(bareBefore, bareBody.SharedMaterial);
    }

    /// <summary>
    /// The vehicle is dressed only when isVehicle is set and VehicleBody has an entry; in the other
    /// two cases the body parts are dressed instead. The two are never dressed together.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    public void RandomNPCApperance_dresses_the_vehicle_or_the_body(bool isVehicle, bool hasVehicleBody, bool vehicleDressed, bool bodyDressed)
    {
        var look = new Material(name: "Red");
        var npc = Runtime.CreateObject("Npc");
        var body = Runtime.CreateObject("Body", npc.Transform).AddComponent<SkinnedMeshRenderer>();
        var car = Runtime.CreateObject("Car", npc.Transform).AddComponent<MeshRenderer>();
        npc.AddComponent(new RandomNPCApperance
        {
            BodyParts = [body],
            isVehicle = isVehicle,
            VehicleBody = hasVehicleBody ? [car] : [],
            materials = [look],
        });
        _game.Step();
        Assert.Equal(vehicleDressed, car.SharedMaterial == look);
        Assert.Equal(bodyDressed, body.SharedMaterial == look);
    }

    [Fact]
    public void RandomNPCApperance_without_materials_changes_nothing()
    {
        var body = Runtime.CreateObject("Body").AddComponent<SkinnedMeshRenderer>();
        var before = body.SharedMaterial;
        // The body part is listed but the materials are not, so the empty choice alone must
        // prevent a change.
        body.GameObject.AddComponent(new RandomNPCApperance { BodyParts = [body] });
        _game.Step();
        Assert.Same(before, body.SharedMaterial);
    }

    [Fact]
    public void PlayAnimation_holds_the_stand_and_lets_it_play_on()
    {
        var controller = new AnimatorController("Rex");
        controller.AddState("Walk", 1f);
        controller.AddState(playAnimation.StateName, 2f);
        var rex = Runtime.CreateObject("Rex");
        var animator = rex.AddComponent(new Animator { Controller = controller });
        rex.AddComponent<playAnimation>();
        _game.Step(30);
        Assert.True(animator.IsInState(playAnimation.StateName));
        // Thirty frames are half a second, a quarter of the two-second state. A behaviour that
        // restarted the state every frame would hold this near zero.
        Assert.InRange(animator.NormalizedTime, 0.2f, 0.3f);

        animator.Play("Walk");
        // One frame is enough for the behaviour to notice the other state and switch back.
        _game.Step();
        Assert.True(animator.IsInState(playAnimation.StateName));
    }

    [Fact]
    public void PlayAnimation_without_an_animator_logs_once()
    {
        Runtime.CreateObject("Rex").AddComponent<playAnimation>();
        _game.Step(5);
        // Five frames with one line show that the missing animator is not reported every frame.
        Assert.Equal(1, _game.Log.CountOf("playAnimation on 'Rex' has no animator"));
    }

    /// <summary>
    /// Some names hold two keywords, and the order of the checks decides: "Sign_Building" sounds
    /// like metal and "CubeVehicle" like wood. "Tree_Oak" stays silent even though the scene
    /// supplies a TreeSound, while "pinetree_4" gets the grass clip.
    /// </summary>
    [Theory]
    [InlineData("Park_Bench_02", "Wood")]
    [InlineData("welcome_board", "Wood")]
    [InlineData("Cube (12)", "Wood")]
    [InlineData("trash_can", "Metal")]
    [InlineData("StreetLight_3", "Metal")]
    [InlineData("Sign_Building", "Metal")]
    [InlineData("bush_small", "Grass")]
    [InlineData("Maple01", "Grass")]
    [InlineData("pinetree_4", "Grass")]
    [InlineData("Building_Shop", "Building")]
    [InlineData("Vehicle_Jeep", "Car")]
    [InlineData("CubeVehicle", "Wood")]
    [InlineData("Tree_Oak", null)]
    [InlineData("Table", null)]
    [InlineData("Rock", null)]
    [InlineData("", null)]
    public void SoundManager_picks_the_hit_sound_by_name(string name, string? clip)
    {
        var sounds = SoundScene(out var source);
        sounds.PlaySound(name);
        var requests = Runtime.Audio.PendingRequests;
        // A null clip in the data means that no request at all is expected.
        if (clip is null)
        {
            Assert.Equal(0, requests.Length);
            return;
        }
        Assert.Equal(1, requests.Length);
        Assert.Equal(AudioRequestKind.OneShot, requests[0].Kind);
        Assert.Same(source, requests[0].Source);
        Assert.Equal(clip, requests[0].Clip!.Name);
    }

    [Fact]
    public void SoundManager_publishes_itself_and_stays_quiet_without_a_source_or_a_clip()
    {
        var sounds = SoundScene(out var source);
        Assert.Same(sounds, SoundManager.ins);
        // Takes away the clip for a name that would otherwise call for it, then tries a null name,
        // then a destroyed source. The single count below covers all three, since any one sound
        // would make it nonzero.
        sounds.GrassSound = null;
        sounds.PlaySound("tree");
        sounds.PlaySound(null);
        // No step follows, so PlaySound must already treat the source as gone.
        Runtime.Destroy(source);
        sounds.PlaySound("Bench");
        Assert.Equal(0, Runtime.Audio.PendingRequests.Length);

        Runtime.Destroy(sounds.GameObject);
        // The step lets the destruction finish, after which the static reference must be cleared
        // and not point at a dead object.
        _game.Step();
        Assert.Null(SoundManager.ins);
    }

    private SoundManager SoundScene(out AudioSource source)
    {
        var obj = Runtime.CreateObject("SoundManager");
        // Without play on awake, the source makes no request of its own that could be mistaken for
        // a hit sound.
        source = obj.AddComponent(new AudioSource { PlayOnAwake = false });
        var sounds = obj.AddComponent(new SoundManager
        {
            WoodSound = Clip("Wood"),
            MetalSound = Clip("Metal"),
            GrassSound = Clip("Grass"),
            TreeSound = Clip("Tree"),
            BuildingHitSound = Clip("Building"),
            CarHitSound = Clip("Car"),
        });
        // Lets the components start, then drops whatever requests that left, so each test counts
        // from zero.
        _game.Step();
        Runtime.Audio.ClearRequests();
        return sounds;
    }

    /// <summary>
    /// 441 silent samples at 44100 a second make a clip of a hundredth of a second; tests tell
    /// clips apart by name only.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 44100);
}
