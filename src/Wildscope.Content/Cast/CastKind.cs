namespace Wildscope.Content;

/// <summary>Every kind of creature, person and machine a world can place.</summary>
public enum CastKind
{
    Deer,
    Boar,
    Tiger,
    Elephant,
    Buffalo,
    Reindeer,
    Wolf,
    PolarBear,
    ArcticFox,
    MuskOx,
    Raptor,
    Tyrannosaurus,
    Triceratops,
    Brachiosaurus,
    Ranger,
    Villager,
    Researcher,
    Jeep,
    Truck,
    Snowmobile,
    Helicopter,
}
