namespace Spearcamp.Engine;

/// <summary>
/// Local stand-in for the analytics service: started once through a builder with an API key of
/// <see cref="KeyLength"/> upper-case letters and digits. It sends nothing anywhere: the events it is given are
/// appended, one JSON object a line, to a local file when it has one. It keeps the options it was started with and,
/// with logging on, says so in the log. The key itself is never kept in view, nor written: only its masked form is
/// kept, and it goes into no event.
/// </summary>
public sealed class AnalyticsSdk
{
    public const int KeyLength = 20;
    public const string EventsFileName = "analytics-events.jsonl";
    public const string StartedEvent = "analytics_started";

    private readonly Log? _log;
    private bool _writeFailed;

    /// <param name="eventsFile">Where events are appended; null keeps none.</param>
    public AnalyticsSdk(Log? log = null, string? eventsFile = null)
    {
        _log = log;
        EventsFile = eventsFile;
    }

    public string? EventsFile { get; }
    public int EventsRecorded { get; private set; }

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
        Track(StartedEvent,
            new("crashReporting", OnOff(CrashReporting)), new("messaging", OnOff(Messaging)), new("logLevel", LogLevel.ToString()));
        if (LogEnabled)
            _log?.Write("Analytics started with key " + MaskedKey + " (crash reporting " + OnOff(CrashReporting) +
                        ", messaging " + OnOff(Messaging) + ", log level " + LogLevel + ")");
        return true;
    }

    /// <summary>Records an event with text fields. A file that cannot be written is reported once, then left alone.</summary>
    public void Track(string name, params KeyValuePair<string, string>[] fields)
    {
        EventsRecorded++;
        if (EventsFile == null || _writeFailed) return;
        // A pipe in the file's place would hold the game until something reads it.
        if (FileKindProbe.Refusal(FileKindProbe.Of(EventsFile)) is string refusal)
        {
            _writeFailed = true;
            _log?.Notice("Analytics events cannot be written to " + Path.GetFileName(EventsFile) + " (it " + refusal + "); none are kept");
            return;
        }
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new System.Text.Json.Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("event", name);
                json.WriteString("time", DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                foreach (var (key, value) in fields) json.WriteString(key, value);
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            using var file = new FileStream(EventsFile, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _log?.Write("Analytics events cannot be written to " + Path.GetFileName(EventsFile) + " (" + e.GetType().Name + "); none are kept");
        }
    }

    private bool Refuse(string why)
    {
        LastError = why;
        return false;
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
