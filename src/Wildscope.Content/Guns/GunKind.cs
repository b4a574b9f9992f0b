namespace Wildscope.Content;

/// <summary>The gun types in shop order; the kit's weapon slot of a type is its number + 1.</summary>
public enum GunKind
{
    SubmachineGun = 0,
    PumpShotgun = 1,
    SniperRifle = 2,
    AssaultRifle = 3,
    RailRifle = 4,
}
