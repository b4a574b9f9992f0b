/*
 * Tells apart what a suspended routine waits for, NextFrame being the default value.
 */
namespace Wildscope.Engine;

internal enum RoutineWait
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
