namespace Wildscope.Game;

/// <summary>Carries a ride vehicle along its authored path once started.</summary>
public interface IPathMover
{
    void StartMoving();
}
