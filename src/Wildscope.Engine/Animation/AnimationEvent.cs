namespace Wildscope.Engine;

/// <summary>
/// Something a state does at <see cref="Time"/> seconds into each pass: call <see cref="Callback"/>,
/// and/or hand <see cref="Message"/> to the <see cref="IAnimationEventReceiver"/> components of the animator's object.
/// </summary>
public sealed record AnimationEvent(float Time, Action<Animator>? Callback, string? Message);
