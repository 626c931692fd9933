namespace Spearcamp.Game.Contracts;

/// <summary>Fixed log lines written from more than one place.</summary>
public static class LogLines
{
    public const string NoClip = "NO CLIP";
    public const string NoTextComponent = "No Text Component Found";
    public const string NoAdsId = "Can't Find ID";
}
