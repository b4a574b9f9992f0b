namespace Wildscope.Game;

/// <summary>Fetches pictures from the web; each request completes on the main thread.</summary>
public interface IPictureDownloader
{
    /// <summary>Starts one download of the picture at <paramref name="address"/>, decoded once it arrives.</summary>
    PictureRequest GetTexture(string address);
}
