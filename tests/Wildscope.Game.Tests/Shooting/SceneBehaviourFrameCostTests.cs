/*
 * Guards against scene behaviours allocating managed memory in steady frames. One scene holds them
 * all, and a loop of 600 frames keeps each one busy with shakes, drags, visibility changes and
 * trigger visits. Bytes allocated on the current thread are read just before and after each step,
 * so the test's own input and movement calls stay out of the figure.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class SceneBehaviourFrameCostTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Frames_with_every_scene_behaviour_at_work_allocate_nothing()
    {
        Runtime.CreateObject("Windmill").AddComponent<RotateObjectC>();
        Runtime.CreateObject("Wheel").AddComponent<rotator>();
        Runtime.CreateObject("GunModel").AddComponent<RotateObjectWithSwipe>();
        Runtime.CreateObject("Water").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(Vector3.One) }).GameObject.AddComponent<Scroll_Uv>();
        var shaker = Runtime.CreateObject("Tower").AddComponent<ShakeObject>();
        var controller = new AnimatorController("Rex");
        controller.AddState("Walk", 1f);
        controller.AddState(playAnimation.StateName, 2f);
        var rex = Runtime.CreateObject("Rex");
        var animator = rex.AddComponent(new Animator { Controller = controller });
        rex.AddComponent<playAnimation>();
        var camera = Runtime.CreateObject("Main Camera").AddComponent<Camera>();
        var deer = Runtime.CreateObject("Deer");
        Runtime.CreateObject("DeerView").AddComponent(new ActiveDeactiveWithCameraView { MyCam = camera, Animal = deer });
        var zone = CollisionZone.Build(Runtime, objects: 3);
        var boar = CollisionZone.Mover(Runtime, "Boar", GameObject.Untagged, new Vector3(5f, 0f, 0f));
        // Runs start-up work and first-use allocations before measuring begins.
        _game.Step(10);

        var strayFrames = 0;
        for (var i = 0; i < 600; i++)
        {
            // A default shake lasts 150 frames, so restarting it at this interval keeps the tower
            // moving throughout. Playing "Walk" also forces playAnimation to bring its own state
            // back.
            if (i % 150 == 0)
            {
                shaker.Shake();
                animator.Play("Walk");
            }
            // Thirty frames in view and thirty far to the side make the visibility check switch
            // the deer both ways.
            deer.Transform.Position = new Vector3(i % 60 < 30 ? 0f : 80f, 0f, 20f);
            zone.MovePlayer(new Vector3(i % 100 < 50 ? 10f : 100f, 0f, 0f));
            boar.MovePosition(new Vector3(5f + (i % 7), 0f, 0f));
            if (i % 40 < 20)
            {
                _game.Input.PressButton(PointerButton.Right);
                _game.Input.PointerDelta = new Vector2(3f, -2f);
            }
            else
            {
                _game.Input.ReleaseButton(PointerButton.Right);
            }
            // Taken before the step, so a frame that writes a log line can be told apart and left
            // out of the count.
            var lines = _game.Log.Lines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The trigger's visit line is an event, not a steady frame.
            if (allocated > 0 && _game.Log.Lines.Count == lines)
            {
                strayFrames++;
            }
        }
        Assert.Equal(0, strayFrames);
    }
}
