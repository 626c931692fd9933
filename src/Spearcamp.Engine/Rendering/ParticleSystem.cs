using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Emits and moves small camera-facing sprites. Particles live in world space in fixed-capacity arrays (made once,
/// at <see cref="MaxParticles"/>); when full, new ones are dropped. A system emits <see cref="BurstCount"/> at
/// once when it starts (and at each loop), plus <see cref="RateOverTime"/> per second for <see cref="Duration"/>
/// seconds. Start values in ranges are picked per particle from the world's random numbers.
/// </summary>
public sealed class ParticleSystem : Component, IRenderListed
{
    int IRenderListed.RenderSlot { get; set; } = -1;

    // ---- settings ----
    public int MaxParticles { get; set; } = 200;
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Start when the object becomes active (and again on each activation).</summary>
    public bool PlayOnEnable { get; set; } = true;
    public int BurstCount { get; set; }
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Advance by unscaled frame time, so the effect runs on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>Degrees; the sprite's turn on the screen.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle takes one of these colours instead of <see cref="StartColor"/>.</summary>
    public Color[]? StartColorPalette { get; set; }
    /// <summary>When set, colours blend toward this over each particle's life.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Alpha falls to zero over the last part of each life.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.2f;
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>The sprite's picture; none draws plain squares (confetti).</summary>
    public Texture? Texture { get; set; }

    // ---- state ----
    // Kept by a system made over again from its template: its particle count starts at 0, so they are refilled.
    [KeptOnReuse] private Vector3[]? _pos, _vel;
    [KeptOnReuse] private float[]? _age, _life, _size, _rot, _spin;
    [KeptOnReuse] private Color[]? _color;
    private int _count;
    private float _time, _emitCarry;
    // The time of the last move, so a frame drawn between two steps can draw each particle part of it back.
    private float _lastMove;
    private bool _burstDone;

    public int ParticleCount => _count;
    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until emission ended and the last particle died.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }

    /// <summary>Starts (or restarts) emission; particles already flying carry on.</summary>
    public void Play()
    {
        EnsureBuffers();
        IsPlaying = true;
        IsEmitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstDone = false;
        EmitBurstIfDue();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffers();
        for (int i = 0; i < count && _count < _pos!.Length; i++) Spawn();
    }

    /// <summary>Particle <paramref name="index"/> (0 to <see cref="ParticleCount"/> − 1) as it looks now.</summary>
    public Particle GetParticle(int index) => GetParticle(index, 0f);

    /// <summary>Particle <paramref name="index"/> as it looked <paramref name="back"/> (0 to 1) of the last move
    /// ago; one born since that move is shown where it was born.</summary>
    internal Particle GetParticle(int index, float back)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        // Born after the last move, a particle has not aged yet.
        float behind = _age![index] > 0f ? MathX.Clamp01(back) * _lastMove : 0f;
        float age = _age[index] - behind;
        float t = _life![index] > 0f ? MathX.Clamp01(age / _life[index]) : 1f;
        Color c = _color![index];
        if (EndColor is Color end) c = Color.Lerp(c, end, t);
        if (FadeOut) c = c.WithAlpha(c.A * MathX.Clamp01((1f - t) / 0.35f));
        float size = _size![index] * (1f + (EndSizeFactor - 1f) * t);
        if (behind == 0f) return new Particle(_pos![index], size, c, _rot![index]);
        return new Particle(_pos![index] - _vel![index] * behind, size, c, _rot![index] - _spin![index] * behind);
    }

    /// <summary>Advances emission and motion by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        _lastMove = dt > 0f ? dt : 0f;
        if (dt <= 0f) return;
        if (_pos != null) Move(dt);
        if (IsEmitting)
        {
            float toEnd = Duration - _time;
            if (dt < toEnd)
            {
                _time += dt;
                EmitRate(dt);
            }
            else
            {
                EmitRate(MathF.Max(0f, toEnd));
                if (Looping && Duration > 0f)
                {
                    _time = (dt - toEnd) % Duration;
                    _burstDone = false;
                    EmitBurstIfDue();
                    EmitRate(_time);
                }
                else
                {
                    _time = Duration;
                    IsEmitting = false;
                }
            }
        }
        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    private void Move(float dt)
    {
        Vector3 g = Gravity * dt;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < _count)
        {
            _age![i] += dt;
            if (_age[i] >= _life![i])
            {
                RemoveAt(i);
                continue;
            }
            _vel![i] = (_vel[i] + g) * keep;
            _pos![i] += _vel[i] * dt;
            _rot![i] += _spin![i] * dt;
            i++;
        }
    }

    private void RemoveAt(int i)
    {
        int last = --_count;
        if (i == last) return;
        _pos![i] = _pos[last]; _vel![i] = _vel[last]; _age![i] = _age[last]; _life![i] = _life[last];
        _size![i] = _size[last]; _rot![i] = _rot[last]; _spin![i] = _spin[last]; _color![i] = _color[last];
    }

    private void EmitBurstIfDue()
    {
        if (_burstDone) return;
        _burstDone = true;
        Emit(BurstCount);
    }

    private void EmitRate(float dt)
    {
        if (RateOverTime <= 0f) return;
        _emitCarry += RateOverTime * dt;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
    }

    private void Spawn()
    {
        var rng = World.Random;
        int i = _count++;
        ShapePoint(rng, out Vector3 localPos, out Vector3 localDir);
        Quaternion rot = Transform.Rotation;
        _pos![i] = Transform.Position + Vector3.Transform(localPos, rot);
        _vel![i] = Vector3.Transform(localDir, rot) * StartSpeed.Pick(rng);
        _age![i] = 0f;
        _life![i] = MathF.Max(1e-3f, StartLifetime.Pick(rng));
        _size![i] = StartSize.Pick(rng);
        _rot![i] = StartRotation.Pick(rng);
        _spin![i] = AngularVelocity.Pick(rng);
        var palette = StartColorPalette;
        _color![i] = palette is { Length: > 0 } ? palette[rng.Range(0, palette.Length)] : StartColor;
    }

    private void ShapePoint(Rng rng, out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = rng.OnUnitSphere();
                pos = dir * ShapeRadius * MathF.Cbrt(rng.Value);
                break;
            case ParticleShape.Hemisphere:
                dir = rng.OnUnitSphere();
                if (dir.Y < 0f) dir.Y = -dir.Y;
                pos = dir * ShapeRadius * MathF.Cbrt(rng.Value);
                break;
            case ParticleShape.Cone:
            {
                Vector2 d = rng.InsideUnitCircle();
                pos = new Vector3(d.X, 0, d.Y) * ShapeRadius;
                float spread = MathF.Tan(MathX.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                Vector2 tilt = rng.InsideUnitCircle() * spread;
                dir = Vector3.Normalize(new Vector3(tilt.X, 1f, tilt.Y));
                break;
            }
            case ParticleShape.Ring:
            {
                float a = rng.Range(0f, MathF.PI * 2f);
                var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                pos = d * ShapeRadius;
                dir = d;
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3(rng.Range(-0.5f, 0.5f) * BoxSize.X, rng.Range(-0.5f, 0.5f) * BoxSize.Y, rng.Range(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitY;
                break;
            default:
                pos = Vector3.Zero;
                dir = rng.OnUnitSphere();
                break;
        }
    }

    protected internal override void OnCopiedAhead() => EnsureBuffers();

    private void EnsureBuffers()
    {
        int cap = Math.Max(1, MaxParticles);
        if (_pos != null && _pos.Length == cap) return;
        _pos = new Vector3[cap]; _vel = new Vector3[cap]; _age = new float[cap]; _life = new float[cap];
        _size = new float[cap]; _rot = new float[cap]; _spin = new float[cap]; _color = new Color[cap];
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        RenderScene.Of(World).ParticleList.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void OnDisable()
    {
        RenderScene.Of(World).ParticleList.Remove(this);
        Stop(clear: true);
    }
}
