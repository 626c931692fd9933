namespace Spearcamp.Engine;

/// <summary>The open batches of one store and what each key held before the outermost one began, so a group
/// that does not complete can be put back in memory exactly.</summary>
internal sealed class SettingsBatchLog<T>
{
    private readonly Dictionary<string, (bool Had, T Value)> _before = new(StringComparer.Ordinal);
    private readonly List<(long Id, bool Completed)> _open = new();
    private long _nextId;
    private bool _doomed;

    public bool IsOpen => _open.Count > 0;

    public long Begin()
    {
        long id = ++_nextId;
        _open.Add((id, false));
        return id;
    }

    public void Complete(long id)
    {
        int i = IndexOf(id);
        if (i >= 0) _open[i] = (id, true);
    }

    /// <summary>Ends batch <paramref name="id"/>; when it is the outermost, either forgets the old values (commit) or
    /// puts them back into <paramref name="values"/> (roll back). A batch that already ended is ignored.</summary>
    public SettingsBatchOutcome End(long id, Dictionary<string, T> values)
    {
        int i = IndexOf(id);
        if (i < 0) return SettingsBatchOutcome.None;
        if (i != _open.Count - 1) throw new InvalidOperationException("A settings batch was ended while a batch begun inside it was still open.");
        if (!_open[i].Completed) _doomed = true;
        _open.RemoveAt(i);
        if (_open.Count > 0) return SettingsBatchOutcome.None;

        bool rollBack = _doomed;
        _doomed = false;
        if (rollBack)
        {
            foreach (var (key, (had, value)) in _before)
            {
                if (had) values[key] = value;
                else values.Remove(key);
            }
        }
        _before.Clear();
        return rollBack ? SettingsBatchOutcome.RolledBack : SettingsBatchOutcome.Commit;
    }

    /// <summary>Call before <paramref name="key"/> changes: keeps its first value of the group.</summary>
    public void Remember(Dictionary<string, T> values, string key)
    {
        if (_open.Count == 0 || _before.ContainsKey(key)) return;
        _before[key] = values.TryGetValue(key, out var v) ? (true, v) : (false, default!);
    }

    public void RememberAll(Dictionary<string, T> values)
    {
        if (_open.Count == 0) return;
        foreach (var key in values.Keys) Remember(values, key);
    }

    private int IndexOf(long id)
    {
        for (int i = _open.Count - 1; i >= 0; i--)
            if (_open[i].Id == id) return i;
        return -1;
    }
}
