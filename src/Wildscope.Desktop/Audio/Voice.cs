using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>The device voice a source's clip plays on, and whether it loops.</summary>
public readonly record struct Voice(Sound Sound, bool Loop);
