using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// Holds the hunter's carried columns on his back without making them part of his model: it takes the model's
/// placement every frame, and shows the load only while the model shows. Hiding the load together with the model
/// would switch the carried units off, and a switched-off copy counts as free for its pool, and comes back as a
/// pick-up when it is shown again.
/// </summary>
public sealed class LoadCarrier : Component
{
    public Transform? Model { get; init; }

    private readonly List<MeshRenderer> _hidden = new();
    private bool _hiding;

    // After the model's own late moves (its glide and its turn).
    public override int UpdateOrder => 10;

    protected override void OnLateUpdate()
    {
        if (Model == null) return;
        Transform.SetPositionAndRotation(Model.Position, Model.Rotation);
        bool hide = !Model.SceneObject.ActiveInHierarchy;
        if (hide == _hiding) return;
        _hiding = hide;
        if (hide)
        {
            SceneObject.GetComponentsInChildren(_hidden);
            for (int i = 0; i < _hidden.Count; i++) _hidden[i].Enabled = false;
            return;
        }
        // Units that left the column meanwhile (back to their pool) get their renderer back too.
        for (int i = 0; i < _hidden.Count; i++)
            if (Alive(_hidden[i])) _hidden[i].Enabled = true;
        _hidden.Clear();
    }
}
