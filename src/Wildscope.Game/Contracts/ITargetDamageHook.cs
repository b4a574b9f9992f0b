namespace Wildscope.Game;

/// <summary>A shooting target that keeps its own hit points (layer 0).</summary>
public interface ITargetDamageHook
{
    bool IsHuman { get; }

    /// <summary>False once the bullet camera has frozen the target.</summary>
    bool IsAnimating { get; }

    void ApplyDamage(float damage);
}
