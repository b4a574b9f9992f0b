/*
 * Records physics callbacks as text so that tests can compare their order, count and participants
 * with plain string lists; the object's own name comes first, then the kind and the other object's
 * name.
 */
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

/// <summary>Writes each trigger and collision call it receives as "self:Kind:other" into a shared journal.</summary>
internal sealed class ContactLog : Component, ITriggerListener, ICollisionListener
{
    /// <summary>
    /// Tests assign one list to several logs to get a single combined order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public void OnTriggerEnter(Collider other) => Journal.Add($"{Name}:TriggerEnter:{other.Name}");

    public void OnTriggerStay(Collider other) => Journal.Add($"{Name}:TriggerStay:{other.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"{Name}:TriggerExit:{other.Name}");

    public void OnCollisionEnter(Collision collision) => Journal.Add($"{Name}:CollisionEnter:{collision.GameObject.Name}");

    public void OnCollisionExit(Collision collision) => Journal.Add($"{Name}:CollisionExit:{collision.GameObject.Name}");
}
