/*
 * Checks that material and template files written to a content folder load into the right objects.
 * Each test writes its JSON first, then loads or instantiates it by a path without extension; a
 * failed load returns null and leaves its message in the folder's Errors. Materials are shared by
 * path, while each instantiated object gets a renderer of its own.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Tests.Content;

namespace Brambleton.Platform.Tests.Rendering;

public sealed class MaterialBindingTests : IDisposable
{
    private readonly ContentFolder _content = new();

    [Fact]
    public void A_material_file_binds_colour_shader_emission_and_texture()
    {
        _content.Write("Textures/Ripples.png", MediaFiles.Png(64, 32));
        _content.Json("Materials/Sea", "{ 'Color': '#2060C0B0', 'Shader': 'Water', 'Emission': '#101010FF', 'Texture': 'Textures/Ripples' }");

        var sea = _content.Store.Load<Material>("Materials/Sea");

        Assert.True(sea is not null, string.Join("\n", _content.Errors));
        Assert.Equal("Sea", sea.Name);
        Assert.Equal(Color.FromHex("#2060C0B0"), sea.Color);
        Assert.Equal(ShaderKind.Water, sea.Shader);
        Assert.Equal(Color.FromHex("#101010FF"), sea.Emission);
        // The width is that of the 64 x 32 picture written above, so the texture path was resolved
        // and the picture read.
        Assert.Equal(64, sea.Texture!.Width);
    }

    [Theory]
    [InlineData("Lit", false, false)]
    [InlineData("Unlit", false, true)]
    [InlineData("Water", false, false)]
    [InlineData("Transparent", true, false)]
    [InlineData("TransparentUnlit", true, true)]
    public void The_shader_says_whether_a_surface_is_see_through_and_whether_light_reaches_it(string shader, bool seeThrough, bool unlit)
    {
        // Only the shader is set, so both flags must follow from it and not from the colour's
        // alpha.
        _content.Json("Materials/Look", $"{{ 'Shader': '{shader}' }}");

        var look = _content.Store.Load<Material>("Materials/Look");

        Assert.True(look is not null, string.Join("\n", _content.Errors));
        Assert.Equal((seeThrough, unlit), (look.IsTransparent, look.IsUnlit));
    }

    [Fact]
    public void A_template_renderer_gets_its_primitive_and_the_shared_material_and_is_listed()
    {
        _content.Json("Materials/Wood", "{ 'Color': '#A0703CFF' }");
        _content.Json("Crate", "{ 'name': 'Crate', 'layer': 'Ground', 'components': [ { 'type': 'MeshRenderer', 'Primitive': 'Box', 'Material': 'Materials/Wood' } ] }");

        var first = _content.Instantiate("Crate").GetComponent<MeshRenderer>()!;
        var second = _content.Instantiate("Crate").GetComponent<MeshRenderer>()!;

        Assert.Same(Mesh.Box, first.Mesh);
        // Both crates hold the same material object, so a change to it would reach both.
        Assert.Same(first.Material, second.Material);
        Assert.Equal(Color.FromHex("#A0703CFF"), first.Material!.Color);
        // Both renderers are registered with the engine just by being instantiated.
        Assert.Equal(2, _content.Engine.Render.Renderers.Count);
    }

    [Fact]
    public void A_broken_material_file_loads_nothing_and_says_where()
    {
        _content.Json("Materials/Bad", "{ 'Shader': 'Glass' }");

        Assert.Null(_content.Store.Load<Material>("Materials/Bad"));
        // One error is recorded, and it must name both the file and the field that holds the
        // unknown value.
        var error = Assert.Single(_content.Errors);
        Assert.Contains("Materials/Bad", error);
        Assert.Contains("Shader", error);
    }

    public void Dispose() => _content.Dispose();
}
