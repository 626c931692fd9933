/*
 * Counts frame time down and restarts the particle system found at start, first after one full
 * Interval.
 */
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>Replays the particle system on its object every few seconds.</summary>
public sealed class DemoRepeater : Component
{
    public float Interval { get; set; } = 4f;

    private ParticleSystem? _particles;
    private float _wait;

    protected override void OnStart()
    {
        _particles = GetComponent<ParticleSystem>();
        _wait = Interval;
    }

    protected override void OnUpdate()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || _particles == null) return;
        // Adding the interval instead of resetting it carries the overshoot along: at -0.02 the
        // next wait is 3.98 seconds, so the rhythm does not drift.
        _wait += Interval;
        _particles.Play();
    }
}
