namespace Spearcamp.Engine;

/// <summary>
/// Runs the ads service's clock from the frame loop, on unscaled time so that ads load and report while the game
/// is paused. Uses the world's <see cref="AdsSdk"/>, adding one when there is none.
/// </summary>
public sealed class AdsSdkDriver : Component
{
    public AdsSdk? Sdk;

    // Ahead of the game's components, so a frame's reports are in before they look.
    public override int UpdateOrder => -1000;

    protected internal override void OnCreate() => Sdk ??= AdsSdk.Of(World);

    protected internal override void OnUpdate() => Sdk?.Advance(Time.UnscaledDeltaTime);
}
