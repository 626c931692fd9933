using System.Diagnostics;

namespace Spearcamp.Engine.Tests.Services;

/// <summary>Runs the store-writer helper program as a separate process and reads its output line by line.</summary>
public sealed class StoreWriterProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly Task<string> _stderr;

    public StoreWriterProcess(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The next line of output, or null at its end; fails the test when nothing comes in time.</summary>
    public string? ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience)) throw new TimeoutException("the writer printed nothing for " + Patience + "; stderr: " + Stderr());
        return line.Result;
    }

    /// <summary>Kills the process at once (no clean-up runs in it) and returns what it printed that was not read yet.</summary>
    public string KillAndReadRest()
    {
        _process.Kill(entireProcessTree: true);
        WaitForExit();
        var rest = _process.StandardOutput.ReadToEndAsync();
        if (!rest.Wait(Patience)) throw new TimeoutException("the writer's output did not close");
        return rest.Result;
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("the writer did not exit within " + Patience);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Stderr() => _stderr.Wait(TimeSpan.FromSeconds(1)) ? _stderr.Result : "(still open)";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    // The writer is built beside this project with the same configuration and framework, so its output sits at the
    // same place below its own project folder as ours does below this one.
    private static string WriterDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        var below = new List<string>();
        for (var dir = baseDir; dir != null; dir = dir.Parent)
        {
            var sibling = Path.Combine(dir.Parent?.FullName ?? "", "Spearcamp.StoreWriter");
            if (dir.Parent != null && File.Exists(Path.Combine(sibling, "Spearcamp.StoreWriter.csproj")))
            {
                below.Reverse();
                var dll = Path.Combine(sibling, Path.Combine(below.ToArray()), "Spearcamp.StoreWriter.dll");
                if (File.Exists(dll)) return dll;
                throw new FileNotFoundException("the writer is not built at " + dll);
            }
            below.Add(dir.Name);
        }
        throw new DirectoryNotFoundException("no Spearcamp.StoreWriter project above " + baseDir.FullName);
    }
}
