/*
 * Checks how a command line becomes an AppOptions, by calling AppOptions.Parse directly and, in
 * the last test, by starting the executable and reading its exit code. Parse gives either options
 * with a null error or null with a message, so the tests look at both results. The refusal and
 * help cases are single strings split at spaces, so no value in them can hold a space. The
 * response file test builds its arguments as arrays and writes real files to a scratch folder.
 */
namespace Spearcamp.Desktop.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Every_option_sets_what_it_names()
    {
        // Values such as --at 2.25 and --size 600x800 differ from the defaults 1 and 540x960, so
        // an option that was read but not stored would show. The -7 also proves that a value
        // starting with a dash is not taken for an option.
        var o = AppOptions.Parse(new[]
        {
            "--headless", "--frames", "12", "--seconds", "1.5", "--autoplay", "--screenshot", "s.png", "--at", "2.25", "--dev",
            "--data-dir", "d", "--seed", "-7", "--scene", "slice", "--size", "600x800", "--no-vsync", "--audio-out", "a.wav",
            "--fps", "144", "--no-interpolation",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((true, 12, 1.5f, true, "s.png", 2.25f, true), (o.Headless, o.Frames, o.Seconds, o.Autoplay, o.ScreenshotFile, o.ScreenshotAt, o.Dev));
        Assert.Equal(("d", -7, "slice", 600, 800, true, "a.wav"), (o.DataDir, o.Seed, o.Scene, o.Width, o.Height, o.NoVsync, o.AudioOut));
        Assert.Equal((144, true), (o.FramesPerSecond, o.NoInterpolation));
        Assert.Null(o.BuiltInAction);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var o = AppOptions.Parse(Array.Empty<string>(), out _)!;
        // The casts give the bare nulls a type, which the tuple needs before it can be compared
        // with the int?, float? and string? properties.
        Assert.Equal((false, (int?)null, (float?)null, 1f, "game", 540, 960, (string?)null), (o.Headless, o.Frames, o.Seconds, o.ScreenshotAt, o.Scene, o.Width, o.Height, o.AudioOut));
        Assert.Equal(((int?)null, false), (o.FramesPerSecond, o.NoInterpolation));
    }

    /// <summary>
    /// 1e39 is above the largest float (about 3.4e38) and so has no finite float value, while
    /// 1000001 is an ordinary float that is refused for its size.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames needs a whole number")]
    [InlineData("--frames -1", "--frames needs a whole number")]
    [InlineData("--seconds -1", "--seconds needs a number")]
    [InlineData("--seconds Infinity", "--seconds needs a number")]
    [InlineData("--seconds 1e39", "--seconds needs a number")]
    [InlineData("--seconds NaN", "--seconds needs a number")]
    [InlineData("--seconds 1000001", "--seconds needs a number")]
    [InlineData("--at -Infinity", "--at needs a number")]
    [InlineData("@/dev/zero", "@/dev/zero is a device")]
    [InlineData("--version --frames -3", "--version option cannot be combined")]
    [InlineData("--at soon", "--at needs a number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--scene moon", "--scene is game, full, slice, crowd, demo or showcase")]
    [InlineData("--size 100x900", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--fps 0", "--fps needs a whole number")]
    [InlineData("--fps 59.9", "--fps needs a whole number")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--audio-out", "--audio-out")]
    [InlineData("--fast", "--fast")]
    public void A_bad_option_is_refused_with_a_reason(string args, string reason)
    {
        // A lone "--data-dir" splits into one argument, which is the case of an option whose value
        // is missing.
        Assert.Null(AppOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Each row mixes a help option with a value that cannot be read, such as "x" for --seconds;
    /// help must win, with no error reported.
    /// </summary>
    [Theory]
    [InlineData("--help --seconds x")]
    [InlineData("-headless --size=axb")]
    [InlineData("--size 1x1 --seed q -h")]
    public void Help_or_the_version_beside_bad_values_is_what_runs(string args)
    {
        var o = AppOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.NotNull(o?.BuiltInAction);
    }

    [Fact]
    public void A_response_file_is_read_and_a_folder_or_a_file_naming_itself_is_refused()
    {
        using var dir = new ScratchFolder("spearcamp-options-");
        string file = Path.Combine(dir.Path, "args"), self = Path.Combine(dir.Path, "self");
        // Covers a comment line, spaces around a line and a quoted value, which must arrive as the
        // single value a b without its quotes.
        File.WriteAllText(file, "# a comment\n--frames 3\n  --data-dir \"a b\"  \n");
        // The file names itself, so following the reference without a limit would never end.
        File.WriteAllText(self, "--headless @" + self);

        var o = AppOptions.Parse(new[] { "@" + file }, out var error);
        Assert.Equal((null, 3, "a b"), (error, o?.Frames, o?.DataDir));

        Assert.Null(AppOptions.Parse(new[] { "@" + dir.Path }, out error));
        Assert.Contains("is a folder", error);
        Assert.Null(AppOptions.Parse(new[] { "@" + self }, out error));
        Assert.Contains("response files", error);
    }

    [Theory]
    [InlineData("--fast", 2)]
    [InlineData("--help", 0)]
    public async Task The_executable_exits_2_for_a_bad_option_and_0_for_help(string args, int exit)
    {
        using var p = GameProcess.Start(args);
        // Both streams are read at once, because a process that fills an unread pipe blocks and
        // never exits. The awaits end when the streams close, so the 60 s wait covers only the
        // time from then to the exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        string stdout = await output, stderr = await errors;
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(exit, p.ExitCode);
        // The usage names every option, on the error stream after a mistake and on the output for --help.
        Assert.Contains("--audio-out", exit == 0 ? stdout : stderr);
    }
}
