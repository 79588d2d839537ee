using System.Globalization;

namespace Brambleton.App.Prove;

/// <summary>
/// The rules a proven level must meet, as one-line violations: thresholds that mean something, the shipped
/// solution still the cheapest three-star way and using what the level teaches, proofs that replay, and a
/// campaign whose difficulty does not drop steeply except on a breather.
/// </summary>
public static class ProveCheck
{
    /// <summary>The campaign's first level teaches the move button alone, so holding it may earn three stars there.</summary>
    public const int TeachingLevel = 0;

    /// <summary>A drop in difficulty from one level to the next larger than this needs the breather mark.</summary>
    public const decimal SteepDrop = 3m;

    public static List<string> Level(LevelProof proof)
    {
        var facts = proof.Facts;
        string at = $"level {facts.Level}: ";
        var found = new List<string>();
        var hold = proof.Baseline(Baseline.Hold)?.Outcome;
        if (facts.Level != TeachingLevel && hold is { Won: true, Stars: 3 })
        {
            found.Add(at + "holding the move button alone earns three stars");
        }
        if (facts.Star3 > facts.Actors)
        {
            found.Add(at + $"the three-star threshold ({facts.Star3} winners) cannot be reached with {facts.Actors} actors");
        }
        else if (proof.Proof(3) is null)
        {
            found.Add(at + $"no three-star script found within the budget ({proof.Runs} runs, {Seconds(proof.PlaySeconds)} s of play)");
        }
        for (int stars = 1; stars <= 3; stars++)
        {
            if (proof.Proof(stars) is { } p && (p.Stars != stars || !p.Won))
            {
                found.Add(at + $"the {stars}-star proof replays to {p.Report.Result} with {p.Stars} stars: {p.Effective.Describe()}");
            }
        }
        var shipped = proof.Baseline(Baseline.Shipped)?.Outcome;
        if (shipped is null)
        {
            found.Add(at + "ships without a solution");
        }
        else if (shipped is not { Won: true, Stars: 3 })
        {
            found.Add(at + $"the shipped solution gives {shipped.Report.Result} with {shipped.Stars} stars");
        }
        else if (proof.Proof(3) is { } best && best.Cost.Goods < shipped.Cost.Goods)
        {
            found.Add(at + $"shortcut: three stars with {best.Cost.Goods} goods, fewer than the shipped solution's {shipped.Cost.Goods}: {best.Effective.Describe()}");
        }
        foreach (var s in proof.Shortcuts)
        {
            found.Add(at + $"shortcut: three stars without {s.Without}, which the level teaches: {s.Outcome.Effective.Describe()}");
        }
        return found;
    }

    /// <summary>Steep drops between neighbouring levels, <paramref name="proofs"/> in level order.</summary>
    public static List<string> Campaign(IReadOnlyList<LevelProof> proofs)
    {
        var found = new List<string>();
        for (int i = 1; i < proofs.Count; i++)
        {
            var (before, here) = (proofs[i - 1], proofs[i]);
            if (here.Level != before.Level + 1 || here.Facts.Breather)
            {
                continue;
            }
            if (before.Difficulty is decimal a && here.Difficulty is decimal b && a - b > SteepDrop)
            {
                found.Add($"level {here.Level}: difficulty falls from {Number(a)} (level {before.Level}) to {Number(b)}; mark it as a breather if that is meant");
            }
        }
        return found;
    }

    private static string Seconds(decimal s) => s.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Number(decimal d) => d.ToString("0.0", CultureInfo.InvariantCulture);
}
