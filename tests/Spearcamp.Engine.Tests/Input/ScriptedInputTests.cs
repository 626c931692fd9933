/*
 * Drives a World with a ScriptedInput in place of a player and checks what the rest of the world
 * then reads: joystick direction, key state and pointer. One test plays a timeline of timed
 * windows and counts frames, the other runs a callback as the world steps. Time advances only
 * through world.Step, so the expected frame counts are exact.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Input;

public class ScriptedInputTests
{
    private sealed class KeyWatch : Component
    {
        /// <summary>
        /// Downs and Ups count edges while HeldFrames counts frames with the key down, so a hold
        /// that flickers shows up as extra edges.
        /// </summary>
        public int Downs, Ups, HeldFrames;
        protected internal override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.M)) Downs++;
            if (Input.GetKeyUp(Key.M)) Ups++;
            if (Input.GetKey(Key.M)) HeldFrames++;
        }
    }

    [Fact]
    public void Timeline_moves_the_joystick_and_holds_keys_for_their_windows()
    {
        using var world = new World();
        var script = world.CreateObject("bot").Add(new ScriptedInput());
        // Windows between frame times, so no frame sits on an edge: frame i runs at 0.02 i s.
        script.Move(0.51f, 1.01f, new Vector2(0, 1)).Hold(0.21f, 0.41f, Key.M);
        var watch = world.CreateObject("watch").Add(new KeyWatch());
        var joystick = Joystick.Of(world);
        var moving = new List<int>();

        for (int i = 0; i < 75; i++)
        {
            world.Step(0.02f);
            var d = joystick.Direction;
            if (d != Vector2.Zero)
            {
                Assert.Equal(new Vector2(0, 1), d);
                moving.Add(i);
            }
        }

        // The move window from 0.51 to 1.01 s takes in frame 26 (0.52 s) to frame 50 (1.00 s),
        // which makes 25 frames.
        Assert.Equal(Enumerable.Range(26, 25), moving);
        Assert.Equal(1, watch.Downs);
        Assert.Equal(1, watch.Ups);
        // The hold window from 0.21 to 0.41 s takes in frame 11 (0.22 s) to frame 20 (0.40 s).
        Assert.Equal(10, watch.HeldFrames);
    }

    [Fact]
    public void Callback_sets_each_frame_and_switching_off_releases_everything()
    {
        using var world = new World();
        var script = world.CreateObject("bot").Add(new ScriptedInput
        {
            Script = s => { s.Direction = new Vector2(1, 0); s.Press(Key.Space); s.Point(new Vector2(10, 20)); },
        });
        world.Step(0.02f);
        Assert.Equal(new Vector2(1, 0), Joystick.Of(world).Direction);
        Assert.True(world.Input.GetKey(Key.Space));
        Assert.True(world.Input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), world.Input.PointerPosition);

        // No step runs between this and the checks, so the release has to happen in the switch
        // itself, not in a later update.
        script.Enabled = false;
        Assert.Equal(Vector2.Zero, Joystick.Of(world).Direction);
        Assert.False(world.Input.GetKey(Key.Space));
        Assert.False(world.Input.PointerHeld);
    }
}
