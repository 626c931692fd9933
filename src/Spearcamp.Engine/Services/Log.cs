namespace Spearcamp.Engine;

/// <summary>The one log sink. Game lines are written exactly as given; the newest lines are kept for tests and the
/// developer panel.</summary>
public sealed class Log
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public Log(TextWriter? echo = null) { Echo = echo; }

    /// <summary>Where lines are also printed (the console in the executable, nothing in tests).</summary>
    public TextWriter? Echo { get; set; }
    public int Capacity { get; set; } = 5000;
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, _lines.Count - Capacity + 1);
            _lines.Add(line);
        }
        Echo?.WriteLine(line);
        LineWritten?.Invoke(line);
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
