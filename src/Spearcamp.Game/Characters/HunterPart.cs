namespace Spearcamp.Game.Characters;

/// <summary>One part of a hunter, beside the <see cref="PlayerManager"/> that runs it.</summary>
public abstract class HunterPart : GameComponent
{
    private PlayerManager? _hunter;

    protected PlayerManager Hunter => _hunter ??= GetComponent<PlayerManager>()!;
}
