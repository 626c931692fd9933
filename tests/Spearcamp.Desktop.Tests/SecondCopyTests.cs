/*
 * Keeps one headless copy running on a data folder, starts a second on the same folder, and checks
 * the second one's exit code, message and empty standard output.
 */
namespace Spearcamp.Desktop.Tests;

public class SecondCopyTests
{
    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_the_game_is_running_there_and_exits_with_its_own_code()
    {
        using var dir = new ScratchFolder("spearcamp-two-");
        using var first = GameProcess.Start($"--headless --autoplay --seconds 1000000 --data-dir \"{dir.Path}\"");
        try
        {
            // The first copy tells it is running once its world, and so its hold on the folder, is there.
            string? line;
            // The 60 seconds apply to each line, not to the whole wait. A null line means the
            // first copy ended before it was running, which the next check reports.
            while ((line = await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60))) != null && !line.StartsWith("running;", StringComparison.Ordinal)) { }
            Assert.NotNull(line);

            using var second = GameProcess.Start($"--headless --frames 10 --data-dir \"{dir.Path}\"");
            var output = second.StandardOutput.ReadToEndAsync();
            var errors = second.StandardError.ReadToEndAsync();
            Assert.True(second.WaitForExit(60_000));

            Assert.Equal(Program.AlreadyRunningExit, second.ExitCode);
            Assert.Equal($"Spearcamp: the game is already running on the data folder {dir.Path}; close that copy first, or start this one with another --data-dir.", (await errors).Trim());
            Assert.Equal("", await output);
        }
        finally
        {
            // The first copy would play on long after the test, so it is stopped here, before the
            // scratch folder is deleted.
            first.Kill();
            first.WaitForExit(60_000);
        }
    }
}
