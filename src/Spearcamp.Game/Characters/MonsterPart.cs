namespace Spearcamp.Game.Characters;

/// <summary>One part of a monster, beside the <see cref="TargetScript"/> that runs it.</summary>
public abstract class MonsterPart : GameComponent
{
    private TargetScript? _monster;

    protected TargetScript Monster => _monster ??= GetComponent<TargetScript>()!;
}
