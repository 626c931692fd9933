namespace Spearcamp.Engine;

/// <summary>How much the analytics service writes to the log.</summary>
public enum AnalyticsLogLevel
{
    Error,
    Warning,
    Info,
    Debug,
    Verbose,
}
