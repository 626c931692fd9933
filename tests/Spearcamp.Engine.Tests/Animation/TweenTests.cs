/*
 * Drives tweens with fixed 0.02 s world steps and checks the value they write to a transform or
 * colour, along with progress and completion. Each test builds a world, adds a tween to an object,
 * starts it by call or by enabling the object, then advances time with Run. Expected values are
 * the eased fraction of the duration, applied between start and end.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// Gives the colour tween an IHasColor target on its own object. It starts red, so reading
    /// black later proves the tween wrote its start value.
    /// </summary>
    private sealed class Swatch : Component, IHasColor
    {
        public Color Color { get; set; } = Color.Red;
    }

    /// <summary>
    /// Rounds to whole steps because a float quotient can land just under the integer: 0.26 s must
    /// give 13 steps, not 12.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) world.Step(0.02f);
    }

    private static Tween Slider(World world, Action onComplete)
    {
        var tween = world.CreateObject("panel").Add(new Tween
        {
            Property = TweenProperty.Position, From = Vector3.Zero, To = new Vector3(10, 0, 0), Duration = 1f,
        });
        tween.Completed.AddListener(onComplete);
        return tween;
    }

    [Fact]
    public void Playing_forward_then_backwards_returns_to_the_start()
    {
        using var world = new World();
        int done = 0;
        var tween = Slider(world, () => done++);

        tween.Restart();
        Run(world, 0.6f);
        Assert.Equal(6f, tween.Transform.LocalPosition.X, 3);
        Assert.Equal(0, done);

        // Turns round from 0.6 s in, so the way back needs 0.6 s and the run of 1 s passes the
        // start. Reaching the start counts as a completion too.
        tween.PlayBackwards();
        Run(world, 1f);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalPosition);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, done);

        tween.Play();
        Run(world, 2f);
        Assert.Equal(new Vector3(10, 0, 0), tween.Transform.LocalPosition);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Restart_starts_over_from_the_beginning()
    {
        using var world = new World();
        var tween = Slider(world, () => { });
        tween.Ease = Ease.OutBack;
        tween.Restart();
        Run(world, 2f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X, 4);

        // Restart writes the start value at once; the position is read before a step has run.
        tween.Restart();
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        Run(world, 0.5f);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutBack, 0.5f), tween.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Restart_from_current_state_and_play_on_enable()
    {
        using var world = new World();
        var o = world.CreateObject("building");
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        // Inactive while the tween is added, so PlayOnEnable acts only at SetActive(true), and the
        // start scale of 2 is taken from the object.
        o.SetActive(false);
        var tween = o.Add(new Tween
        {
            Property = TweenProperty.Scale, To = Vector3.One, Duration = 0.5f, StartFromCurrent = true, PlayOnEnable = true,
        });

        o.SetActive(true);
        Run(world, 0.26f);

        Assert.True(tween.IsPlaying);
        // 0.26 s of 0.5 s is 0.52 of the way from 2 to 1: 2 - 0.52 = 1.48.
        Assert.Equal(1.48f, o.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Colour_tween_eases_the_colour_of_the_target()
    {
        using var world = new World();
        var o = world.CreateObject("label");
        var swatch = o.Add(new Swatch());
        var tween = o.Add(new Tween
        {
            Property = TweenProperty.Color, FromColor = Color.Black, ToColor = new Color(1, 1, 1, 0), Duration = 1f,
            Ease = Ease.InOutQuad,
        });

        tween.Restart();
        Assert.Equal(Color.Black, swatch.Color);
        Run(world, 0.3f);
        Assert.Equal(0.18f, swatch.Color.R, 3); // 2 t² on the way in
        // Alpha runs from 1 down to 0, so the same eased 0.18 leaves 0.82.
        Assert.Equal(0.82f, swatch.Color.A, 3);
        Run(world, 0.2f);
        Assert.Equal(0.5f, swatch.Color.G, 3);
    }

    [Theory]
    [InlineData(TweenLoop.Once, 1f, false)]
    [InlineData(TweenLoop.Loop, 0.26f, true)]
    [InlineData(TweenLoop.PingPong, 0.74f, true)]
    public void At_the_end_a_tween_stops_loops_or_turns_round(TweenLoop loop, float progressAfter, bool stillPlaying)
    {
        using var world = new World();
        var tween = world.CreateObject("spinner").Add(new Tween
        {
            Property = TweenProperty.Rotation, To = new Vector3(0, 360, 0), Duration = 1f, Loop = loop,
        });
        tween.Restart();
        // Runs 0.26 s past the end: Once stays at 1, Loop wraps to 0.26, and PingPong comes back
        // to 1 - 0.26 = 0.74.
        Run(world, 1.26f);
        Assert.Equal(progressAfter, tween.Progress, 2);
        Assert.Equal(stillPlaying, tween.IsPlaying);
    }
}
