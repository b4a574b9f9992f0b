using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// One picture download. The downloader completes it on the main thread, so a routine waits on
/// <see cref="IsDone"/> and then reads <see cref="Error"/> (empty on success) or <see cref="Texture"/>.
/// </summary>
public sealed class PictureRequest(string address)
{
    public string Address { get; } = address;

    public bool IsDone { get; private set; }

    public string Error { get; private set; } = "";

    public Texture2D? Texture { get; private set; }

    public void Complete(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Finish();
        Texture = texture;
    }

    public void Fail(string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(error);
        Finish();
        Error = error;
    }

    private void Finish()
    {
        if (IsDone)
        {
            throw new InvalidOperationException("The picture request has already completed.");
        }
        IsDone = true;
    }
}
