using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// The UI's two weights with their glyphs drawn on workers while the window opens; the window's thread
/// then takes each as a font, which only uploads its atlas.
/// </summary>
public sealed class PendingFonts : IDisposable
{
    private readonly TaskCompletionSource<FontAtlas?> _regular = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<FontAtlas?> _bold = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _begun;
    private bool _regularTaken;
    private bool _boldTaken;

    /// <summary>Fonts whose glyphs are being drawn already.</summary>
    public static PendingFonts Begin()
    {
        var fonts = new PendingFonts();
        fonts.Start();
        return fonts;
    }

    /// <summary>Starts drawing both weights on workers, from any thread, once.</summary>
    public void Start()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0)
        {
            Draw(_regular, UiFont.RasterizeRegular);
            Draw(_bold, UiFont.RasterizeBold);
        }
    }

    /// <summary>On the window's thread, once; starts the drawing if no one has.</summary>
    public UiFont TakeRegular(EngineLog log)
    {
        Start();
        _regularTaken = true;
        return UiFont.FromAtlas(_regular.Task.GetAwaiter().GetResult(), log);
    }

    /// <summary>On the window's thread, once; starts the drawing if no one has.</summary>
    public UiFont TakeBold(EngineLog log)
    {
        Start();
        _boldTaken = true;
        return UiFont.FromAtlas(_bold.Task.GetAwaiter().GetResult(), log);
    }

    /// <summary>Frees the glyphs of a weight that was never taken, once its worker is done.</summary>
    public void Dispose()
    {
        Start();
        if (!_regularTaken)
        {
            _regularTaken = true;
            _regular.Task.GetAwaiter().GetResult()?.Dispose();
        }
        if (!_boldTaken)
        {
            _boldTaken = true;
            _bold.Task.GetAwaiter().GetResult()?.Dispose();
        }
    }

    private static void Draw(TaskCompletionSource<FontAtlas?> weight, Func<FontAtlas?> rasterize) => Task.Run(() =>
    {
        try
        {
            weight.SetResult(rasterize());
        }
        catch (Exception ex)
        {
            weight.SetException(ex);
        }
    });
}
