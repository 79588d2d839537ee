using System.Numerics;

namespace highlight;

/// <summary>
/// The numbers of a grid layout that its size and cell positions follow from: cell size, spacing,
/// padding and the constraint. List views fill it from their grid and hand it to <see cref="ExtensionUtil"/>.
/// </summary>
public readonly record struct GridLayoutMetrics(
    Vector2 CellSize,
    Vector2 Spacing,
    float PaddingLeft,
    float PaddingRight,
    float PaddingTop,
    float PaddingBottom,
    GridConstraint Constraint,
    int ConstraintCount);
