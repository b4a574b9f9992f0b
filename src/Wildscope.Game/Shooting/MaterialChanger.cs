using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Dresses a creature in one skin picked at random when it starts.</summary>
public sealed class MaterialChanger : Component
{
    /// <summary>Left empty, every skinned renderer under the object.</summary>
    public SkinnedMeshRenderer?[] Rend = [];
    public Material?[] Skins = [];

    protected override void Start()
    {
        if (Skins is not { Length: > 0 })
        {
            return;
        }
        if (Rend is not { Length: > 0 })
        {
            Rend = GameObject.GetComponentsInChildren<SkinnedMeshRenderer>();
        }
        var skin = Skins[Runtime.Random.Range(0, Skins.Length)];
        if (skin is null)
        {
            return;
        }
        foreach (var renderer in Rend)
        {
            if (renderer.Exists())
            {
                renderer.SharedMaterial = skin;
            }
        }
    }
}
