namespace Wildscope.Content;

/// <summary>A gun's figures in play at level 0; a higher level raises them when the mission dresses the gun.</summary>
public sealed record GunWeaponEntry(int Damage, float FireRate, int Magazine, int PerReload, float Range, float Accuracy, bool Sniper);
