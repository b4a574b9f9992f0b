using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Holds its object's animator in the standing state, whatever its transitions would do.</summary>
public sealed class playAnimation : Component, IPerFrame
{
    public const string StateName = "Rex|Stand1B1";

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            Runtime.Log.Write($"playAnimation on '{Name}' has no animator");
        }
    }

    // Entered again only when something moved it away, so the stand itself plays on instead of
    // freezing at its first pose.
    public void Update()
    {
        if (_animator.Exists() && !_animator.IsInState(StateName))
        {
            _animator.Play(StateName);
        }
    }
}
