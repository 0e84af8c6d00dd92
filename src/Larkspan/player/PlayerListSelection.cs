namespace Quillfern.Larkspan.Player;

/// <summary>Which row of the player list is selected after a row was deleted (indices of the list before and after).</summary>
public static class PlayerListSelection
{
    /// <summary>
    /// The selection stays on the row that had it when that was not the deleted one; otherwise it
    /// moves to the row above the deleted one, or to the first row when the first was deleted.
    /// </summary>
    public static int AfterDelete(int deletedIndex, int selectedIndex, int rowsLeft)
    {
        if (rowsLeft <= 0) return -1;
        int index;
        if (selectedIndex != deletedIndex && selectedIndex >= 0) index = selectedIndex > deletedIndex ? selectedIndex - 1 : selectedIndex;
        else index = deletedIndex > 0 ? deletedIndex - 1 : 0;
        return Math.Clamp(index, 0, rowsLeft - 1);
    }
}
