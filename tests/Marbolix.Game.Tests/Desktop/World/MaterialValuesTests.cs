/*
 * Checks how MaterialValues.Read turns a Material into drawing values. The shader name or the
 * render queue decides the kind and the blending, while dim and emission colours fall back to ones
 * worked out from the main colour when the material sets none. The tests build a Material directly
 * and read it without starting a host.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop.World;

public sealed class MaterialValuesTests
{
    [Theory]
    [InlineData("Lit", "Lit", false)]
    [InlineData("Standard", "Lit", false)]
    [InlineData("Unlit", "Unlit", false)]
    [InlineData("Unlit/Transparent", "Unlit", true)]
    [InlineData("Transparent", "Lit", true)]
    [InlineData("Particles/Additive", "Additive", true)]
    public void Shader_names_pick_how_a_surface_is_drawn(string shader, string kind, bool blended)
    {
        var v = MaterialValues.Read(new Material(shader));
        Assert.Equal(kind, v.Kind.ToString());
        Assert.Equal(blended, v.Blended);
    }

    [Fact]
    public void A_material_without_a_dim_colour_shades_towards_its_own_colour_at_055()
    {
        var m = new Material();
        m.color = new Color(0.8f, 0.4f, 0.2f, 1f);
        var v = MaterialValues.Read(m);
        // The fallback multiplies each channel by 0.55, so 0.8 gives 0.44 and 0.4 gives 0.22.
        Assert.Equal(0.8f * 0.55f, v.Dim.X, 5);
        Assert.Equal(0.4f * 0.55f, v.Dim.Y, 5);
        Assert.Equal(0.5f, v.Gloss);
        Assert.Equal(Vector3.Zero, v.EmissionRgb);
    }

    [Fact]
    public void Emission_is_the_colour_times_its_strength_unless_an_emission_colour_is_given()
    {
        var m = new Material();
        m.color = new Color(0.5f, 1f, 0f, 1f);
        m.SetFloat(MaterialValues.EmissionProperty, 0.5f);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), MaterialValues.Read(m).EmissionRgb);
        // The strength of 0.5 is still set, yet the second read gives (0, 0, 1) unscaled: an
        // explicit emission colour replaces the product.
        m.SetColor(MaterialValues.EmissionColorProperty, new Color(0f, 0f, 1f));
        var v = MaterialValues.Read(m);
        Assert.True(v.HasEmissionColor);
        Assert.Equal(new Vector3(0f, 0f, 1f), v.EmissionRgb);
    }

    [Fact]
    public void A_render_queue_of_2500_or_more_blends_even_a_lit_shader()
    {
        var m = new Material { renderQueue = 3000 };
        Assert.True(MaterialValues.Read(m).Blended);
    }
}
