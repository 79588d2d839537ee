using System.Numerics;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Actors;

/// <summary>
/// A headless level made in code around the real templates: a level root with its manager, static ground boxes,
/// actors from "Prefabs/Actor" and a stepper that runs the level logic every fixed step as the game driver does.
/// Records every fixed step, so tests can read how states and positions went over time.
/// </summary>
internal sealed class ActorWorld : IDisposable
{
    public ActorWorld()
    {
        Game = new TestEngine();
        EngineRandom.Shared.Seed(7);
        EngineRandom.Looks.Seed(8);
        Level = new SceneObject("Level_test", Engine);
        Mgr = Level.AddComponent<LevelMgr>();
        Stepper = Level.AddComponent<LevelStepper>();
        Stepper.mgr = Mgr;
        Mgr.Enabled = false;
    }

    public TestEngine Game { get; }

    public Platform.Runtime.Engine Engine => Game.Engine;

    public SceneObject Level { get; }

    public LevelMgr Mgr { get; }

    public LevelStepper Stepper { get; }

    public SceneTemplate Template(string path) =>
        Engine.Resources.Load<SceneTemplate>(path) ?? throw new InvalidOperationException($"{path}: {string.Join("; ", Game.Captured.Entries.Select(e => e.Message))}");

    /// <summary>A static box whose top face is at <paramref name="top"/>, spanning x and z from min to max.</summary>
    public SceneObject Ground(float minZ, float maxZ, float top = 0f, float minX = -10f, float maxX = 10f, string name = "Ground")
    {
        var ground = new SceneObject(name, Engine) { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.SetParent(Level.Transform, worldPositionStays: false);
        ground.Transform.Position = new Vector3((minX + maxX) / 2f, top - 0.5f, (minZ + maxZ) / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(maxX - minX, 1f, maxZ - minZ);
        return ground;
    }

    /// <summary>A static box collider centred at <paramref name="position"/>, under the level or <paramref name="parent"/>.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, Engine);
        obj.Transform.SetParent(parent ?? Level.Transform, worldPositionStays: false);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>An actor of the real template at <paramref name="position"/> facing +Z (or <paramref name="heading"/>), placed at <paramref name="scale"/> and created as the level manager does.</summary>
    public Actor Actor(Vector3 position, Vector3? heading = null, string name = "Actor", float scale = 1f)
    {
        var obj = Template("Prefabs/Actor").Instantiate(Level.Transform);
        obj.Name = name;
        obj.Transform.Position = position;
        obj.Transform.Forward = heading ?? Vector3.UnitZ;
        obj.Transform.LocalScale = new Vector3(scale);
        var actor = obj.GetComponent<Actor>()!;
        actor.OnCreat();
        actor.PrePlay();
        Mgr.HandDown(actor);
        Mgr.actors.Add(actor);
        return actor;
    }

    /// <summary>Play starts: every actor walks while the button is held.</summary>
    public void Play(bool holdButton = true)
    {
        Mgr.Play();
        Mgr.OnMoveDown(holdButton);
    }

    public void Seconds(double seconds) => Game.Seconds(seconds);

    /// <summary>Runs until <paramref name="done"/> holds after a fixed step, or fails after <paramref name="limit"/> seconds.</summary>
    public void Until(Func<bool> done, double limit, string what)
    {
        double end = Engine.Time.Time + limit;
        while (!done())
        {
            Assert.True(Engine.Time.Time < end, $"{what} did not happen within {limit} s");
            Engine.Frame(1f / 60f);
        }
    }

    /// <summary>Fails on any error the content, the animators or the hooks logged.</summary>
    public void AssertNoErrors() => Assert.Empty(Game.Lines(LogLevel.Error));

    public static GoodsData Goods(eActorBuff buff, int value) => new() { buff = buff, value = value };

    public void Dispose() => Game.Dispose();
}
