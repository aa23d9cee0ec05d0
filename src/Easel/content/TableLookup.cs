namespace Easel.Content;

/// <summary>Lookups shared by the tables whose rows are found by id or text.</summary>
internal static class TableLookup
{
    /// <summary>Position of the first row whose id equals <paramref name="id"/> (ordinal), -1 when none.</summary>
    internal static int IndexOf<T>(IReadOnlyList<T> rows, string? id, Func<T, string?> idOf)
    {
        for (int i = 0; i < rows.Count; i++)
            if (string.Equals(idOf(rows[i]), id, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
