/*
 * Draws one material at start and puts it on the renderers of one list, the vehicle's or the
 * body's, so the parts match.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Gives a person or a vehicle one look picked at random when it starts.</summary>
public sealed class RandomNPCApperance : Component
{
    public SkinnedMeshRenderer?[] BodyParts = [];
    public bool isVehicle;
    public Renderer?[] VehicleBody = [];
    public Material?[] materials = [];

    protected override void Start()
    {
        if (materials is not { Length: > 0 })
        {
            return;
        }
        // A vehicle whose VehicleBody is empty falls through to BodyParts.
        if (isVehicle && VehicleBody is { Length: > 0 })
        {
            Dress(VehicleBody);
        }
        else if (BodyParts is { Length: > 0 })
        {
            Dress(BodyParts);
        }
    }

    private void Dress(Renderer?[] renderers)
    {
        // Drawn once, before the loop, so the renderers share it; drawing an empty slot leaves
        // their present materials on.
        var look = materials[Runtime.Random.Range(0, materials.Length)];
        if (look is null)
        {
            return;
        }
        foreach (var renderer in renderers)
        {
            if (renderer.Exists())
            {
                renderer.SharedMaterial = look;
            }
        }
    }
}
