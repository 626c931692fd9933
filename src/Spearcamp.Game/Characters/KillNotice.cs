using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Something in the session that hears every monster's death at the moment it happens.</summary>
public interface IKillListener
{
    void OnKilled(Monster monster);
}

/// <summary>
/// The session's notice of monster deaths. Its hearers hear in a fixed order of role, whatever order they were
/// switched on in: the caves first (a cave's group is one smaller before anyone asks it for a monster), then the
/// statistics, then the level's task, and last the components on the dead monster itself.
/// </summary>
public sealed class KillNotice
{
    private readonly List<IKillListener> _caves = new();
    private readonly List<IKillListener> _tasks = new();
    private readonly IKillListener _stats;

    internal KillNotice(IKillListener stats) { _stats = stats; }

    /// <summary>A cave's hearing, held while its component is enabled.</summary>
    public IEnabledBinding AsCave(IKillListener cave) => new Binding(_caves, cave);

    /// <summary>A level task's hearing, held while its component is enabled.</summary>
    public IEnabledBinding AsTask(IKillListener task) => new Binding(_tasks, task);

    internal void Send(Monster monster)
    {
        for (int i = 0; i < _caves.Count; i++) _caves[i].OnKilled(monster);
        _stats.OnKilled(monster);
        for (int i = 0; i < _tasks.Count; i++) _tasks[i].OnKilled(monster);
        DeathNotice.Send(monster.SceneObject);
    }

    private sealed class Binding(List<IKillListener> list, IKillListener listener) : IEnabledBinding
    {
        public void Bind() => list.Add(listener);
        public void Unbind() => list.Remove(listener);
    }
}
