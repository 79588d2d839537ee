using System.Numerics;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Bench;

/// <summary>
/// The booted game with its first level swapped for a crowd level built here: one long ground box and
/// <see cref="Count"/> actors from "Prefabs/Actor" on a grid, all facing down the ground, in play with the move
/// button held. The game driver steps it as it steps any level; one <see cref="Step"/> is one frame of exactly one
/// fixed step.
/// </summary>
internal sealed class CrowdScene : IDisposable
{
    /// <summary>Distance between neighbours on the grid; the actors' capsules are 0.6 wide.</summary>
    public const float Spacing = 1f;

    /// <summary>How far the crowd can walk before the ground ends.</summary>
    public const float WalkLength = 3000f;

    private readonly HeadlessGame _game;

    /// <param name="dress">Adds to the level root before it is switched on (hazards, say), given the crowd's depth.</param>
    public CrowdScene(int count, bool multiThreaded, Action<SceneObject, float>? dress = null)
    {
        Count = count;
        _game = HeadlessGame.InPlayOnFirstLevel();
        var engine = _game.Engine;
        engine.Physics.MultiThreaded = multiThreaded;
        Level = Build(count, dress);
        Markers = StepMarkers.Attach(engine);
        var marker = new SceneObject("StepMarker", engine).AddComponent<LogicEndMarker>();
        marker.Markers = Markers;
        var driver = GameStart.Inst!;
        driver.mgr = Level;
        Level.PrePlay();
        driver.RunPlay();
        Level.OnMoveDown(true);
    }

    public int Count { get; }

    public LevelMgr Level { get; }

    public StepMarkers Markers { get; }

    public HeadlessGame Game => _game;

    /// <summary>Actors still walking (neither dead nor finished).</summary>
    public int Walking => Level.actors.Count(a => !a.isDeathOrEnd);

    /// <summary>Actors whose bodies are awake in the solver.</summary>
    public int Awake => Level.actors.Count(a => a.driver?.rigid is { IsSleeping: false });

    /// <summary>One frame of one fixed step.</summary>
    public void Step() => _game.Engine.Frame(_game.Engine.Time.FixedDeltaTime);

    public void Dispose() => _game.Dispose();

    private LevelMgr Build(int count, Action<SceneObject, float>? dress)
    {
        var engine = _game.Engine;
        var driver = GameStart.Inst!;
        if (driver.mgr is { } old)
        {
            SceneObject.DestroyImmediate(old.SceneObject);
            driver.mgr = null;
        }
        var template = engine.Resources.Load<SceneTemplate>("Prefabs/Actor")
            ?? throw new InvalidOperationException("Prefabs/Actor did not load: " + string.Join("\n", _game.Errors()));

        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        int rows = (count + columns - 1) / columns;
        var root = new SceneObject("Levels/Level_Crowd" + count, engine, active: false);
        var mgr = root.AddComponent<LevelMgr>();

        var ground = new SceneObject("Ground", engine);
        ground.Transform.SetParent(root.Transform, worldPositionStays: false);
        ground.Layer = Layers.NameToLayer("Ground");
        float length = (rows * Spacing) + WalkLength;
        ground.Transform.LocalScale = new Vector3((columns * Spacing) + 4f, 1f, length);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, (length / 2f) - 2f);
        ground.AddComponent<BoxCollider>();

        var actors = new SceneObject("Actors", engine);
        actors.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (int i = 0; i < count; i++)
        {
            var actor = template.Instantiate(actors.Transform);
            actor.Name = "Actor_" + i;
            float x = ((i % columns) - ((columns - 1) / 2f)) * Spacing;
            float z = (rows - 1 - (i / columns)) * Spacing;
            actor.Transform.LocalPosition = new Vector3(x, 0f, z);
            if (actor.GetComponent<Actor>() is { } a)
            {
                a.eType = (eActorType)(i % 4);
            }
        }
        dress?.Invoke(root, rows * Spacing);
        root.SetActive(true);
        mgr.id = 1000 + count;
        mgr.OnCreat();
        return mgr;
    }
}
