namespace Wrenvale;

/// <summary>The kept number texts of a table: one per cell, row after row, each column in its own form.</summary>
public static class ShownColumns
{
    public static ShownNumber[] Of(int rows, params CDouble.DoubleFormat[] columns)
    {
        var cells = new ShownNumber[rows * columns.Length];
        for (int i = 0; i < cells.Length; i++) cells[i] = new ShownNumber(columns[i % columns.Length]);
        return cells;
    }
}
