using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>The code a start compiles while its window opens: what the start-up screen's first frames run through.</summary>
public sealed class FirstFrameCodeTests
{
    [Fact]
    public void The_start_up_screens_types_are_its_components_the_survivors_and_the_frame_loop_with_their_bases()
    {
        using var game = TestGame.Start(GameScenes.Register).Load(StartUpScene.Name);

        var types = CodeWarmUp.FrameTypes(game.Runtime);

        // The consent is hidden on a second start, and its type still counts; the analytics object survives scene loads.
        Assert.Contains(typeof(privacy), types);
        Assert.Contains(typeof(LoadingBeforeMenu), types);
        Assert.Contains(typeof(FbAnalytics), types);
        Assert.Contains(typeof(Image), types);
        Assert.Contains(typeof(UiGraphic), types);
        Assert.Contains(typeof(Component), types);
        Assert.Contains(typeof(Runtime), types);
        Assert.Contains(typeof(UiSystem), types);
        Assert.DoesNotContain(typeof(object), types);
        Assert.Equal(types.Count, types.Distinct().Count());
    }

    [Fact]
    public void Compiling_them_ahead_leaves_the_first_frames_as_they_were()
    {
        using var plain = TestGame.Start(GameScenes.Register).Load(StartUpScene.Name);
        using var compiled = TestGame.Start(GameScenes.Register).Load(StartUpScene.Name);

        Assert.True(CodeWarmUp.Compile(CodeWarmUp.FrameTypes(compiled.Runtime)) > 200);
        plain.Step(30);
        compiled.Step(30);

        Assert.Equal(Bar(plain), Bar(compiled));
        Assert.Equal(plain.Log.Lines.Count, compiled.Log.Lines.Count);
    }

    private static float Bar(TestGame game) => game.Object("LoadingBeforeMenu").GetComponent<LoadingBeforeMenu>()!.LoadingBar!.FillAmount;
}
