namespace Spearcamp.Engine;

/// <summary>
/// One sound playing on a source: its main clip or a one-shot. A one-shot keeps the volume and pitch it was
/// started with; the main voice follows the source's current values. <see cref="Id"/> is unique in the world,
/// so the sound output can tell a new voice from one it already plays.
/// </summary>
public struct AudioVoice
{
    public long Id;
    public AudioClip Clip;
    public bool IsMain;
    /// <summary>Volume and pitch of a one-shot, fixed when it started.</summary>
    public float Volume;
    public float Pitch;
    /// <summary>Seconds of the clip played so far.</summary>
    public float Position;
    public long StartFrame;
}
