namespace Wildscope.Engine;

/// <summary>Solid contacts of any collider on the same object, delivered during physics steps.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
