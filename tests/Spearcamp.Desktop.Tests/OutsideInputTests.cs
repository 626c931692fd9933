/*
 * Starts the headless executable with one odd file in its data folder or one odd argument, and
 * checks its exit code, its message and that no stack trace is printed. Each row gives the file,
 * the extra arguments, the exit code and the expected text.
 */
namespace Spearcamp.Desktop.Tests;

/// <summary>Whatever sits in the data folder or arrives as an option, the executable ends on its own with one clear
/// line: no stack trace, no hang.</summary>
public class OutsideInputTests
{
    /// <summary>
    /// The file is written as name=kind, where kind is pipe, bytes or the target of a symbolic
    /// link; an empty one creates nothing. {dir} stands for the scratch folder in both the
    /// arguments and the expected text.
    /// </summary>
    [Theory]
    [InlineData("config.json=bytes", "", 0, "config.json is not UTF-8 text; its settings are ignored")]
    [InlineData("config.json=pipe", "", 0, "config.json is a pipe or socket, not a plain file")]
    [InlineData("config.json=/dev/zero", "", 0, "config.json is a device, not a plain file")]
    [InlineData("settings.db=pipe", "", 0, "settings.db is a pipe or socket, not a plain file; progress of this run will not be saved.")]
    [InlineData("settings.db=/dev/zero", "", 0, "settings.db is a device, not a plain file; progress of this run will not be saved.")]
    [InlineData("spearcamp.log=pipe", "", 0, "(spearcamp.log is a pipe or socket, not a plain file); its lines are not kept.")]
    [InlineData("analytics-events.jsonl=pipe", "", 0, "Analytics events cannot be written to analytics-events.jsonl (it is a pipe or socket, not a plain file); none are kept")]
    [InlineData("", "--audio-out /dev/full", 0, "Spearcamp: recording the sound to /dev/full stopped (")]
    [InlineData("rsp=pipe", "@{dir}/rsp", 2, "Spearcamp: the response file @{dir}/rsp is a pipe or socket, not a plain file")]
    [InlineData("", "@{dir}", 2, "Spearcamp: the response file @{dir} is a folder, not a file")]
    [InlineData("", "--seconds Infinity", 2, "Spearcamp: --seconds needs a number of seconds from 0 to 1000000")]
    public async Task An_odd_file_or_value_gives_one_line_and_an_orderly_end(string file, string arguments, int exit, string line)
    {
        // Pipes made by mkfifo and the /dev paths are not there on Windows, so the rows pass
        // without a check.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new ScratchFolder("spearcamp-outside-");
        if (file.Length > 0)
        {
            var (name, what) = (file[..file.IndexOf('=')], file[(file.IndexOf('=') + 1)..]);
            string path = Path.Combine(dir.Path, name);
            // In the bytes case, 0xE9 opens a three-byte UTF-8 sequence but a quote mark follows,
            // which makes the text invalid.
            if (what == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
            else if (what == "bytes") File.WriteAllBytes(path, [.. "{\"adsHost\":\"caf"u8, 0xE9, .. "\"}"u8]);
            else File.CreateSymbolicLink(path, what);
        }
        var environment = new Dictionary<string, string> { ["SPEARCAMP_ANALYTICS_API_KEY"] = "ABCDEFGHIJ0123456789" };
        using var p = GameProcess.Start($"--headless --frames 30 --data-dir \"{dir.Path}\" {arguments.Replace("{dir}", dir.Path)}", environment);
        // Both streams are read while the game runs; otherwise a full pipe could block it and look
        // like a hang.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the run ended on its own");
        string all = await output + await errors;

        Assert.Equal(exit, p.ExitCode);
        Assert.Contains(line.Replace("{dir}", dir.Path), all);
        // Stack trace lines in .NET begin with this indented word.
        Assert.DoesNotContain("   at ", all);
        if (exit == 0) GameProcess.Summary(await output);
    }
}
