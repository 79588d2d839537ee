using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Physics;

/// <summary>Gives every engine its physics scene, made on first use.</summary>
public static class EnginePhysics
{
    private static readonly ConditionalWeakTable<Engine, PhysicsScene> Scenes = new();

    extension(Engine engine)
    {
        public PhysicsScene Physics => Scenes.GetValue(engine, static e => new PhysicsScene(e));
    }
}
