using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>Starts the analytics service once, before the first frame. The key comes from the installation's
/// settings unless the scene gives one, and is never written out.</summary>
public sealed class AnalyticsStart : Component
{
    public const string KeySetting = "analyticsApiKey";

    /// <summary>The key as the scene gives it, else the installation's setting.</summary>
    public string AnalyticsApiKey { get => _key; init => _key = value; }
    private string _key = "";

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(_key))
            _key = Services.TryGet<GameConfig>()?.Get(KeySetting) ?? "";
    }

    protected override void OnStart()
    {
        var sdk = AnalyticsSdk.Of(World);
        bool alreadyStarted = sdk.IsStarted;
        bool started = sdk.CreateBuilder()
            .WithCrashReporting(true)
            .WithLogEnabled(true)
            .WithLogLevel(AnalyticsLogLevel.Verbose)
            .WithMessaging(true)
            .Build(AnalyticsApiKey);
        if (!started && !alreadyStarted) Log("Analytics not started: " + sdk.LastError);
    }
}
