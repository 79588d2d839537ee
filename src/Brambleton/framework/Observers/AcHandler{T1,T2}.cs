/*
 * Carries both notice arguments to callbacks registered with the two-argument observer.
 */
namespace highlight;

public delegate void AcHandler<in T1, in T2>(T1 arg1, T2 arg2);
