namespace Spearcamp.Engine;

/// <summary>
/// Marks a field whose value stays as it is when a component is made over again from its template
/// (<see cref="World.Instantiate(SceneObject, SceneObject?, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>):
/// a buffer the component sizes and fills itself, so its next life can refill it instead of allocating a new one.
/// A fresh copy takes the template's value as usual.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute;
