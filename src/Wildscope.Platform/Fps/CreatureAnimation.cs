using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The one animation controller of the kit's primitive bodies: the integer "AnimState" (0 idle,
/// 1 walk, 2 run, 3 attack, 4 dead) picks a state, and each state swings the legs at its own pace.
/// </summary>
public static class CreatureAnimation
{
    public const string StateParameter = "AnimState";
    public const int LegCount = 4;

    private static readonly string[] LegNames = ["Leg0", "Leg1", "Leg2", "Leg3"];

    public static AnimatorController Controller { get; } = Build();

    public static string LegName(int index) => LegNames[index];

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Creature");
        controller.AddParameter(StateParameter, AnimatorParameterType.Int);
        controller.AddState("Idle", 1f, pose: static (a, t) => SwingLegs(a, 0f, t));
        controller.AddState("Walk", 1f, pose: static (a, t) => SwingLegs(a, 25f, t));
        controller.AddState("Run", 0.45f, pose: static (a, t) => SwingLegs(a, 45f, t));
        controller.AddState("Attack", 0.6f, pose: static (a, t) => SwingLegs(a, 10f, t));
        controller.AddState("Dead", 1f, loop: false, pose: static (a, t) => SwingLegs(a, 0f, t));
        string[] byValue = ["Idle", "Walk", "Run", "Attack", "Dead"];
        for (var i = 0; i < byValue.Length; i++)
        {
            controller.AddAnyStateTransition(byValue[i]).When(StateParameter, AnimatorConditionMode.Equals, i);
        }
        return controller;
    }

    /// <summary>Front and back legs on each side swing against each other; a body with fewer legs swings those it has.</summary>
    private static void SwingLegs(Animator animator, float degrees, float normalizedTime)
    {
        var angle = degrees * MathF.PI / 180f * MathF.Sin(normalizedTime * MathF.Tau);
        // The children are walked rather than looked up by name, so a missing leg costs no search.
        var children = animator.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var leg = children[c];
            var i = Array.IndexOf(LegNames, leg.GameObject.Name);
            if (i >= 0)
            {
                var phase = (i == 0 || i == 3) ? 1f : -1f;
                leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * phase);
            }
        }
    }
}
