namespace highlight;

/// <summary>
/// The one place the framework uses the class library's generator: the few draws that are meant to
/// differ on every run (shuffled picks, random texts). Game rules draw from the engine's seeded generator.
/// </summary>
internal static class ClassLibraryRandom
{
    /// <summary>A generator seeded from the cryptographic source (<see cref="MathX.rt"/>).</summary>
    public static Random Seeded() => new(MathX.rt());

    /// <summary>A generator with the class library's own default seed.</summary>
    public static Random Unseeded() => new();
}
