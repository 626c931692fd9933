namespace Spearcamp.Engine;

/// <summary>
/// A callback list wired by the content (a button's press, a contact relay's event). Each listener names the
/// component it calls, so a template copy's listeners call the copies.
/// </summary>
public sealed class SceneEvent
{
    public List<SceneEventListener> Listeners { get; } = new();

    public int Count => Listeners.Count;

    public void AddListener<T>(T target, Action<T> call) where T : Component =>
        Listeners.Add(new SceneEventListener { Target = target, Call = c => call((T)c!) });

    public void AddListener(Action call) => Listeners.Add(new SceneEventListener { Call = _ => call() });

    public void RemoveAll() => Listeners.Clear();

    /// <summary>Calls every listener in order; a listener whose target is gone is skipped.</summary>
    public void Invoke()
    {
        for (int i = 0; i < Listeners.Count; i++)
        {
            var l = Listeners[i];
            if (l.Target != null && !Component.Alive(l.Target)) continue;
            l.Call?.Invoke(l.Target);
        }
    }
}

/// <summary>One listener of a <see cref="SceneEvent"/>.</summary>
public sealed class SceneEventListener
{
    public Component? Target { get; set; }
    public Action<Component?>? Call { get; set; }
}
