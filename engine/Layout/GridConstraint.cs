namespace Tubeshift.Engine.Layout;

/// <summary>Which side of a grid is fixed by its constraint count.</summary>
public enum GridConstraint
{
    /// <summary>A fixed number of columns; rows grow as needed.</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows; columns grow as needed.</summary>
    FixedRowCount,
}
