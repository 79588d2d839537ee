/*
 * Checks where particles are drawn when their system is moved, scaled or turned, for both local
 * and world simulation space. Riser builds a one-particle effect flying straight up, and its
 * optional callback changes what a case needs before the object is activated. Results are read
 * from the matrices handed to the render world, so positions and sizes are world values in either
 * space.
 */
using System.Numerics;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering.Particles;

public class ParticleSpaceTests
{
    private const float Speed = 1.5f;
    private const float Size = 0.5f;

    private readonly ParticleScene _scene = new();

    /// <summary>One particle shot straight up from the origin.</summary>
    private ParticleSystem Riser(ParticleSimulationSpace space, Transform? parent = null, Action<ParticleSystem>? more = null) =>
        _scene.Effect("riser", s =>
        {
            s.simulationSpace = space;
            s.startSpeed = new ParticleRange(Speed);
            s.startSize = new ParticleRange(Size);
            s.shape = new ParticleShape { kind = ParticleShapeKind.Cone, radius = 0f, angle = 0f };
            s.emission.bursts = ParticleScene.Bursts((0f, 1));
            more?.Invoke(s);
        }, parent);

    /// <summary>
    /// The holder is scaled by 2. Hierarchy mode multiplies that by the system's own scale, so 3
    /// gives 6, while Local mode takes only the own scale, so 3 stays 3. The simulation space must
    /// not change the result.
    /// </summary>
    [Theory]
    [InlineData(ParticleScalingMode.Hierarchy, ParticleSimulationSpace.Local, 1f, 2f)]
    [InlineData(ParticleScalingMode.Hierarchy, ParticleSimulationSpace.World, 1f, 2f)]
    [InlineData(ParticleScalingMode.Hierarchy, ParticleSimulationSpace.Local, 3f, 6f)]
    [InlineData(ParticleScalingMode.Local, ParticleSimulationSpace.Local, 1f, 1f)]
    [InlineData(ParticleScalingMode.Local, ParticleSimulationSpace.World, 3f, 3f)]
    public void The_taken_on_scale_scales_size_and_speed(ParticleScalingMode mode, ParticleSimulationSpace space, float ownScale, float factor)
    {
        var holder = new SceneObject("holder", _scene.Engine);
        holder.Transform.LocalScale = new Vector3(2f);
        Riser(space, holder.Transform, s =>
        {
            s.scalingMode = mode;
            s.Transform.LocalScale = new Vector3(ownScale);
        });

        _scene.Run(1f);

        // Born in the first frame, it has flown for the 59 frames after it.
        var m = Assert.Single(_scene.Drawn());
        Assert.Equal(factor * Speed * 59f / 60f, m.Translation.Y, 3);
        // The first matrix row is the particle's scaled X axis, so its length is the drawn size.
        Assert.Equal(factor * Size, new Vector3(m.M11, m.M12, m.M13).Length(), 4);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_ride_along_with_their_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var effect = Riser(space, more: s => s.startSpeed = new ParticleRange(0f));
        _scene.Run(0.1f);

        effect.Transform.Position = new Vector3(10f, 0f, 0f);
        // One more frame is needed after the move, because the matrices read are those of the
        // latest frame. With speed 0, any X can only come from the object.
        _scene.Run(1f / 60f);

        Assert.Equal(expectedX, _scene.OnlyDrawnPosition().X, 4);
    }

    [Fact]
    public void A_moving_world_space_system_leaves_a_trail_behind_it()
    {
        var effect = Riser(ParticleSimulationSpace.World, more: s =>
        {
            s.loop = true;
            s.startSpeed = new ParticleRange(0f);
            s.emission.rateOverTime = 60f;
        });

        // The object moves before each frame, so births are spread from about x = 0 to 29 × 0.1 =
        // 2.9. The burst of one comes on top of 60 births a second over half a second, which is
        // why 31 particles are allowed.
        for (int frame = 0; frame < 30; frame++)
        {
            effect.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _scene.Run(1f / 60f);
        }

        var xs = _scene.Drawn().Select(m => m.Translation.X).ToList();
        Assert.InRange(xs.Count, 29, 31);
        Assert.InRange(xs.Min(), 0f, 0.11f);
        Assert.InRange(xs.Max(), 2.8f, 2.9f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Gravity_pulls_down_in_the_world_even_under_an_upside_down_system(ParticleSimulationSpace space)
    {
        Riser(space, more: s =>
        {
            s.startSpeed = new ParticleRange(0f);
            s.gravityModifier = 1f;
            // Half a turn about X points the system's own up axis down. In local space gravity
            // must be turned into the system's frame first, or the particle would rise in the
            // world.
            s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        });

        _scene.Run(1f);

        // Semi-implicit steps fall a little further than the exact 4.9 units.
        Assert.InRange(_scene.OnlyDrawnPosition().Y, -5.0f, -4.7f);
    }

    /// <summary>
    /// The last number is the lowest Y a flight direction may have: -1 lets a sphere shoot
    /// anywhere, 0 keeps the other kinds in the upper half.
    /// </summary>
    [Theory]
    [InlineData(ParticleShapeKind.Sphere, 2f, -1f)]
    [InlineData(ParticleShapeKind.Hemisphere, 2f, 0f)]
    [InlineData(ParticleShapeKind.Cone, 2f, 0f)]
    public void Shapes_give_birth_within_their_radius_and_cones_and_hemispheres_open_upwards(ParticleShapeKind kind, float radius, float lowestDirectionY)
    {
        var effect = _scene.Effect("shape", s =>
        {
            s.startSpeed = new ParticleRange(1f);
            s.maxParticles = 200;
            s.shape = new ParticleShape { kind = kind, radius = radius, angle = 30f };
            s.emission.bursts = ParticleScene.Bursts((0f, 200));
        });
        // Particles do not move in the frame of their birth, so the first read gives birth points
        // and the second gives them after one step.
        _scene.Run(1f / 60f);
        var born = _scene.Drawn().Select(m => m.Translation).ToList();
        _scene.Run(1f / 60f);
        var moved = _scene.Drawn().Select(m => m.Translation).ToList();

        Assert.Equal(200, effect.ParticleCount);
        Assert.All(born, p => Assert.True(p.Length() <= radius + 1e-4f));
        // Particles keep their slots while none dies, so each one's step is its direction of flight.
        var directions = born.Zip(moved, (a, b) => Vector3.Normalize(b - a)).ToList();
        Assert.All(directions, d => Assert.True(d.Y >= lowestDirectionY - 1e-3f));
        if (kind == ParticleShapeKind.Cone)
        {
            // An angle of 30 degrees measured from the axis bounds the direction's Y from below by
            // cos 30°, about 0.866. The births of a cone lie on a flat disc at Y = 0.
            Assert.All(directions, d => Assert.True(d.Y >= MathF.Cos(30f * MathF.PI / 180f) - 1e-3f));
            Assert.All(born, p => Assert.Equal(0f, p.Y, 4));
        }
    }
}
