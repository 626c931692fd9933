namespace Spearcamp.Engine;

/// <summary>Something a component holds only while it is enabled, such as a subscription: bound after each
/// <c>OnEnable</c>, unbound after each <c>OnDisable</c>.</summary>
public interface IEnabledBinding
{
    void Bind();
    void Unbind();
}
