namespace Spearcamp.Engine;

/// <summary>What the ads service reports back. Calls come from the frame loop, never from inside a call the game
/// made into the service.</summary>
public interface IAdsListener
{
    void OnAdReady(string placementId);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, AdResult result);
    void OnAdError(string message);
}
