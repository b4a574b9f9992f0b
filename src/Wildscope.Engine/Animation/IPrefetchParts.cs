namespace Wildscope.Engine;

/// <summary>A pose target that can start loading the objects a pose is about to write (its joints), a few calls ahead of the pose.</summary>
public interface IPrefetchParts
{
    void PrefetchParts();
}
