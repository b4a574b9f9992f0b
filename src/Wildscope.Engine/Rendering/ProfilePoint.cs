namespace Wildscope.Engine;

/// <summary>One point of a lathe profile: distance from the axis, height, the normal in that plane and the texture row.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);
