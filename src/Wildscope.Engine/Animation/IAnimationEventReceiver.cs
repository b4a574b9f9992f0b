namespace Wildscope.Engine;

/// <summary>A component that hears the named events of the animator on its object (a key frame calling a method).</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string message);
}
