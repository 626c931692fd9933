/*
 * Checks that two cell tables drawing arrays from one ArrayShelf keep their entries apart while
 * cells are emptied, grown and cleared.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

public class CellTableTests
{
    [Fact]
    public void Cells_sharing_a_shelf_never_share_an_array_and_an_emptied_cell_comes_back_clean()
    {
        var shelf = new ArrayShelf<int>();
        var first = new CellTable<int>(shelf);
        var second = new CellTable<int>(shelf);
        for (int i = 0; i < 40; i++) first.Add(1, 100 + i);
        for (int i = 0; i < 40; i++) first.RemoveAt(1, 0);
        Assert.Equal(0, first.Count(1));

        // Both take from what the emptied cell gave back while growing past it.
        for (int i = 0; i < 20; i++) { first.Add(2, i); second.Add(2, 1000 + i); }
        Assert.Equal(Enumerable.Range(0, 20), first.Entries(2).ToArray());
        Assert.Equal(Enumerable.Range(1000, 20), second.Entries(2).ToArray());
        Assert.True(first.Entries(1).IsEmpty);

        // Whatever Take(32) hands out after this clear must hold zeros throughout, so a stale
        // value such as 1019 would fail, and first must keep its twenty entries.
        second.Clear(2);
        var taken = shelf.Take(32);
        Assert.All(taken, v => Assert.Equal(0, v));
        Assert.Equal(Enumerable.Range(0, 20), first.Entries(2).ToArray());
    }
}
