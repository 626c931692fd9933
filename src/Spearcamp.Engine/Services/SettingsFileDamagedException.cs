namespace Spearcamp.Engine;

/// <summary>The settings file exists but its content is not a store we can write (as opposed to a file we may not
/// open right now, which is left untouched).</summary>
internal sealed class SettingsFileDamagedException : Exception
{
    public SettingsFileDamagedException(string reason, Exception? inner = null, bool salvaged = false) : base(reason, inner) =>
        Salvaged = salvaged;

    /// <summary>True when the file is sound but shaped differently, and the values it holds were read anyway.</summary>
    public bool Salvaged { get; }
}
