using Spearcamp.Engine;

namespace Spearcamp.Content.Characters;

/// <summary>The monster and tribe member templates of a scene, built once and shared by all its layouts, so the
/// copies a layout leaves behind can be made over again in any other (the character pool keeps them per
/// template).</summary>
public sealed record CharacterTemplates(SceneObject[] Monsters, SceneObject Member)
{
    public static CharacterTemplates Create() => new(MonsterTemplates.All(), TribeMemberTemplate.Build());
}
