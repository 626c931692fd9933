namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>One step of a showcase loop: an action held for some seconds.</summary>
public readonly record struct ShowcaseStep(ShowcaseAction Action, float Seconds);
