using System.Collections;

namespace Spearcamp.Engine.Tests;

/// <summary>Writes every hook it receives into a shared list as "label:Hook".</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Calls = new();
    public string Label = "";
    public int Order;

    /// <summary>Extra work done inside OnUpdate, after the call is recorded.</summary>
    public Action<HookRecorder>? Updating;

    /// <summary>Started from OnStart when set.</summary>
    public Func<HookRecorder, IEnumerator>? Routine;

    public override int UpdateOrder => Order;

    public void Add(string hook) => Calls.Add(Label + ":" + hook);

    protected internal override void OnCreate() => Add("Create");
    protected internal override void OnEnable() => Add("Enable");

    protected internal override void OnStart()
    {
        Add("Start");
        if (Routine != null) StartRoutine(Routine(this));
    }

    protected internal override void OnPhysicsStep() => Add("Physics");

    protected internal override void OnUpdate()
    {
        Add("Update");
        Updating?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Add("Late");
    protected internal override void OnDisable() => Add("Disable");
    protected internal override void OnDestroy() => Add("Destroy");

    /// <summary>The calls recorded for one label, without the label.</summary>
    public static List<string> Of(List<string> calls, string label)
    {
        var prefix = label + ":";
        var result = new List<string>();
        foreach (var c in calls) if (c.StartsWith(prefix, StringComparison.Ordinal)) result.Add(c[prefix.Length..]);
        return result;
    }
}
