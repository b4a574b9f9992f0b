using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One gun type of the shop; the three arrays are indexed by gun level (skin).</summary>
public sealed class PlayerShop
{
    public GameObject? Gun;
    public GameObject? skinBtns;
    public Material? Skin;
    public string TypeName = "";

    /// <summary>One texture per level; a texture's name is the skin's ownership key.</summary>
    public Texture2D?[] GunTextures = [];
    public int[] Prices = [];
    public GunSpecs[] gunSpecs = [];

    public int Levels => GunTextures.Length;
}
