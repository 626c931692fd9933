using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Confetti on a win; a loss shows nothing.</summary>
public sealed class WinLoseEffects : GameComponent
{
    /// <summary>A particle effect that plays when its object is activated.</summary>
    public SceneObject? Confetti { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.Won, Win);
        On(Session.Events.Lost, Lose);
    }

    protected override void OnStart()
    {
        if (SceneObject.Alive(Confetti)) Confetti!.SetActive(false);
    }

    // Off and on again, so an effect still playing starts over.
    public void Win()
    {
        if (!SceneObject.Alive(Confetti)) return;
        Confetti!.SetActive(false);
        Confetti.SetActive(true);
    }

    public void Lose() => Log("Lose");
}
