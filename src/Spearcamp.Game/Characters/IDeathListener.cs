using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A component on a hunter or a monster that hears, at the moment it happens, that its character died:
/// told once per death, instead of watching for it every frame.</summary>
public interface IDeathListener
{
    void OnDied();
}

/// <summary>Tells the listeners on a character's object that it died.</summary>
public static class DeathNotice
{
    public static void Send(SceneObject character)
    {
        var comps = character.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDeathListener listener && comps[i].IsActiveAndEnabled) listener.OnDied();
    }
}
