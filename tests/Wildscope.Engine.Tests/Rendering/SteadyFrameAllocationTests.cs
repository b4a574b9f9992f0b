/*
 * Checks that a running scene, and a host reading its models each frame, allocate no managed
 * memory once warmed up. BuildScene fills one TestGame with rocks, animated deer and sounds, and
 * HostFrame plays the part of the host that draws and plays them. The test steps the game until it
 * has settled, then measures 240 rounds of step and walk through SteadyAllocation. Switcher keeps
 * animation states and one-shot sounds changing meanwhile, so the measured frames are not idle.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>
/// Shares this collection with DrawListTests, so xUnit does not run the two allocation tests at the
/// same time.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Playing_animators_sources_and_a_host_walking_the_models_allocate_nothing()
    {
        BuildScene();
        var culled = 0;
        // Warm-up: 120 frames take the walk parameter through both of its values, and the
        // HostFrame call after them runs the host's path once, so first-use costs fall outside the
        // measurement.
        _game.Step(120);
        HostFrame(ref culled);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                _game.Step();
                HostFrame(ref culled);
            }
        });

        // Guards the zero below: with nothing outside the view, the culling branch would not have
        // been exercised.
        Assert.True(culled > 0, "the scene should have something outside the view");
        Assert.Equal(0, allocated);
    }

    /// <summary>What a host reads each frame from the render and audio models.</summary>
    private void HostFrame(ref int culled)
    {
        var rendering = _game.Runtime.Rendering;
        var camera = rendering.ActiveCamera!;
        var frustum = camera.Frustum;
        foreach (var renderer in rendering.Renderers)
        {
            if (!frustum.Intersects(renderer.WorldBounds))
            {
                culled++;
            }
            _ = renderer.MaterialAt(0).MainTextureOffset;
            if (renderer is SkinnedMeshRenderer skinned)
            {
                for (var p = 0; p < skinned.Parts.Count; p++)
                {
                    _ = skinned.PartWorldMatrix(p);
                }
            }
        }
        _ = rendering.Ambient;
        _ = rendering.MainLight;
        _ = camera.WorldToViewportPoint(Vector3.Zero);
        _ = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var audio = _game.Runtime.Audio;
        foreach (var request in audio.PendingRequests)
        {
            _ = request.Clip;
        }
        // Clear only after the loop has read the requests, so that the next frame's walk does not
        // meet them again.
        audio.ClearRequests();
        foreach (var source in audio.Sources)
        {
            _ = source.IsPlaying;
        }
    }

    private void BuildScene()
    {
        var runtime = _game.Runtime;
        var cube = MeshFactory.Box(Vector3.One);
        var material = new Material(Shader.Standard, "Bark");
        runtime.CreateObject("Camera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;
        runtime.CreateObject("Sun").AddComponent<Light>();
        for (var i = 0; i < 40; i++)
        {
            var obj = runtime.CreateObject("Rock " + i);
            // Eight columns from x = -20 to 22, half the rocks at z = 15 and half at z = -15, so
            // that they lie on both sides of the camera.
            obj.Transform.Position = new Vector3((i % 8) * 6f - 20f, 0f, i < 20 ? 15f : -15f);
            obj.AddComponent(new MeshRenderer { Mesh = cube, SharedMaterial = material });
        }
        var controller = new AnimatorController("Deer").AddParameter("AnimState", AnimatorParameterType.Int);
        controller.AddState("Idle", 1.5f, pose: static (a, t) => a.Bone("Leg")!.LocalEulerAngles = new Vector3(MathF.Sin(t * MathF.Tau) * 10f, 0f, 0f))
            .AddEvent(0.5f, "Step");
        controller.AddState("Walk", 0.5f, pose: static (a, t) => a.Bone("Leg")!.LocalEulerAngles = new Vector3(MathF.Sin(t * MathF.Tau) * 40f, 0f, 0f));
        controller.AddTransition("Idle", "Walk").When("AnimState", AnimatorConditionMode.Equals, 1f);
        controller.AddTransition("Walk", "Idle").When("AnimState", AnimatorConditionMode.Equals, 0f);
        var shot = AudioClipFactory.Tap();
        for (var i = 0; i < 5; i++)
        {
            var deer = runtime.CreateObject("Deer " + i);
            deer.Transform.Position = new Vector3(i * 3f, 0f, 10f);
            // The child must be called "Leg", because both poses look that bone up by name and use
            // the result without a null check.
            var leg = runtime.CreateObject("Leg", deer.Transform);
            deer.AddComponent<SkinnedMeshRenderer>().AddPart(cube, leg.Transform);
            deer.AddComponent(new Animator { Controller = controller });
            deer.AddComponent(new Switcher());
            deer.AddComponent(new AudioSource { Clip = shot, Loop = i % 2 == 0 });
        }
    }

    /// <summary>Flips the walk parameter now and then and plays a sound on each step event.</summary>
    private sealed class Switcher : Component, IPerFrame, IAnimationEventReceiver
    {
        private Animator _animator = null!;
        private AudioSource _source = null!;

        public void OnAnimationEvent(string message) => _source.PlayOneShot(_source.Clip, 0.5f);

        /// <summary>
        /// Integer division holds each value for 50 frames: frames 0 to 49 give 0, 50 to 99 give 1,
        /// 100 to 149 give 0 again. The 240 measured steps therefore cross at least four
        /// transitions.
        /// </summary>
        public void Update() => _animator.SetInteger("AnimState", (Runtime.Time.FrameCount / 50) % 2);

        /// <summary>
        /// Looks both components up once, so Update and OnAnimationEvent need no search per frame.
        /// They must sit on the same object as this one.
        /// </summary>
        protected override void Start()
        {
            _animator = GetComponent<Animator>()!;
            _source = GetComponent<AudioSource>()!;
        }
    }
}
