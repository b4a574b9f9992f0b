/*
 * Checks shader lookup, per-property texture settings, material sharing between renderers, and the
 * conversion of colours to bytes. Shader tests go through the running game's shader table, whose
 * fallback warnings land in the test log. The sharing test relies on a renderer making its own
 * copy when Material is read, while SharedMaterial keeps pointing at the common one.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Shaders_are_found_by_name_and_an_unknown_name_falls_back_to_standard_logging_once()
    {
        var shaders = _game.Runtime.Rendering.Shaders;

        Assert.Equal(ShaderKind.UnlitTransparent, shaders.Find("Unlit/Transparent").Kind);
        Assert.Equal(ShaderKind.Water, shaders.Find("Water").Kind);
        Assert.Same(Shader.Standard, shaders.Find("Mobile/Diffuse"));
        // The repeat is deliberate: the log count below must stay at one after two failed lookups
        // of the same name.
        Assert.Same(Shader.Standard, shaders.Find("Mobile/Diffuse"));
        Assert.Same(Shader.Standard, shaders.Find(null));

        Assert.Equal(1, _game.Log.CountOf("Shader \"Mobile/Diffuse\" not found, using \"Standard\""));
    }

    [Fact]
    public void Content_can_give_a_shader_another_name()
    {
        var shaders = _game.Runtime.Rendering.Shaders;
        shaders.AddAlias("Night Vision ", Shader.UnlitTransparent);

        Assert.Same(Shader.UnlitTransparent, shaders.Find("Night Vision "));
        // Names match exactly, trailing space included, so the trimmed name misses the alias and
        // falls back to Standard.
        Assert.Same(Shader.Standard, shaders.Find("Night Vision"));
    }

    [Fact]
    public void Texture_offset_and_repeat_are_kept_per_property()
    {
        var material = new Material();
        var skin = TextureFactory.Solid("AWP 1", Color.Red);

        material.SetTexture("_MainTex", skin);
        material.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        // An offset can be stored for a property that has no texture, and must not disturb the one
        // for _MainTex.
        material.SetTextureOffset("_DetailTex", new Vector2(0.9f, 0f));
        material.SetTextureScale("_MainTex", new Vector2(3f, 1f));

        Assert.Same(skin, material.MainTexture);
        Assert.Equal(new Vector2(0.25f, 0.5f), material.MainTextureOffset);
        Assert.Equal(new Vector2(0.9f, 0f), material.GetTextureOffset("_DetailTex"));
        Assert.Equal(new Vector2(3f, 1f), material.MainTextureScale);
        // Unset properties read as neutral values: scale one, offset zero and no texture.
        Assert.Equal(Vector2.One, material.GetTextureScale("_DetailTex"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_BumpMap"));
        Assert.Null(material.GetTexture("_BumpMap"));
    }

    [Fact]
    public void A_renderer_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material(Shader.Standard, "Deer") { Color = Color.Gray };
        shared.MainTextureOffset = new Vector2(0.1f, 0f);
        var a = _game.Runtime.CreateObject("A").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var b = _game.Runtime.CreateObject("B").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // The first read of Material detaches this renderer with a private copy; later reads
        // return that same copy, as the Same assert below shows.
        var own = a.Material;
        own.MainTextureOffset = new Vector2(0.7f, 0f);
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Vector2(0.1f, 0f), shared.MainTextureOffset);
        Assert.Equal(Color.Gray, shared.Color);

        // A shared change (night vision swaps the animals' shader) reaches every renderer still sharing it.
        shared.Shader = Shader.UnlitTransparent;
        Assert.Equal(ShaderKind.UnlitTransparent, b.SharedMaterial.Shader.Kind);
        // Renderer A took its copy before the shader was swapped, so it keeps Standard. Code that
        // wants shared changes to reach a renderer must not read its Material.
        Assert.Equal(ShaderKind.Standard, a.Material.Shader.Kind);
    }

    [Fact]
    public void Color_bytes_round_trip_and_out_of_range_channels_clamp()
    {
        // 128 becomes 128 / 255, about 0.502, and must come back as 128 rather than lose one to
        // truncation.
        var c = Color.FromBytes(255, 128, 0, 64);
        Assert.Equal((byte)128, c.G8);
        Assert.Equal((byte)64, c.A8);
        var wild = new Color(2f, -1f, float.NaN, 0.5f);
        Assert.Equal((byte)255, wild.R8);
        Assert.Equal((byte)0, wild.G8);
        // NaN passes through an ordinary clamp unchanged, so it needs its own handling to end up
        // as 0.
        Assert.Equal((byte)0, wild.B8);
    }
}
