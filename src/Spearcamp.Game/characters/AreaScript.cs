using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A detection area: keeps the objects of one tag that are inside its trigger.</summary>
public sealed class AreaScript : Component
{
    public List<SceneObject> Targets = new();
    public string TargetTag = "Enemy";
    public CampFireScript? CampReferance;
}
