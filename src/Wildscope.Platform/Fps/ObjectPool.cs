using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The one shared pool: each slot holds copies of a template, made ahead and reused once put away
/// (deactivated). It publishes itself for the game while it lives.
/// </summary>
public sealed class ObjectPool : Component, IObjectPool
{
    private readonly List<Template> _templates = [];
    private readonly List<List<GameObject>> _copies = [];
    private bool _filled;

    /// <summary>Copies made per slot when the pool wakes.</summary>
    public int Preload { get; set; } = 2;

    /// <summary>Adds a slot; its index is the number of slots before it.</summary>
    public int AddSlot(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates.Add(template);
        _copies.Add([]);
        if (_filled)
        {
            Fill(_templates.Count - 1);
        }
        return _templates.Count - 1;
    }

    public int SlotCount => _templates.Count;

    protected override void Awake()
    {
        _filled = true;
        Runtime.Services.Publish<IObjectPool>(this);
        for (var i = 0; i < _templates.Count; i++)
        {
            Fill(i);
        }
    }

    protected override void OnDestroy() => Runtime.Services.Withdraw<IObjectPool>(this);

    public GameObject? Spawn(int poolIndex, Vector3 position, Quaternion rotation)
    {
        if (poolIndex < 0 || poolIndex >= _templates.Count)
        {
            Runtime.Log.Write($"Object pool has no slot {poolIndex}");
            return null;
        }
        var copies = _copies[poolIndex];
        copies.RemoveAll(static c => !c.IsAlive);
        GameObject? free = null;
        for (var i = 0; i < copies.Count; i++)
        {
            if (!copies[i].ActiveSelf)
            {
                free = copies[i];
                break;
            }
        }
        free ??= MakeCopy(poolIndex);
        free.Transform.SetParent(null);
        free.Transform.SetPositionAndRotation(position, rotation);
        free.SetActive(true);
        return free;
    }

    private void Fill(int slot)
    {
        for (var i = 0; i < Preload; i++)
        {
            MakeCopy(slot).SetActive(false);
        }
    }

    private GameObject MakeCopy(int slot)
    {
        var copy = Runtime.Instantiate(_templates[slot], Vector3.Zero, Quaternion.Identity);
        _copies[slot].Add(copy);
        return copy;
    }
}
