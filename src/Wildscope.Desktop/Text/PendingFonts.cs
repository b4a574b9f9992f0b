using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// The UI's two weights with their glyphs drawn on workers while the window opens; the window's thread
/// then takes each as a font, which only uploads its atlas.
/// </summary>
public sealed class PendingFonts : IDisposable
{
    private readonly Task<FontAtlas?> _regular;
    private readonly Task<FontAtlas?> _bold;
    private bool _regularTaken;
    private bool _boldTaken;

    private PendingFonts(Task<FontAtlas?> regular, Task<FontAtlas?> bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public static PendingFonts Begin() => new(Task.Run(UiFont.RasterizeRegular), Task.Run(UiFont.RasterizeBold));

    /// <summary>On the window's thread, once.</summary>
    public UiFont TakeRegular(EngineLog log)
    {
        _regularTaken = true;
        return UiFont.FromAtlas(_regular.GetAwaiter().GetResult(), log);
    }

    /// <summary>On the window's thread, once.</summary>
    public UiFont TakeBold(EngineLog log)
    {
        _boldTaken = true;
        return UiFont.FromAtlas(_bold.GetAwaiter().GetResult(), log);
    }

    /// <summary>Frees the glyphs of a weight that was never taken, once its worker is done.</summary>
    public void Dispose()
    {
        if (!_regularTaken)
        {
            _regularTaken = true;
            _regular.GetAwaiter().GetResult()?.Dispose();
        }
        if (!_boldTaken)
        {
            _boldTaken = true;
            _bold.GetAwaiter().GetResult()?.Dispose();
        }
    }
}
