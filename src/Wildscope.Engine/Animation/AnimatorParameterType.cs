namespace Wildscope.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the first transition using it clears again.</summary>
    Trigger,
}
