namespace Spearcamp.Game.Characters;

/// <summary>One part of a hunter, beside the <see cref="Hunter"/> that runs it.</summary>
public abstract class HunterPart : GameComponent
{
    private Hunter? _hunter;

    protected Hunter Hunter => _hunter ??= GetComponent<Hunter>()!;
}
