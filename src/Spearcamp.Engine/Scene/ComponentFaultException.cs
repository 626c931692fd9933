namespace Spearcamp.Engine;

/// <summary>An exception a component threw, carried out of the frame loop with the component and object named.</summary>
public sealed class ComponentFaultException : Exception
{
    public ComponentFaultException(string source, Exception inner)
        : base($"Component exception in {source}: {inner.GetType().Name}: {inner.Message}", inner) => Source = source;

    /// <summary>The component type and its object, as "Type on Object".</summary>
    public new string Source { get; }
}
