namespace Spearcamp.Engine;

/// <summary>Local stand-in for the social SDK: initialisation and app-activation reports, logged nowhere but counted.</summary>
public sealed class SocialSdk
{
    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    public int ActivationReports { get; private set; }

    public void Initialize(Action? onInitialized = null, Action<bool>? onHideUnity = null, string? authResponse = null)
    {
        InitializeCalls++;
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => ActivationReports++;
}
