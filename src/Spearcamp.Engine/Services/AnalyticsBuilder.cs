namespace Spearcamp.Engine;

/// <summary>Collects the analytics service's options; <see cref="Build"/> starts the service with an API key.</summary>
public sealed class AnalyticsBuilder
{
    private readonly AnalyticsSdk _sdk;

    internal AnalyticsBuilder(AnalyticsSdk sdk) { _sdk = sdk; }

    public bool CrashReporting { get; private set; }
    public bool LogEnabled { get; private set; }
    public AnalyticsLogLevel LogLevel { get; private set; } = AnalyticsLogLevel.Warning;
    public bool Messaging { get; private set; }

    public AnalyticsBuilder WithCrashReporting(bool on) { CrashReporting = on; return this; }
    public AnalyticsBuilder WithLogEnabled(bool on) { LogEnabled = on; return this; }
    public AnalyticsBuilder WithLogLevel(AnalyticsLogLevel level) { LogLevel = level; return this; }
    public AnalyticsBuilder WithMessaging(bool on) { Messaging = on; return this; }

    /// <summary>Starts the service; false, with <see cref="AnalyticsSdk.LastError"/> saying why, when it does not.</summary>
    public bool Build(string? apiKey) => _sdk.Start(this, apiKey);
}
