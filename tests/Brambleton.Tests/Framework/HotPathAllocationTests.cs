/*
 * Measures managed allocation of helpers meant for per-frame use. The static Calls table maps a
 * name to an action, Names feeds those names to the theory, and each case runs its action once to
 * warm up and then a hundred times against the thread's allocation counter. Inputs live in static
 * fields built beforehand, so the measured bytes come from the helpers and not from the test's own
 * set-up.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using highlight;
using static highlight.MTweenEase;

namespace Brambleton.Tests.Framework;

/// <summary>Helpers that callers may run every frame leave no garbage behind once warmed up.</summary>
public sealed class HotPathAllocationTests : IDisposable
{
    // Random draws, the event bus and pools belong to an engine: each test gets its own.
    private readonly CapturedLog _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Read once here because Enum.GetValues returns a new array on each call.
    /// </summary>
    private static readonly EaseType[] EaseTypes = Enum.GetValues<EaseType>();
    /// <summary>
    /// The actions pass this as IList&lt;Weighted&gt;. A foreach over that interface can allocate
    /// an enumerator, so the cast tests the costlier path.
    /// </summary>
    private static readonly List<Weighted> Weights = [new(1), new(0), new(3)];
    /// <summary>
    /// Reused between calls: the warm-up run grows its storage, and later runs must fit in it.
    /// </summary>
    private static readonly List<Vector3> Formation = [];
    private static readonly Vector2[] Square = [new(0, 0), new(4, 0), new(4, 4), new(0, 4)];
    private static readonly Vector3[] Ground = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];
    private static readonly int[] Cards = [1, 2, 3, 4, 5];
    private static readonly ObjectPool Untyped = new();
    private static readonly EventDispather Bus = new();
    /// <summary>
    /// Collects the results so that the calls have a visible effect, and as a float field it takes
    /// them without boxing.
    /// </summary>
    private static float sink;

    private static readonly Dictionary<string, Action> Calls = new()
    {
        ["easing"] = () =>
        {
            foreach (EaseType type in EaseTypes)
            {
                sink += ease(type, 0f, 1f, 0.3f);
            }

            sink += easeInOutBounce(0f, 1f, 0.7f) + easeInOutBack(0f, 1f, 0.7f) + easeInOutElastic(0f, 1f, 0.7f)
                + spring(0f, 1f, 0.7f) + clerp(350f, 10f, 0.7f) + easeParabola(0f, 1f, 0.7f) + punch(1f, 0.7f);
        },
        ["weighted pick"] = () => sink += MathX.GetRandomByWidth((IList<Weighted>)Weights, 0)
            + MathX.GetDataRandomByWidth((IList<Weighted>)Weights, 0)!.Weight,
        ["plain draws"] = () =>
        {
            sink += MathX.GetRandomByWidthSample((IList<Weighted>)Weights)!.Weight + new Vector2(-1f, 1f).RandomValue();
            MathX.Shuffle(Cards);
        },
        ["colours"] = () => sink += ColorUtil.red.R + ColorUtil.GetColor(eColorType.Purple).G
            + ColorUtil.GetColor(0x00FF80u, 1f).B + ColorUtil.StringToColor("255,128,0").G,
        ["overlap tests"] = () => sink +=
            (AreaCalcUtil.IsPointInPolygon(new Vector2(1f, 1f), Square) ? 1 : 0)
            + (AreaCalcUtil.IsPointInPolygon(new Vector3(1f, 0f, 1f), Ground) ? 1 : 0)
            + (AreaCalcUtil.CalcRing3D(Vector3.Zero, Vector3.UnitZ, Vector3.One, 5f, 90f, 0f) ? 1 : 0)
            + (CollisionX.IsSectorDiskIntersect(Vector2.Zero, Vector2.UnitX, 45f, 10f, Vector2.One, 1f) ? 1 : 0)
            + (CollisionX.IsCircleIntersectRectangle(0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f) ? 1 : 0)
            + VectorTools.CreatRect(Ground, 1f).Width,
        ["formation into a kept list"] = () => MathX.CreatRectForm(Formation, Vector3.Zero, 3, 10, 1f, 2f),
        ["event posts"] = () =>
        {
            Bus.PostEvent("zero");
            Bus.PostEvent("one", 1);
            Bus.PostEvent("two", 1, 2f);
        },
        ["untyped pool counters"] = () => sink += Untyped.countActive + Untyped.countInactive,
    };

    /// <summary>
    /// Static field initialisers run before this body, so Bus and Untyped exist. Subscribing here
    /// keeps the delegates and list growth out of the measured loop.
    /// </summary>
    static HotPathAllocationTests()
    {
        Bus.SubscribeEvent("zero", _ => sink++);
        Bus.SubscribeEvent<int>("one", (_, a) => sink += a);
        Bus.SubscribeEvent<int, float>("two", (_, a, b) => sink += a + b);
        // One get and release leaves the pool with an entry, so the counters have something to
        // count.
        Untyped.Release(Untyped.Get(typeof(object)));
    }

    public static TheoryData<string> Names() => [.. Calls.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Runs_without_allocating(string name)
    {
        // A fixed seed makes the random draws the same on each run of a case.
        EngineRandom.Shared.Seed(5);
        Action call = Calls[name];
        // The first call pays for one-time costs such as lazy set-up and buffer growth before the
        // baseline is read.
        call();
        // Counting the current thread alone keeps tests running in parallel from disturbing the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            call();
        }

        // The comparison is exact: one small object in any of the hundred calls fails the case.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Also catches a helper that returned NaN or infinity, since either would stay in the
        // running sum.
        Assert.True(float.IsFinite(sink));
    }

    private sealed class Weighted(int weight) : IRandomObject
    {
        public int Weight { get; set; } = weight;
    }
}
