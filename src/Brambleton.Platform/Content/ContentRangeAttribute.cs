namespace Brambleton.Platform.Content;

/// <summary>
/// The numbers content may write to a number or vector member: every component from <see cref="Min"/> to
/// <see cref="Max"/>. A file that writes one outside fails when it loads, naming the file and the JSON path, rather
/// than handing an absurd size to the physics or the renderer.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ContentRangeAttribute(double min, double max) : Attribute
{
    /// <summary>Sizes and distances of things in a level, in metres: far past any level, far short of what breaks the physics.</summary>
    public const double WorldExtent = 10_000;

    /// <summary>The range of sizes and scales: <see cref="WorldExtent"/> either way.</summary>
    public static ContentRangeAttribute World { get; } = new(-WorldExtent, WorldExtent);

    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>Says why <paramref name="value"/> is out of range, or null when it is within (or not a number).</summary>
    public string? Check(object? value)
    {
        double[] parts = value switch
        {
            float f => [f],
            double d => [d],
            int i => [i],
            System.Numerics.Vector2 v => [v.X, v.Y],
            System.Numerics.Vector3 v => [v.X, v.Y, v.Z],
            _ => [],
        };
        foreach (var part in parts)
        {
            if (!(part >= Min && part <= Max))
            {
                return FormattableString.Invariant($"expected numbers from {Min} to {Max}, found {part:G6}");
            }
        }
        return null;
    }
}
