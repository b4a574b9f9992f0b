namespace Wildscope.Engine;

/// <summary>A named input of a controller; its value starts at <see cref="DefaultValue"/> on each animator.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
