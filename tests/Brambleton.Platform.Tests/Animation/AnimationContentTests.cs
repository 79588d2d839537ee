/*
 * Writes small JSON assets into a temporary content folder, instantiates a template from them and
 * runs the engine for a set number of frames. The results are then compared with values worked out
 * from the JSON, which shows that names, paths and "@" references were bound to the right objects.
 * Both tests end by checking that the content folder collected no errors.
 */
using System.Numerics;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Cameras;
using Brambleton.Platform.Tests.Content;

namespace Brambleton.Platform.Tests.Animation;

/// <summary>The file shapes of clips, controllers, splines, walkers and cameras, read through the content store.</summary>
public sealed class AnimationContentTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_template_animator_plays_a_controller_and_clip_loaded_by_path()
    {
        // The two keys lie on a straight line of slope 1, so Body's height equals the clip time.
        _content.Json("Animations/Bob", """
            { 'Length': 1, 'Loop': true,
              'Curves': [ { 'Path': 'Body', 'Property': 'PositionY', 'Curve': { 'keys': [[0, 0, 1, 1], [1, 1, 1, 1]] } } ] }
            """);
        _content.Json("Animations/Actor", """
            { 'Parameters': [ { 'Name': 'atk', 'Type': 'Trigger' } ],
              'Layers': [ { 'Name': 'Base', 'DefaultState': 'idle', 'States': [
                  { 'Name': 'idle', 'Clip': 'Animations/Bob',
                    'Transitions': [ { 'To': 'atk', 'Conditions': [ { 'Parameter': 'atk', 'Mode': 'If' } ] } ] },
                  { 'Name': 'atk', 'Speed': 2, 'Transitions': [ { 'To': 'idle', 'HasExitTime': true, 'ExitTime': 1 } ] } ] } ] }
            """);
        _content.Json("Prefabs/Actor", """
            { 'name': 'Actor', 'components': [ { 'type': 'Animator', 'Controller': 'Animations/Actor', 'speed': 0.5 } ],
              'children': [ { 'name': 'Body' } ] }
            """);

        var actor = _content.Instantiate("Prefabs/Actor");
        var animator = actor.GetComponent<Animator>()!;
        // Sixty frames make one second, and at the animator's speed of 0.5 that is 0.5 s of clip,
        // hence the height of 0.5 below.
        _content.Engine.RunFrames(60);

        // The JSON gives no name, so "Bob" comes from the last part of the path.
        Assert.Equal("Bob", _content.Store.Load<AnimationClip>("Animations/Bob")!.Name);
        Assert.Equal(0.5f, actor.Transform.Find("Body")!.LocalPosition.Y, 2);
        animator.SetTrigger("atk");
        _content.Engine.RunFrames(1);
        // "atk" has no clip and returns to "idle" by exit time, so it is looked for on the very
        // next frame.
        Assert.Equal("atk", animator.GetCurrentStateName());
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void An_intro_template_binds_its_path_walker_and_camera()
    {
        // Zero damping and world-space binding keep the camera at exactly the offset from its
        // target, without lag and without turning with the path's Euler angles.
        _content.Json("Prefabs/Intro", """
            { 'name': 'Intro', 'children': [
                { 'name': 'Path', 'transform': { 'position': [0, 10, 0] }, 'components': [ { 'type': 'Spline', 'Points': [
                    { 'Position': [0, 0, 0], 'Euler': [30, 0, 0] },
                    { 'Position': [0, 0, 20], 'Euler': [45, 0, 0] } ] } ] },
                { 'name': 'Target', 'components': [ { 'type': 'SplineWalker', 'speed': 20, 'easing': 'InOutSine', 'Spline': '@Path' } ] },
                { 'name': 'Main Camera' },
                { 'name': 'Cvm', 'components': [ { 'type': 'VirtualCamera', 'Follow': '@Target', 'Output': '@Main Camera',
                    'Transposer': { 'FollowOffset': [0, 5, -10], 'XDamping': 0, 'YDamping': 0, 'ZDamping': 0, 'Binding': 'WorldSpace' } } ] } ] }
            """);

        var intro = _content.Instantiate("Prefabs/Intro");
        var walker = intro.Transform.Find("Target")!.SceneObject.GetComponent<SplineWalker>()!;
        bool done = false;
        walker.OnCompleted = () => done = true;
        // The path is 20 units long and walked at speed 20, which takes one second or 60 frames;
        // one more leaves room for the completion call.
        _content.Engine.RunFrames(61);

        Assert.True(done);
        Assert.Equal(Ease.InOutSine, walker.easing);
        var camera = intro.Transform.Find("Main Camera")!;
        // The path's end is (0, 0, 20) raised by its object's 10 to (0, 10, 20); the follow offset
        // (0, 5, -10) then gives (0, 15, 10).
        Assert.True(Vector3.Distance(new Vector3(0, 15, 10), camera.Position) < 1e-3f, $"camera at {camera.Position}");
        Assert.Equal(FollowBinding.WorldSpace, intro.Transform.Find("Cvm")!.SceneObject.GetComponent<VirtualCamera>()!.Transposer.Binding);
        Assert.Empty(_content.Errors);
    }
}
