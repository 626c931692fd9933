namespace Spearcamp.Engine;

/// <summary>The settings file opened, but changes to it would not be kept.</summary>
internal sealed class SettingsFileNotWritableException : Exception
{
    public SettingsFileNotWritableException(string reason) : base(reason) { }
}
