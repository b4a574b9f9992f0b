using System.Collections;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>How the kit reaches the game: hooks are found by interface, never by class.</summary>
internal static class HookCalls
{
    /// <summary>The hook on the object itself, else on one of its children, inactive ones included.</summary>
    public static T? OnObjectOrChild<T>(GameObject obj) where T : class =>
        obj.GetComponent<T>() ?? obj.GetComponentInChildren<T>(includeInactive: true);

    public static T? InScene<T>(Runtime runtime) where T : class => runtime.Objects.FindObjectOfType<T>();

    /// <summary>Runs a hook's routine on the hook's own object, as the game expects.</summary>
    public static void RunOnOwnObject(object hook, IEnumerator routine)
    {
        if (hook is Component component && component.IsActiveAndEnabled)
        {
            component.StartRoutine(routine);
        }
    }

    public static void ShowHitMessage(Runtime runtime, BodyPart part)
    {
        var hook = InScene<IHitMessageHook>(runtime);
        if (hook is not null)
        {
            RunOnOwnObject(hook, hook.HitInfo(HitMessages.Of(part)));
        }
    }
}
