/*
 * Checks how DataFolderLock.TryTake tells a folder in use from one that cannot be locked at all.
 * Only the first gives false; the second gives true with a null lock, so callers must allow for
 * null after success.
 */
namespace Spearcamp.Engine.Tests.Services;

public class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_taker_until_it_lets_go()
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "data");

        Assert.True(DataFolderLock.TryTake(data, out var first));
        Assert.NotNull(first);
        Assert.False(DataFolderLock.TryTake(data, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.True(DataFolderLock.TryTake(data, out var third));
        Assert.NotNull(third);
        third!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_not_taken_for_one_in_use()
    {
        using var dir = new TempFolder();
        // A plain file stands where the parent folder would have to be, so the data folder below
        // it cannot be created.
        File.WriteAllText(dir.File("occupied"), "a file where the folder should be");

        Assert.True(DataFolderLock.TryTake(Path.Combine(dir.File("occupied"), "data"), out var taken));
        Assert.Null(taken);
    }
}
