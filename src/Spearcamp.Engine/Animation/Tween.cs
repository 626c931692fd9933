using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Animates a local position, rotation or scale, or a colour, from one value to another over a duration, shaped
/// by an easing or a curve of progress. <see cref="Restart"/> plays from the start, <see cref="Play"/> forward and
/// <see cref="PlayBackwards"/> backward from wherever it is; a run that ends raises <see cref="Completed"/>.
/// A disabled tween holds still.
/// </summary>
public sealed class Tween : Component
{
    private float _progress;
    private bool _forward = true;
    private bool _playing;
    private float _delayLeft;

    public TweenProperty Property { get; set; }
    /// <summary>The animated transform; its own object's when unset.</summary>
    public Transform? Target { get; set; }
    /// <summary>The coloured thing; the first <see cref="IHasColor"/> component of its own object when unset.</summary>
    public IHasColor? ColorTarget { get; set; }
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Color FromColor { get; set; } = Color.White;
    public Color ToColor { get; set; } = Color.White;
    public float Duration { get; set; } = 1f;
    /// <summary>Wait before a restart starts moving.</summary>
    public float Delay { get; set; }
    public Ease Ease { get; set; }
    /// <summary>Maps progress 0..1 to the blend between From and To; replaces <see cref="Ease"/> when set.</summary>
    public Curve? Curve { get; set; }
    public TweenLoop Loop { get; set; }
    /// <summary>Restart whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Run on unscaled time (screens that animate while the game is paused).</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>A restart takes the current value as <see cref="From"/>.</summary>
    public bool StartFromCurrent { get; set; }

    /// <summary>Raised when a run ends: forward at the end, backward at the start.</summary>
    public SceneEvent Completed { get; } = new();

    /// <summary>Progress of the run, 0 at From and 1 at To.</summary>
    public float Progress => _progress;
    public bool IsPlaying => _playing;
    public bool IsPlayingForward => _playing && _forward;

    public void Restart()
    {
        if (StartFromCurrent) CaptureFrom();
        _progress = 0f;
        _forward = true;
        _playing = true;
        _delayLeft = Delay;
        Apply();
    }

    /// <summary>Plays forward from where it is.</summary>
    public void Play()
    {
        _forward = true;
        _playing = true;
    }

    /// <summary>Plays backward from where it is.</summary>
    public void PlayBackwards()
    {
        _forward = false;
        _playing = true;
        _delayLeft = 0f;
    }

    public void Pause() => _playing = false;

    /// <summary>Jumps to a progress and shows it, without changing whether it plays.</summary>
    public void Seek(float progress)
    {
        _progress = MathX.Clamp01(progress);
        Apply();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnUpdate()
    {
        if (!_playing) return;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = Duration > 0f ? dt / Duration : 1f;
        _progress += _forward ? step : -step;
        bool ended = false;
        if (_progress >= 1f && _forward) ended = ReachEnd(1f);
        else if (_progress <= 0f && !_forward) ended = ReachEnd(0f);
        Apply();
        if (ended) Completed.Invoke();
    }

    private bool ReachEnd(float end)
    {
        switch (Loop)
        {
            case TweenLoop.Loop:
                _progress = end == 1f ? _progress - 1f : _progress + 1f;
                _progress = MathX.Clamp01(_progress);
                return false;
            case TweenLoop.PingPong:
                _progress = MathX.Clamp01(end == 1f ? 2f - _progress : -_progress);
                _forward = !_forward;
                return false;
            default:
                _progress = end;
                _playing = false;
                return true;
        }
    }

    private float Shaped(float t) => Curve != null ? Curve.Evaluate(t) : Easing.Evaluate(Ease, t);

    private void Apply()
    {
        float k = Shaped(_progress);
        if (Property == TweenProperty.Color)
        {
            var target = ColorTarget ??= GetComponent<IHasColor>();
            if (target == null) return;
            var a = FromColor; var b = ToColor;
            target.Color = new Color(
                a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
            return;
        }
        var t = Target ?? Transform;
        var v = From + (To - From) * k;
        switch (Property)
        {
            case TweenProperty.Position: t.LocalPosition = v; break;
            case TweenProperty.Rotation: t.LocalRotation = Rotations.Euler(v); break;
            case TweenProperty.Scale: t.LocalScale = v; break;
        }
    }

    private void CaptureFrom()
    {
        if (Property == TweenProperty.Color)
        {
            var target = ColorTarget ??= GetComponent<IHasColor>();
            if (target != null) FromColor = target.Color;
            return;
        }
        var t = Target ?? Transform;
        From = Property switch
        {
            TweenProperty.Position => t.LocalPosition,
            TweenProperty.Rotation => t.LocalEulerAngles,
            _ => t.LocalScale,
        };
    }
}
