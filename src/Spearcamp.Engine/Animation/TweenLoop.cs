namespace Spearcamp.Engine;

/// <summary>What a <see cref="Tween"/> does at the end of its run.</summary>
public enum TweenLoop
{
    /// <summary>Stops and raises its completion event.</summary>
    Once,
    /// <summary>Starts over from the other end.</summary>
    Loop,
    /// <summary>Turns round and plays the other way.</summary>
    PingPong,
}
