using Spearcamp.Engine;
using Spearcamp.Content.Levels;

namespace Spearcamp;

public static class Program
{
    /// <summary>The exit code of a copy started on a data folder another copy is playing on.</summary>
    public const int AlreadyRunningExit = 4;

    public static int Main(string[] args)
    {
        // First, so a signal at any later moment ends the run in order.
        using var signal = ShutdownSignal.Register();
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Spearcamp: " + error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.BuiltInAction is { } builtIn) return builtIn.Invoke();
        if (options.CheckScreens) return ScreenCheck.Run(Console.Out);
        if (options.IconOut != null) return IconFiles.TryWrite(options.IconOut) ? 0 : 1;
        LayoutFiles.Result? layout = null;
        if (options.LayoutFile != null)
        {
            layout = LayoutFiles.Load(options.LayoutFile);
            if (!layout.Ok)
            {
                Console.Error.WriteLine("Spearcamp: layout refused: " + layout.Refusal);
                return 2;
            }
        }
        ReplaySource? replay = null;
        if (options.ReplayFile is string replayFile)
        {
            try
            {
                replay = RunRecording.ReadForReplay(replayFile);
                layout = RunRecording.LayoutOf(replay.Header);
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine("Spearcamp: " + e.Message);
                return 1;
            }
            RunRecording.ApplyTo(options, replay.Header);
        }
        // Every played run is recorded, and a recording needs the seed.
        else options.Seed ??= Random.Shared.Next();
        // A replay plays from its recording in memory and leaves the data folder alone.
        DataFolderLock? folderLock = null;
        string dataDir = options.ResolveDataDir();
        if (replay == null && !DataFolderLock.TryTake(dataDir, out folderLock))
        {
            Console.Error.WriteLine($"Spearcamp: the game is already running on the data folder {LogText.Escape(dataDir)}; close that copy first, or start this one with another --data-dir.");
            return AlreadyRunningExit;
        }
        using var heldFolder = folderLock;
        using var world = GameApp.CreateWorld(options, replay?.Header, out var savedAtStart, layout);
        return options.Headless
            ? HeadlessRunner.Run(options, world, signal, replay, savedAtStart)
            : WindowRunner.Run(options, world, signal, replay, savedAtStart);
    }
}
