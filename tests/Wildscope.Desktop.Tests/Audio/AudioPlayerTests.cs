using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>The sound device opens beside the first frames of a start; what those frames ask for is not lost.</summary>
public sealed class AudioPlayerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Sounds_asked_for_while_the_device_is_still_opening_wait_in_the_queue()
    {
        var opening = new TaskCompletionSource<AudioOutput>();
        using var player = new AudioPlayer(_game.Runtime, opening.Task);
        var source = _game.Runtime.CreateObject("Menu").AddComponent(new AudioSource { PlayOnAwake = false });
        source.PlayOneShot(new AudioClip("Tap", new float[100], 1000));
        _game.Step(3);
        player.WatchDevice();
        player.Update();
        Assert.Single(_game.Runtime.Audio.PendingRequests.ToArray(), request => request.Kind == AudioRequestKind.OneShot);
    }
}
