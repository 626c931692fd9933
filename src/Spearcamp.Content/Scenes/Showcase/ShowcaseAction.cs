namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>What a showcased character does in one step of its loop.</summary>
public enum ShowcaseAction
{
    Stand,
    Walk,
    WalkBack,
    Throw,
    StoneThrow,
    BatSwing,
    Jump,
    Die,
    Revive,
    Bite,
    Idle0,
    Idle1,
    Idle2,
    Idle3,
    Idle4,
}
