using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A creature's own idle-and-wander walk: idle, then turn into one quarter of headings and walk
/// straight on, then idle again; bumping into anything but the ground turns it at once.
/// </summary>
public sealed class MyPatrollingAIScript : Component, IPerFrame, ICollisionListener
{
    public const string AnimStateParameter = "AnimState";
    public const int LowestHeading = 45;
    public const int HighestHeading = 134;

    public float speed = 4f;
    public int state;
    public Animator? anim;
    public GameObject? mainModel;
    public float idleDuration = 2f;
    public float moveDuration = 3f;
    public float wait;
    public bool freeze;

    private CharacterController? _controller;
    private Rigidbody? _body;
    private bool _walkLogged;

    protected override void Start()
    {
        if (!mainModel.Exists())
        {
            mainModel = GameObject;
        }
        anim ??= mainModel.GetComponent<INonPlayerCharacter>()?.Animator;
        _controller = GetComponent<CharacterController>();
        _body = GetComponent<Rigidbody>();
    }

    public void Update()
    {
        if (!anim.Exists())
        {
            return;
        }
        if (freeze)
        {
            anim.SetInteger(AnimStateParameter, 0);
            state = 0;
            wait = 0;
            return;
        }
        var dt = Runtime.Time.DeltaTime;
        if (state > 0)
        {
            Walk(Transform.Forward * (speed * dt));
        }
        if (state == 0 && wait >= idleDuration)
        {
            RandomTurning();
        }
        if (state == 1 && wait >= moveDuration)
        {
            anim.SetInteger(AnimStateParameter, 0);
            state = 0;
            wait = 0;
        }
        wait += dt;
    }

    /// <summary>Faces a heading from 45 to 134 degrees (set, not added) and starts walking.</summary>
    public void RandomTurning()
    {
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Y = Runtime.Random.Range(LowestHeading, HighestHeading + 1) };
        anim?.SetInteger(AnimStateParameter, 1);
        state = 1;
        wait = 0;
        _walkLogged = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!IsGround(collision.GameObject))
        {
            RandomTurning();
        }
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>The ground is a "Terrain" on layer 0 as the content names it, or on the engine's own terrain layer.</summary>
    private static bool IsGround(GameObject other) =>
        other.Name.Contains("Terrain", StringComparison.Ordinal)
        && (other.Layer == LayerMask.Default || other.Layer == LayerMask.Terrain);

    private void Walk(Vector3 step)
    {
        // Once per walk, not each frame: a line a frame would swell the log without telling more.
        if (!_walkLogged)
        {
            Runtime.Log.Write("run");
            _walkLogged = true;
        }
        if (_controller.Exists() && _controller.IsActiveAndEnabled)
        {
            _controller.Move(step);
        }
        else if (_body.Exists())
        {
            _body.MovePosition(Transform.Position + step);
        }
        else
        {
            Transform.Position += step;
        }
    }
}
