/*
 * Creates a uniquely named directory under the system's temporary path, so tests cannot collide,
 * and deletes it on Dispose.
 */
namespace Spearcamp.Engine.Tests.Services;

/// <summary>A fresh folder for one test, removed with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spearcamp-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string StoreFile => File(SqliteSettingsStore.FileName);

    public void Dispose()
    {
        // A file still in use can make the deletion fail; that is ignored so that clean-up does
        // not fail a test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
