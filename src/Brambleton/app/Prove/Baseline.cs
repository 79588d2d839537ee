namespace Brambleton.App.Prove;

/// <summary>A fixed script every level is played with before the search: what it earns tells whether the thresholds mean anything.</summary>
public sealed record Baseline(string Name, PlayOutcome Outcome)
{
    public const string None = "none";
    public const string Hold = "hold";
    public const string AllGoods = "allGoods";
    public const string Shipped = "shipped";
}
