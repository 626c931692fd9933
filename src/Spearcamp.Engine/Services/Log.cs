namespace Spearcamp.Engine;

/// <summary>The one log sink. Game lines are written exactly as given, except that control characters are escaped
/// (<see cref="LogText"/>): every line written stays one line. The newest lines are kept for tests and the
/// developer panel, and every line goes to the log file when there is one. The terminal stays quiet: it shows the
/// lines only when asked (<see cref="Echo"/>), and otherwise only the notices the user must see.</summary>
public sealed class Log
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public Log(TextWriter? echo = null) { Echo = echo; }

    /// <summary>Where every line is also printed (the terminal with a verbose option, nothing in tests).</summary>
    public TextWriter? Echo { get; set; }
    /// <summary>Where <see cref="Notice"/> lines are printed when there is no <see cref="Echo"/> (the terminal's
    /// error stream in the executable).</summary>
    public TextWriter? Notices { get; set; }
    /// <summary>The file every line is appended to; none in tests.</summary>
    public LogFile? File { get; set; }
    public int Capacity { get; set; } = 5000;
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        line = LogText.Escape(line);
        lock (_gate)
        {
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, _lines.Count - Capacity + 1);
            _lines.Add(line);
            File?.WriteLine(line);
        }
        Echo?.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>A line the user must see, such as saved progress moved aside: logged like any other, and printed
    /// on the terminal even when the log lines are not.</summary>
    public void Notice(string line)
    {
        line = LogText.Escape(line);
        Write(line);
        if (Echo == null) Notices?.WriteLine(line);
    }

    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public bool Contains(string line) { lock (_gate) return _lines.Contains(line); }

    public int Count(string line)
    {
        lock (_gate)
        {
            int n = 0;
            foreach (var l in _lines) if (l == line) n++;
            return n;
        }
    }

    public void Clear() { lock (_gate) _lines.Clear(); }
}
