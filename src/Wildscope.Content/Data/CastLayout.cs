using System.Numerics;

namespace Wildscope.Content;

/// <summary>
/// One creature, person, vehicle or cage of an area: its kind from the world's cast, the name it goes by
/// (what mission targets match), where it stands from the area (metres right and forward of the stand),
/// how it behaves, whether it waits to be woken, and the walk of a patrol.
/// </summary>
public sealed record CastLayout(string Kind, string Name, Vector2 At, CastAct Act, bool Late, Vector2[] Path);
