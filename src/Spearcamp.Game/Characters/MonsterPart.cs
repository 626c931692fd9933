namespace Spearcamp.Game.Characters;

/// <summary>One part of a monster, beside the <see cref="Monster"/> that runs it.</summary>
public abstract class MonsterPart : GameComponent
{
    private Monster? _monster;

    protected Monster Monster => _monster ??= GetComponent<Monster>()!;
}
