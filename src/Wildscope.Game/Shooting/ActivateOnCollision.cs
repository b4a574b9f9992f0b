using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Shows some of its scenery while the player is within reach of its sphere trigger and hides it
/// when the player leaves. With two or more objects the last one is never shown.
/// </summary>
public sealed class ActivateOnCollision : Component, ITriggerListener
{
    public const string PlayerTag = "Player";

    public List<Transform?> Objects = [];
    public float activeDistance = 45;
    public bool stopCollision;

    /// <summary>With <see cref="stopCollision"/>, the mission in which the trigger is off.</summary>
    public int dontWorkInLevel;

    private SphereCollider? _sphere;

    protected override void Start()
    {
        _sphere = GetComponent<SphereCollider>();
        if (_sphere is null)
        {
            Runtime.Log.Write($"ActivateOnCollision on '{Name}' has no sphere trigger");
            return;
        }
        var quest = QuestManager.ins;
        if (stopCollision && quest.Exists() && dontWorkInLevel == quest.currentQuest)
        {
            _sphere.Enabled = false;
            return;
        }
        _sphere.Radius = activeDistance;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag) || Objects is null)
        {
            return;
        }
        var n = Objects.Count;
        if (n == 0)
        {
            return;
        }
        // One up to n − 1 (one when there is a single entry).
        var count = Runtime.Random.Range(1, n);
        Runtime.Log.Write(Name);
        for (var i = 0; i < count; i++)
        {
            var entry = Objects[i];
            if (entry is not null && entry.GameObject.IsAlive)
            {
                entry.GameObject.SetActive(true);
            }
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (_sphere is not null && !other.GameObject.CompareTag(PlayerTag))
        {
            Runtime.Physics.IgnoreCollision(_sphere, other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag) || Objects is null)
        {
            return;
        }
        foreach (var entry in Objects)
        {
            if (entry is not null && entry.GameObject.IsAlive && entry.GameObject.ActiveSelf)
            {
                entry.GameObject.SetActive(false);
            }
        }
    }
}
