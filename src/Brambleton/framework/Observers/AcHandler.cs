namespace highlight;

/// <summary>A callback without arguments. Two are equal when they call the same method on the same object.</summary>
public delegate void AcHandler();
