namespace Spearcamp.Engine;

/// <summary>How a full-screen ad ended.</summary>
public enum AdResult
{
    Failed,
    Skipped,
    Finished,
}
