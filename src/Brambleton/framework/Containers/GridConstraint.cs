namespace highlight;

/// <summary>How a grid layout fixes its shape.</summary>
public enum GridConstraint
{
    /// <summary>Neither count is fixed.</summary>
    Flexible,

    /// <summary>A fixed number of columns; rows grow with the cells.</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows; columns grow with the cells.</summary>
    FixedRowCount,
}
