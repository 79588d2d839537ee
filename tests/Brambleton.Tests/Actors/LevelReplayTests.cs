/*
 * Compares two plays of the same hand-built level on one engine. PlayOnce seeds both random
 * sources, builds the level, runs 480 frames of 1/60 s and returns one text line per actor and
 * frame; the test then looks for the first line that differs. Both plays must share the engine in
 * _game, since a new one would hide whatever the first play left behind.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Actors;

/// <summary>
/// A level is made, played and destroyed, then made again in the same run: nothing of the first play (pooled
/// effects, pending timers, the profile's tuning, the physics world) may change how the second one goes.
/// </summary>
public sealed class LevelReplayTests : IDisposable
{
    private readonly TestEngine _game = new();

    public LevelReplayTests() => DBStyle.Inst.Init();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_made_again_in_the_same_run_plays_step_for_step_as_the_first_time()
    {
        var first = PlayOnce();
        var second = PlayOnce();

        // A win, a saw death and a drowning must all occur, or two uneventful plays could agree
        // without proving much. The death cause ends each line, hence EndsWith.
        Assert.Contains(first, line => line.Contains("Win"));
        Assert.Contains(first, line => line.EndsWith("Saw"));
        Assert.Contains(first, line => line.EndsWith("water"));
        int same = 0;
        // Counts the equal lines from the start; the plays match only if this reaches the end of
        // both lists.
        while (same < first.Count && same < second.Count && first[same] == second[same])
        {
            same++;
        }
        Assert.True(same == first.Count && same == second.Count, same < first.Count ? $"first difference: '{first[same]}' then '{second[same]}'" : "the second play was longer");
    }

    /// <summary>Every actor's state, position and death cause after each frame of a walk with speed-up and shield goods.</summary>
    private List<string> PlayOnce()
    {
        // Seeded again for each play, so both draw the same numbers.
        EngineRandom.Shared.Seed(7);
        EngineRandom.Looks.Seed(8);
        var engine = _game.Engine;
        var level = new SceneObject("Level_replay", engine);
        var mgr = level.AddComponent<LevelMgr>();
        level.AddComponent<LevelStepper>().mgr = mgr;
        // The ground ends left of the last actor, which walks into the water.
        Box(level, "Ground", new Vector3(-4.25f, -0.5f, 10f), new Vector3(11.5f, 1f, 30f)).Layer = Layers.NameToLayer("Ground");
        Box(level, "Saw", new Vector3(-3f, 0.5f, 4f), new Vector3(0.8f, 1f, 0.5f)).AddComponent<HitObj>();
        Place(level, "Prefabs/Goal", new Vector3(-1f, 0f, 14f));
        Place(level, "Prefabs/TrapBox", new Vector3(0f, 0f, 6f));
        // The actors stand at x = -3 to 2. The ground reaches -4.25 + 5.75 = 1.5, so only A5 has
        // none under it, while A0 walks straight at the saw.
        for (int i = 0; i < 6; i++)
        {
            Place(level, "Prefabs/Actor", new Vector3(i - 3f, 0f, 0f)).Name = "A" + i;
        }
        // Nothing adds the actors to mgr.actors by hand, so everything must be placed under the
        // level before these calls.
        mgr.OnCreat();
        mgr.PrePlay();
        mgr.Play();
        mgr.OnMoveDown(true);

        var log = new List<string>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            engine.Frame(1f / 60f);
            // Goods are used at fixed frames, about 0.5 s and 2.5 s in, so both plays get them at
            // the same moment.
            if (frame == 30)
            {
                mgr.UseGoods(new GoodsData { buff = eActorBuff.AddSpeed, value = 150 });
            }
            if (frame == 150)
            {
                mgr.UseGoods(new GoodsData { buff = eActorBuff.Shield, value = 1 });
            }
            foreach (var a in mgr.actors)
            {
                var p = a.Transform.Position;
                // The R format writes floats so that they read back exactly, which makes even the
                // smallest drift show as a different line.
                log.Add($"{frame} {a.Name} {a.CurrentState} {p.X:R} {p.Y:R} {p.Z:R} {a.deadInfo}");
            }
        }
        // No frame runs between the two plays, so the level has to be gone at once.
        SceneObject.DestroyImmediate(level);
        return log;
    }

    private SceneObject Place(SceneObject level, string template, Vector3 position)
    {
        var obj = _game.Engine.Resources.Load<SceneTemplate>(template)!.Instantiate(level.Transform);
        obj.Transform.Position = position;
        return obj;
    }

    private SceneObject Box(SceneObject level, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, _game.Engine);
        obj.Transform.SetParent(level.Transform, worldPositionStays: false);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
