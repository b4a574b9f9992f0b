using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The physics world of a runtime: every enabled collider on an active object, the rigid bodies,
/// character controllers and terrains. Queries (ray casts, overlaps) see colliders where their
/// transforms are now and allocate nothing (only colliders that moved are brought up to date); <see cref="Step"/> moves bodies and delivers trigger
/// and collision contacts once per fixed step.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Edge of a spatial-index cell in world units: about the size of a tree or a creature.</summary>
    public const float CellSize = 8f;

    private readonly Runtime _runtime;
    private readonly ColliderIndex _index = new(CellSize);
    private readonly SceneQueries _queries;
    private readonly InteractionRules _rules = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Terrain> _terrains = [];
    private readonly List<CharacterController> _controllers = [];
    private readonly BodySolver _solver;
    private readonly CharacterMover _mover;
    private readonly ContactTracker _contacts;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _queries = new SceneQueries(_index);
        _solver = new BodySolver(this, _index, _rules);
        _mover = new CharacterMover(_index, _rules);
        _contacts = new ContactTracker(this, _index, _rules);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _index.Count;

    public IReadOnlyList<Terrain> Terrains => _terrains;

    /// <summary>The first enabled terrain, or null.</summary>
    public Terrain? ActiveTerrain => _terrains.Count > 0 ? _terrains[0] : null;

    /// <summary>Height of the first terrain that covers (x, z).</summary>
    public bool TryGetTerrainHeight(float x, float z, out float height)
    {
        for (var i = 0; i < _terrains.Count; i++)
        {
            if (_terrains[i].TryGetHeight(x, z, out height))
            {
                return true;
            }
        }
        height = 0f;
        return false;
    }

    /// <summary>
    /// The closest collider (or terrain) the ray meets within <paramref name="maxDistance"/> on the
    /// layers of <paramref name="layerMask"/>. Triggers are skipped unless asked for; a ray that
    /// starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        SyncForQuery();
        return _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncForQuery();
        return _queries.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);
    }

    /// <summary>Appends the colliders touching the sphere to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncForQuery();
        return _queries.OverlapSphere(center, radius, results, layerMask, triggers);
    }

    /// <summary>The two colliders neither block nor report each other; a contact in progress ends with an exit.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        _index.AssignId(a);
        _index.AssignId(b);
        _rules.SetPairIgnored(a, b, ignore);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a is not null && b is not null && a.Id >= 0 && b.Id >= 0 && _rules.IsPairIgnored(a, b);

    /// <summary>Colliders on these two layers neither block nor report each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _rules.SetLayersIgnored(layerA, layerB, ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return _rules.AreLayersIgnored(layerA, layerB);
    }

    /// <summary>Brings every collider's world shape up to date with its transform now.</summary>
    public void SyncTransforms() => _index.SweepAll();

    /// <summary>Bumped when a body appears or goes, so colliders look up their body again.</summary>
    internal int AttachEpoch { get; private set; }

    internal Runtime Runtime => _runtime;

    internal List<Rigidbody> Bodies => _bodies;

    internal List<CharacterController> Controllers => _controllers;

    internal ref readonly WorldShape Refreshed(Collider collider)
    {
        _index.Refresh(collider);
        return ref collider.State.Shape;
    }

    internal void AddCollider(Collider collider) => _index.Add(collider);

    internal void ColliderMoved(Collider collider) => _index.Moved(collider);

    /// <summary>A transform holding colliders, or with some below it, changed; false when the world needs no word of it yet.</summary>
    internal bool BranchMoved(Transform branch) => _index.BranchMoved(branch);

    /// <summary>Changes each time the queue of moved colliders has been worked off.</summary>
    internal int MoveEpoch => _index.Epoch;

    internal void RemoveCollider(Collider collider) => _index.Remove(collider);

    internal void AddGroup(ColliderGroupEntry group) => _index.AddGroup(group);

    internal void RemoveGroup(ColliderGroupEntry group) => _index.RemoveGroup(group);

    /// <summary>An object changed parent: colliders in its branch may have joined or left a group.</summary>
    internal void Reparented(Transform branch) => _index.Reparented(branch);

    internal void AddTerrain(Terrain terrain)
    {
        if (!_terrains.Contains(terrain))
        {
            _terrains.Add(terrain);
        }
    }

    internal void RemoveTerrain(Terrain terrain) => _terrains.Remove(terrain);

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
        AttachEpoch++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        AttachEpoch++;
    }

    internal void AddController(CharacterController controller)
    {
        if (!_controllers.Contains(controller))
        {
            _controllers.Add(controller);
        }
    }

    internal void RemoveController(CharacterController controller) => _controllers.Remove(controller);

    internal void MoveController(CharacterController controller, Vector3 motion)
    {
        SyncForQuery();
        _mover.Move(controller, motion, _runtime.Time.DeltaTime);
    }

    internal void Step(float deltaTime)
    {
        SyncForQuery();
        _solver.Step(deltaTime);
        _contacts.Update();
    }

    private void SyncForQuery() => _index.SyncMoved();

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
