/*
 * Runs a breakable vase prefab in a test engine and checks how its pieces rest, fly apart and
 * return. Each test gets its vase from one helper, starts a break through the static or instance
 * entry points, then lets engine time pass before reading the pieces. Where the return matters,
 * the resting local positions are recorded before the break starts.
 */
using System.Numerics;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Items;

public sealed class BrokenItemTests : IDisposable
{
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The vase stands at x 3, so world and local positions differ and a mix-up of the two would
    /// show. One frame runs before the component is handed out.
    /// </summary>
    private BrokenItem Vase()
    {
        var obj = _test.Engine.Resources.Load<Brambleton.Platform.Content.SceneTemplate>("Prefabs/Vase")!.Instantiate();
        obj.Transform.Position = new Vector3(3f, 0f, 0f);
        _test.Frames(1);
        return obj.GetComponent<BrokenItem>()!;
    }

    [Fact]
    public void Every_piece_gets_a_frozen_kinematic_body_and_a_convex_collider_in_child_order()
    {
        var vase = Vase();

        // The other tests pick pieces by index from this order: 1 is the left wall, 2 the right
        // one, 5 the lid.
        Assert.Equal(["Base", "Left", "Right", "Front", "Back", "Lid"], vase.Rigidbodys.Select(b => b.Name));
        Assert.All(vase.Rigidbodys, b =>
        {
            Assert.True(b.IsKinematic);
            Assert.Equal(BodyConstraints.FreezeAll, b.Constraints);
            Assert.IsType<MeshCollider>(b.GetComponent<Collider>());
        });
        Assert.False(vase.IsPlaying);
        Assert.Empty(_test.Lines(Brambleton.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_break_throws_the_pieces_away_from_its_centre_and_puts_them_back_on_the_frame_after_it_ends()
    {
        var vase = Vase();
        var rest = vase.Rigidbodys.Select(b => b.Transform.LocalPosition).ToArray();

        BrokenItem.PlayBroken(vase.SceneObject, new Vector3(3f, 0.6f, 0f));
        _test.Seconds(0.15);
        Assert.True(vase.IsPlaying);
        // The left wall flew to -x, the right one to +x, the lid up.
        Assert.True(vase.Rigidbodys[1].Transform.LocalPosition.X < rest[1].X - 0.05f);
        Assert.True(vase.Rigidbodys[2].Transform.LocalPosition.X > rest[2].X + 0.05f);
        Assert.True(vase.Rigidbodys[5].Transform.LocalPosition.Y > rest[5].Y);

        // This makes 1.9 s since the break began, and the next step makes 2.1 s, so the end must
        // fall between the two.
        _test.Seconds(1.75);
        Assert.True(vase.IsPlaying);
        _test.Seconds(0.2);
        Assert.False(vase.IsPlaying);
        _test.Frames(1);

        Assert.Equal(rest, vase.Rigidbodys.Select(b => b.Transform.LocalPosition));
        Assert.All(vase.Rigidbodys, b => Assert.True(b.IsKinematic));
        Assert.True(vase.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_piece_right_at_the_break_centre_is_pushed_along_minus_x()
    {
        var vase = Vase();
        var lid = vase.Rigidbodys[5];

        // For an unturned, unscaled vase this sum is the lid's world position. The offset from
        // centre to lid is then zero and gives no direction to push along.
        vase.PlayByPos(vase.Transform.Position + lid.Transform.LocalPosition);
        _test.Seconds(0.2);

        Assert.True(lid.Velocity.X < -0.01f, $"the lid moves at {lid.Velocity}");
    }

    [Fact]
    public void Reset_during_a_break_puts_the_pieces_back_and_freezes_them_at_once()
    {
        var vase = Vase();
        var rest = vase.Rigidbodys.Select(b => b.Transform.LocalPosition).ToArray();
        vase.Play();
        _test.Seconds(0.3);

        vase.Reset();

        // No frame runs after the reset, so the pieces must be restored inside the call itself.
        Assert.False(vase.IsPlaying);
        Assert.Equal(rest, vase.Rigidbodys.Select(b => b.Transform.LocalPosition));
        Assert.All(vase.Rigidbodys, b => Assert.Equal(BodyConstraints.FreezeAll, b.Constraints));
    }

    [Fact]
    public void A_breakable_that_removes_itself_is_gone_when_the_break_ends()
    {
        var vase = Vase();
        vase.autoDestory = true;
        vase.time = 0.5f;
        vase.Play();
        _test.Seconds(0.7);

        Assert.True(vase.SceneObject.IsDestroyed);
    }
}
