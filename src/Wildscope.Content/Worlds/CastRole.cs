namespace Wildscope.Content;

/// <summary>What a cast kind is in a mission: something to hunt, an innocent, a vehicle on the road, or a hanging cage.</summary>
public enum CastRole
{
    Animal,
    Dinosaur,
    Person,
    Vehicle,
    Cage,
}
