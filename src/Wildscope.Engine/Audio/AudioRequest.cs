namespace Wildscope.Engine;

/// <summary>
/// One thing for the host to play or stop. <see cref="Volume"/> is the source's volume times any
/// one-shot scale; the host applies the global volume on top, live, so muting silences sounds already playing.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, float Volume, float Pitch, bool Loop);
