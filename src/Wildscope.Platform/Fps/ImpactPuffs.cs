using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The puffs shots raise where they land: dust, snow, a splash or blood, each a small burst of
/// particles made once and reused in turn, moved on game time. Lives on the player; also marks a
/// hit on a creature on the HUD.
/// </summary>
public sealed class ImpactPuffs : Component, IPerFrame
{
    private const int Kinds = 4;
    private const int BurstsPerKind = 4;
    private const int Particles = 9;

    private readonly GameObject[] _bits = new GameObject[Kinds * BurstsPerKind * Particles];
    private readonly Vector3[] _velocity = new Vector3[Kinds * BurstsPerKind * Particles];
    private readonly float[] _age = new float[Kinds * BurstsPerKind * Particles];
    private readonly float[] _size = new float[Kinds * BurstsPerKind * Particles];
    private readonly int[] _nextBurst = new int[Kinds];
    private EffectRandom _random = new(0x5EED1u);

    /// <summary>Colour, spread speed, pull down, drag, size and life of each kind's particles.</summary>
    private static readonly (Color Color, float Speed, float Gravity, float Drag, float Size, float Life)[] Looks =
    [
        (new Color(0.66f, 0.57f, 0.42f, 0.8f), 2.4f, 0.5f, 4f, 0.22f, 1f),
        (new Color(0.95f, 0.97f, 1f, 0.85f), 2.6f, 2.5f, 3f, 0.2f, 0.9f),
        (new Color(0.82f, 0.9f, 1f, 0.75f), 3.6f, 9.8f, 0.5f, 0.07f, 0.7f),
        (new Color(0.5f, 0.03f, 0.03f, 0.9f), 2.2f, 9.8f, 1.5f, 0.09f, 0.5f),
    ];

    /// <summary>Particles in flight now, for tests and the bench.</summary>
    public int Active
    {
        get
        {
            var count = 0;
            foreach (var bit in _bits)
            {
                if (bit is { IsAlive: true, ActiveSelf: true })
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The HUD's marker for hits on creatures, set by the content.</summary>
    public HitMarker? Marker { get; set; }

    /// <summary>The kind of the last puff raised.</summary>
    public SurfaceKind? Last { get; private set; }

    protected override void Awake()
    {
        var scene = GameObject.Scene;
        for (var kind = 0; kind < Kinds; kind++)
        {
            var material = new Material(Shader.UnlitTransparent, "Impact " + (SurfaceKind)kind) { Color = Looks[kind].Color };
            for (var i = 0; i < BurstsPerKind * Particles; i++)
            {
                var bit = scene.CreateObject("Impact " + (SurfaceKind)kind);
                bit.Layer = KitLayers.Player;
                bit.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Puff, SharedMaterial = material });
                bit.SetActive(false);
                _bits[(kind * BurstsPerKind * Particles) + i] = bit;
            }
        }
    }

    /// <summary>Raises the puff for a shot from <paramref name="from"/> that struck <paramref name="hit"/>; a creature hit shows the hit marker.</summary>
    public void Show(in RaycastHit hit, Vector3 from)
    {
        var obj = hit.GameObject;
        var killed = (obj.GetComponent<HitLocation>()?.Body ?? obj.GetComponent<CharacterDamage>()) is { IsDead: true };
        var kind = ImpactSurface.Of(hit);
        var at = hit.Point;
        var normal = hit.Normal;
        if (kind == SurfaceKind.Water)
        {
            // The splash stands on the water where the shot went in, not on the bed below.
            var level = WaterLine(hit.Transform);
            var path = hit.Point - from;
            if (path.Y < -1e-4f)
            {
                at = from + (path * ((level - from.Y) / path.Y));
            }
            normal = Vector3.UnitY;
        }
        Raise(kind, at, normal);
        if (kind == SurfaceKind.Blood)
        {
            if (Marker.Exists())
            {
                Marker.Show(killed);
            }
        }
    }

    public void Raise(SurfaceKind kind, Vector3 at, Vector3 normal)
    {
        Last = kind;
        var k = (int)kind;
        var burst = _nextBurst[k];
        _nextBurst[k] = (burst + 1) % BurstsPerKind;
        var look = Looks[k];
        var first = ((k * BurstsPerKind) + burst) * Particles;
        for (var i = 0; i < Particles; i++)
        {
            var index = first + i;
            var bit = _bits[index];
            if (!bit.IsAlive)
            {
                continue;
            }
            var scatter = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            var up = kind == SurfaceKind.Water ? Vector3.UnitY * 1.5f : normal;
            _velocity[index] = ((up * 1.2f) + (scatter * 0.7f)) * (look.Speed * _random.Range(0.5f, 1.1f));
            _age[index] = 0f;
            _size[index] = look.Size * _random.Range(0.6f, 1.3f);
            bit.Transform.Position = at + (normal * 0.03f);
            bit.Transform.LocalScale = new Vector3(_size[index] * 0.3f);
            bit.SetActive(true);
        }
    }

    public void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        for (var index = 0; index < _bits.Length; index++)
        {
            var bit = _bits[index];
            if (!bit.IsAlive || !bit.ActiveSelf)
            {
                continue;
            }
            var look = Looks[index / (BurstsPerKind * Particles)];
            _age[index] += dt;
            var t = _age[index] / look.Life;
            if (t >= 1f)
            {
                bit.SetActive(false);
                continue;
            }
            var v = _velocity[index];
            v.Y -= look.Gravity * dt;
            v *= MathF.Max(0f, 1f - (look.Drag * dt));
            _velocity[index] = v;
            // Swells quickly, then thins away.
            var grow = MathF.Sqrt(MathF.Min(1f, t * 3f)) * (1f - (t * t));
            bit.Transform.Position += v * dt;
            bit.Transform.LocalScale = new Vector3(_size[index] * (0.3f + (1.7f * grow)));
        }
    }

    private static float WaterLine(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<SurfaceHint>() is { } hint && !float.IsNaN(hint.WaterLevel))
            {
                return hint.WaterLevel;
            }
        }
        return 0f;
    }
}
