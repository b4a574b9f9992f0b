using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A test projectile: creeps along its forward axis and clears the blocks named "Cube" it touches.</summary>
public sealed class Bullet : Component, IPerFrame, ITriggerListener
{
    public const float LifeSeconds = 10f;
    public const float StepPerFrame = 0.1f;
    public const string BlockName = "Cube";

    public bool shoot;

    protected override void Start() => Runtime.Destroy(GameObject, LifeSeconds);

    /// <summary>A fixed step each frame, whatever the frame's length.</summary>
    public void Update() => Transform.Position += Transform.Forward * StepPerFrame;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == BlockName)
        {
            Runtime.Destroy(other.GameObject);
            Runtime.Destroy(GameObject);
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
