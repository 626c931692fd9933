using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>
/// Moves one property of the children of its object that are near an effector (or, inverted, far from it), by the
/// effector's falloff curve of the distance from each child's rest position; children glide to their target and
/// back to their rest value at the effector's recovery rate. Children are taken once, before the first frame.
/// Subclasses say which property it is and how the curve displaces it.
/// </summary>
public abstract class EffectorDeformer : Component
{
    public SceneObject? Effector { get; set; }

    private EffectorValue? _settings;
    private Transform[] _children = Array.Empty<Transform>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Vector3[] _rest = Array.Empty<Vector3>();

    /// <summary>The value of the deformed property now.</summary>
    protected abstract Vector3 Read(Transform child);

    protected abstract void Write(Transform child, Vector3 value);

    /// <summary>Where the property goes at curve value <paramref name="curve"/>, from its rest value.</summary>
    protected abstract Vector3 Displaced(Vector3 rest, float curve);

    protected override void OnStart()
    {
        if (!SceneObject.Alive(Effector)) Log(EffectorValue.MissingEffector);
        else _settings = Effector!.GetComponent<EffectorValue>();

        int n = Transform.ChildCount;
        _children = new Transform[n];
        _restPositions = new Vector3[n];
        _rest = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            _children[i] = child;
            _restPositions[i] = child.Position;
            _rest[i] = Read(child);
        }
    }

    protected override void OnPhysicsStep() => TransformChanger();

    public void TransformChanger()
    {
        _settings = EffectorValue.Resolve(Effector, _settings);
        if (_settings == null) return;
        var curve = _settings.FallOffCurve;
        float radius = _settings.EffectorDistance;
        bool inverted = _settings.Inverted;
        var at = Effector!.Transform.Position;
        float glide = MathF.Min(1f, _settings.EffectorRecoverySpeed * Time.DeltaTime);

        for (int i = 0; i < _children.Length; i++)
        {
            var child = _children[i];
            if (child == null || !SceneObject.Alive(child.SceneObject)) continue;
            float d = Vector3.Distance(_restPositions[i], at);
            bool affected = inverted ? d > radius : d <= radius;
            var target = affected ? Displaced(_rest[i], curve?.Evaluate(EffectorValue.Normalized(d, radius)) ?? 0f) : _rest[i];
            Write(child, Vector3.Lerp(Read(child), target, glide));
        }
    }
}
