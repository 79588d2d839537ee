using Brambleton.Actors;
using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.App.Prove;

/// <summary>What a level's own file says that the prover judges by: its actors, star thresholds, the goods it
/// teaches (its guides' and those its level manager names), the hazards placed in it and whether it is marked
/// as a breather.</summary>
public sealed record LevelFacts(int Level, int Actors, int Star1, int Star2, int Star3, IReadOnlyList<eActorBuff> Teaches, bool Breather)
{
    /// <summary>What the crowd meets, by the component that makes it, in the order the table lists them.</summary>
    private static readonly (Type Kind, string Name)[] HazardNames =
    [
        (typeof(TrapBox), "spike traps"), (typeof(HammerObj), "hammer"), (typeof(SharkObj), "shark"),
        (typeof(ActiveInterval), "flame jets"), (typeof(WheelObj), "wheels"), (typeof(CannonObj), "cannon"),
        (typeof(FlowFieldObj), "flow field"), (typeof(FloatBoardObj), "raft"), (typeof(SokobanObj), "push box"),
    ];

    public IReadOnlyList<string> Hazards { get; init; } = [];

    /// <summary>Winners needed for <paramref name="stars"/> stars (1 to 3).</summary>
    public int Needed(int stars) => stars switch { 1 => Star1, 2 => Star2, _ => Star3 };

    /// <exception cref="Sim.SimInputException">The level has no template, or its root holds no level manager.</exception>
    public static LevelFacts Read(int level, string? contentRoot)
    {
        var problems = new LogCapture();
        using var engine = new Engine { Log = new GameLog(problems) };
        Engine.Current = engine;
        ContentTypes.Register(typeof(LevelMgr).Assembly);
        if (contentRoot is not null)
        {
            engine.Resources.Root = contentRoot;
        }
        var template = engine.Resources.Load<SceneTemplate>("Levels/Level_" + level)
            ?? throw new Sim.SimInputException(problems.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).FirstOrDefault() is { } why
                ? $"level {level} does not load: {why}"
                : $"there is no level {level}");
        var root = template.Instantiate();
        var mgr = root.GetComponent<LevelMgr>() ?? throw new Sim.SimInputException($"level {level} has no LevelMgr at its root");
        var actors = new List<Actor>();
        root.GetComponentsInChildren(actors, includeInactive: true);
        var guides = new List<GuideBox>();
        root.GetComponentsInChildren(guides, includeInactive: true);
        var teaches = SimScript.GoodsKinds.Where(k => (mgr.teaches & k) != 0 || guides.Any(g => g.eType == k)).ToList();
        var components = new List<Behaviour>();
        root.GetComponentsInChildren(components, includeInactive: true);
        var hazards = HazardNames.Where(h => components.Any(c => c.GetType() == h.Kind)).Select(h => h.Name).ToList();
        return new LevelFacts(level, actors.Count, mgr.starArr.x, mgr.starArr.y, mgr.starArr.z, teaches, mgr.breather) { Hazards = hazards };
    }
}
