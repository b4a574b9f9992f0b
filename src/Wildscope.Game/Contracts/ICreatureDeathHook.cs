namespace Wildscope.Game;

/// <summary>On a creature or its child: told once, when the dead creature goes limp.</summary>
public interface ICreatureDeathHook
{
    void OnDie();
}
