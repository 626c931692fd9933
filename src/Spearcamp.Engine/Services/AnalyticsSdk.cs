namespace Spearcamp.Engine;

/// <summary>
/// Local stand-in for the analytics service: started once through a builder with an API key of
/// <see cref="KeyLength"/> upper-case letters and digits. It sends nothing anywhere; it keeps the options it was
/// started with and, with logging on, says so in the log. The key itself is never kept in view: only its masked
/// form is.
/// </summary>
public sealed class AnalyticsSdk
{
    public const int KeyLength = 20;

    private readonly Log? _log;

    public AnalyticsSdk(Log? log = null) { _log = log; }

    public bool IsStarted { get; private set; }
    public int StartAttempts { get; private set; }
    public string? LastError { get; private set; }
    public string MaskedKey { get; private set; } = "";
    public bool CrashReporting { get; private set; }
    public bool LogEnabled { get; private set; }
    public AnalyticsLogLevel LogLevel { get; private set; }
    public bool Messaging { get; private set; }

    /// <summary>The world's analytics service, added on first use.</summary>
    public static AnalyticsSdk Of(World world) => world.Services.GetOrAdd(() => new AnalyticsSdk(world.Log));

    public AnalyticsBuilder CreateBuilder() => new(this);

    public static bool IsValidKey(string? key)
    {
        if (key == null || key.Length != KeyLength) return false;
        foreach (char c in key)
            if (c is not (>= 'A' and <= 'Z' or >= '0' and <= '9')) return false;
        return true;
    }

    internal bool Start(AnalyticsBuilder options, string? apiKey)
    {
        StartAttempts++;
        if (IsStarted) return Refuse("already started");
        if (string.IsNullOrEmpty(apiKey)) return Refuse("no API key");
        if (!IsValidKey(apiKey)) return Refuse("the API key is not " + KeyLength + " upper-case letters and digits");
        IsStarted = true;
        LastError = null;
        MaskedKey = GameConfig.Mask(apiKey);
        CrashReporting = options.CrashReporting;
        LogEnabled = options.LogEnabled;
        LogLevel = options.LogLevel;
        Messaging = options.Messaging;
        if (LogEnabled)
            _log?.Write("Analytics started with key " + MaskedKey + " (crash reporting " + OnOff(CrashReporting) +
                        ", messaging " + OnOff(Messaging) + ", log level " + LogLevel + ")");
        return true;
    }

    private bool Refuse(string why)
    {
        LastError = why;
        return false;
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
