/*
 * Throws a gun's empty cases from a fixed pool of objects built once in the constructor. Throw
 * takes the next slot in turn and gives it a new velocity, spin and age; Step then moves the
 * active cases by the game time it is given and switches off those past their life. The arrays
 * share one index, so slot i in each describes the same case, and the object's active flag marks
 * it as flying.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Cases thrown out of the gun's right side: a few made once and reused in turn, each flying in an
/// arc in the world for a moment on game time.
/// </summary>
internal sealed class SpentShells
{
    private const float Gravity = 9.8f;

    private readonly GameObject[] _shells;
    private readonly Vector3[] _velocity;
    /// <summary>
    /// Radians per second about the case's own X, Y and Z.
    /// </summary>
    private readonly Vector3[] _spin;
    private readonly float[] _age;
    private int _next;

    public SpentShells(Scene scene, string name, int count, float scale, Material brass)
    {
        _shells = new GameObject[count];
        _velocity = new Vector3[count];
        _spin = new Vector3[count];
        _age = new float[count];
        for (var i = 0; i < count; i++)
        {
            var shell = scene.CreateObject(name + " Case");
            shell.Layer = KitLayers.Player;
            shell.Transform.LocalScale = new Vector3(scale);
            shell.AddComponent(new MeshRenderer { Mesh = ShotMeshes.Shell, SharedMaterial = brass });
            shell.SetActive(false);
            _shells[i] = shell;
        }
    }

    /// <summary>Seconds a case flies before it is put away.</summary>
    public float LifeSeconds { get; set; } = 0.7f;

    public void Throw(Vector3 at, Quaternion gunTurn, ref EffectRandom random)
    {
        var i = _next;
        // Moves on before the check below, so a destroyed case costs one throw and the next call
        // tries the following slot. When cases are thrown faster than they expire, the oldest is
        // restarted in mid-air: with 4 slots, the fifth throw reuses slot 0.
        _next = (_next + 1) % _shells.Length;
        var shell = _shells[i];
        if (!shell.IsAlive)
        {
            return;
        }
        // Out to the right (-X), up and a little back, in the gun's own frame.
        var local = new Vector3(-random.Range(1.1f, 1.6f), random.Range(0.9f, 1.4f), random.Range(-0.5f, -0.1f));
        _velocity[i] = Vector3.Transform(local, gunTurn);
        _spin[i] = new Vector3(random.Range(-20f, 20f), random.Range(-30f, 30f), random.Range(-8f, 8f));
        _age[i] = 0f;
        // The quarter turn lays the case's own Z along the gun's -X, the side it flies out of.
        shell.Transform.SetPositionAndRotation(at, gunTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        shell.SetActive(true);
    }

    public void Step(float dt)
    {
        for (var i = 0; i < _shells.Length; i++)
        {
            var shell = _shells[i];
            if (!shell.IsAlive || !shell.ActiveSelf)
            {
                continue;
            }
            _age[i] += dt;
            if (_age[i] >= LifeSeconds)
            {
                shell.SetActive(false);
                continue;
            }
            _velocity[i].Y -= Gravity * dt;
            var t = shell.Transform;
            var spin = _spin[i] * dt;
            // Multiplying on the right turns the case about its own axes, not the world's.
            t.SetPositionAndRotation(t.Position + (_velocity[i] * dt), t.Rotation * Quaternion.CreateFromYawPitchRoll(spin.Y, spin.X, spin.Z));
        }
    }

    public void PutAway()
    {
        foreach (var shell in _shells)
        {
            if (shell.IsAlive)
            {
                shell.SetActive(false);
            }
        }
    }

    public int Flying
    {
        get
        {
            var count = 0;
            foreach (var shell in _shells)
            {
                if (shell.IsAlive && shell.ActiveSelf)
                {
                    count++;
                }
            }
            return count;
        }
    }
}
