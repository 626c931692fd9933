namespace Spearcamp.Engine;

/// <summary>The settings file exists but its content is not a readable store (as opposed to a file we may not
/// open right now, which is left untouched).</summary>
internal sealed class SettingsFileDamagedException : Exception
{
    public SettingsFileDamagedException(string reason, Exception? inner = null) : base(reason, inner) { }
}
