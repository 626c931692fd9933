using System.Collections;

namespace Spearcamp.Engine.Tests;

/// <summary>Runs routines for a test and writes frame moments as "what@frame".</summary>
internal sealed class RoutineHost : Component
{
    public List<string> Marks = new();

    /// <summary>Started from the first OnUpdate when set.</summary>
    public Func<RoutineHost, IEnumerator>? StartInUpdate;

    public Action<RoutineHost>? Updating;

    /// <summary>Also mark the per-frame hooks, to see where a routine resumes among them.</summary>
    public bool MarkHooks;

    public void Mark(string what) => Marks.Add(what + "@" + Time.FrameCount);

    protected internal override void OnPhysicsStep()
    {
        if (MarkHooks) Mark("physics");
    }

    protected internal override void OnUpdate()
    {
        if (MarkHooks) Mark("update");
        Updating?.Invoke(this);
        if (StartInUpdate == null) return;
        var body = StartInUpdate;
        StartInUpdate = null;
        StartRoutine(body(this));
    }

    protected internal override void OnLateUpdate()
    {
        if (MarkHooks) Mark("late");
    }
}
