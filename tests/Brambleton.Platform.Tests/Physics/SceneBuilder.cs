/*
 * Sets up an Engine with objects that carry physics components, so that a test can state its scene
 * in a few lines. Ground, Crate and Zone build on Make and add the components, Record attaches a
 * recorder, and Steps runs the engine's frames. The lists Journal and Reported gather output for
 * the whole scene.
 */
using System.Numerics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Scene objects with physics components for the scene binding tests.</summary>
internal sealed class SceneBuilder : IDisposable
{
    public SceneBuilder()
    {
        // Exceptions that the engine reports are kept as text, so a test can check them after the
        // frames have run.
        Engine.ExceptionReported += (ex, context) => Reported.Add($"{context}: {ex.Message}");
    }

    public Engine Engine { get; } = new();

    public List<string> Journal { get; } = new();

    public List<string> Reported { get; } = new();

    public PhysicsScene Physics => Engine.Physics;

    public void Dispose() => Physics.Dispose();

    /// <summary>A static slab 40 x 1 x 40 (a unit box scaled) whose top face is at y = 0.</summary>
    public SceneObject Ground(int layer = 0)
    {
        var ground = Make("ground", new Vector3(0, -0.5f, 0));
        ground.Layer = layer;
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
        ground.AddComponent<BoxCollider>();
        return ground;
    }

    public SceneObject Crate(string name, Vector3 position, bool kinematic = false)
    {
        var crate = Make(name, position);
        crate.AddComponent<BoxCollider>();
        // The Rigidbody is what makes the crate move. Ground and Zone have none, so their
        // colliders are static.
        crate.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return crate;
    }

    public SceneObject Zone(string name, Vector3 position, float size)
    {
        var zone = Make(name, position);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return zone;
    }

    public SceneObject Make(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, Engine);
        if (parent is not null)
        {
            // The parent comes first and the local position after it, so position is read in the
            // parent's space: (2, 0, 0) under a parent at (0, 3, 0) gives (2, 3, 0).
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public ContactRecorder Record(SceneObject obj)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        // Recorders share one list, so entries from different objects stay in the order in which
        // they were made.
        recorder.Journal = Journal;
        return recorder;
    }

    /// <summary>Runs frames of one fixed step each (0.02 s), so each frame steps the physics once.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The frame time equals the fixed step. A longer frame could hold several steps and a
            // shorter one none, and tests that count steps would no longer hold.
            Engine.Frame(0.02f);
        }
    }
}
