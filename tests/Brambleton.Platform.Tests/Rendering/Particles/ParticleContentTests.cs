/*
 * Checks that particle effects written as JSON templates bind to ParticleSystem components and
 * run. The constructor writes the material and the effect, so a test can instantiate the effect
 * straight away; its child refers to the same material. A template with a bad field must load as
 * null and record one error that names the field.
 */
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Tests.Content;

namespace Brambleton.Platform.Tests.Rendering.Particles;

public sealed class ParticleContentTests : IDisposable
{
    /// <summary>
    /// Ranges are written as [min, max] or as an object with min and max, and the two bursts use
    /// both accepted forms, [time, count] and an object. The cap of 40 leaves room for the 24 + 8
    /// particles of the bursts.
    /// </summary>
    private const string WinEffect = """
        { 'name': 'WinEffect', 'layer': 'EffectLight',
          'components': [ { 'type': 'ParticleSystem',
              'duration': 1, 'loop': false, 'randomSeed': 11, 'maxParticles': 40, 'scalingMode': 'Hierarchy',
              'simulationSpace': 'World', 'gravityModifier': 0.6,
              'startLifetime': [0.6, 0.9], 'startSpeed': [3, 5], 'startSize': [0.15, 0.3],
              'startColor': { 'min': '#FFD54AFF', 'max': '#FF7A3CFF' },
              'emission': { 'rateOverTime': 0, 'bursts': [[0, 24], { 'time': 0.25, 'count': 8 }] },
              'shape': { 'kind': 'Hemisphere', 'radius': 0.3 },
              'colorOverLifetime': { 'enabled': true, 'start': '#FFFFFFFF', 'end': '#FFFFFF00' },
              'sizeOverLifetime': { 'enabled': true, 'curve': { 'keys': [[0, 1], [1, 0.2]] } },
              'mesh': 'Quad', 'material': 'Materials/Spark' } ],
          'children': [ { 'name': 'Ring', 'components': [ { 'type': 'ParticleSystem', 'loop': false, 'duration': 0.5,
              'emission': { 'rateOverTime': 20 }, 'shape': { 'kind': 'Cone', 'angle': 10, 'radius': 0.5, 'radiusThickness': 0 },
              'mesh': 'Box', 'material': 'Materials/Spark' } ] } ] }
        """;

    private readonly ContentFolder _content = new();

    public ParticleContentTests()
    {
        _content.Json("Materials/Spark", "{ 'Color': '#FFFFFFFF', 'Shader': 'Transparent' }");
        _content.Json("WinEffect", WinEffect);
    }

    [Fact]
    public void An_effect_template_binds_every_module_and_plays_when_shown()
    {
        var root = _content.Instantiate("WinEffect");
        var win = root.GetComponent<ParticleSystem>()!;

        Assert.False(win.loop);
        Assert.Equal(40, win.maxParticles);
        Assert.Equal(ParticleScalingMode.Hierarchy, win.scalingMode);
        Assert.Equal(ParticleSimulationSpace.World, win.simulationSpace);
        Assert.Equal(0.9f, win.startLifetime.max);
        Assert.Equal(Color.FromHex("#FF7A3CFF"), win.startColor.max);
        Assert.Equal(new ParticleBurst(0.25f, 8), win.emission.bursts[1]);
        Assert.Equal(ParticleShapeKind.Hemisphere, win.shape.kind);
        // The file gives no angle for this shape, so the default of 25 must survive the binding of
        // the other fields.
        Assert.Equal(25f, win.shape.angle);
        Assert.Equal(0f, win.colorOverLifetime.end.A);
        // The last key is [1, 0.2], so the curve ends at 0.2.
        Assert.Equal(0.2f, win.sizeOverLifetime.curve!.Evaluate(1f), 4);
        Assert.Equal(ShaderKind.Transparent, win.material!.Shader);
        Assert.Equal(PrimitiveKind.Box, root.Transform.Find("Ring")!.SceneObject.GetComponent<ParticleSystem>()!.mesh);

        _content.Engine.RunFrames(20);

        // After 20 frames, about 0.33 s, both bursts have fired, 24 + 8, and no particle has died,
        // as the shortest life is 0.6 s.
        Assert.Equal(32, win.ParticleCount);
        Assert.True(win.IsAlive());
        // Boxes come from the Ring child, so it played along with its parent.
        Assert.Contains(_content.Engine.Render.InstancedRequests.ToArray(), r => r.Mesh == Mesh.Box);
    }

    [Theory]
    [InlineData("'shape': null", "shape")]
    [InlineData("'startSize': [1]", "startSize")]
    [InlineData("'shape': { 'kind': 'Torus' }", "kind")]
    public void A_broken_effect_loads_nothing_and_says_where(string field, string named)
    {
        _content.Json("Broken", "{ 'name': 'Broken', 'components': [ { 'type': 'ParticleSystem', " + field + " } ] }");

        Assert.Null(_content.Store.Load<Brambleton.Platform.Content.SceneTemplate>("Broken"));
        // For the unknown shape kind the error names the inner field, kind.
        Assert.Contains(named, Assert.Single(_content.Errors));
    }

    public void Dispose() => _content.Dispose();
}
