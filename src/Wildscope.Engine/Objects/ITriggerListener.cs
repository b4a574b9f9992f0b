namespace Wildscope.Engine;

/// <summary>Trigger contacts of any collider on the same object, delivered during physics steps.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
