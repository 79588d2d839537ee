/*
 * Takes one argument; being contravariant, a handler of a base class also fits.
 */
namespace highlight;

public delegate void AcHandler<in T>(T arg);
