namespace Wildscope.Bench;

/// <summary>A headless scene with a crowd, stepped by the simulation benchmark.</summary>
public interface IBenchCrowd : IDisposable
{
    int Creatures { get; }

    void Frame(float delta);

    /// <summary>How many of the crowd act now (not frozen, not dead).</summary>
    int Acting();
}
