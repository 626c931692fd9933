namespace Spearcamp.Engine.Tests.Input;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(InputAction.WalkUp, Key.I, BindResult.Bound)]
    [InlineData(InputAction.WalkUp, Key.W, BindResult.Bound)]       // its own key again
    [InlineData(InputAction.WalkUp, Key.D, BindResult.Taken)]       // walk right's
    [InlineData(InputAction.Confirm, Key.Escape, BindResult.Taken)] // pause's and back's
    [InlineData(InputAction.Pause, Key.P, BindResult.Bound)]
    [InlineData(InputAction.Back, Key.Backspace, BindResult.Bound)]
    [InlineData(InputAction.WalkUp, Key.Up, BindResult.Fixed)]      // the arrows walk and move the focus
    [InlineData(InputAction.Confirm, Key.Space, BindResult.Fixed)]
    [InlineData(InputAction.Back, Key.Tab, BindResult.Fixed)]
    [InlineData(InputAction.Pause, Key.F11, BindResult.Fixed)]
    [InlineData(InputAction.WalkLeft, Key.None, BindResult.Fixed)]
    public void A_key_is_given_unless_it_is_fixed_or_another_actions(InputAction action, Key key, BindResult expected)
    {
        var keys = new KeyBindings();
        int changes = 0;
        keys.Changed += () => changes++;
        Assert.Equal(expected, keys.TryBind(action, key));
        Assert.Equal(expected == BindResult.Bound ? key : KeyBindings.DefaultOf(action), keys[action]);
        Assert.Equal(expected == BindResult.Bound && key != KeyBindings.DefaultOf(action) ? 1 : 0, changes);
    }

    [Fact]
    public void Pause_and_back_may_share_a_key_but_no_other_pair_may()
    {
        var keys = new KeyBindings();
        Assert.Equal(BindResult.Bound, keys.TryBind(InputAction.Pause, Key.P));
        Assert.Equal(BindResult.Bound, keys.TryBind(InputAction.Back, Key.P));
        Assert.Equal(InputAction.Pause, keys.TakenBy(InputAction.Confirm, Key.P));
        keys.ResetToDefaults();
        Assert.Equal(Key.Escape, keys[InputAction.Pause]);
        Assert.Equal(Key.Escape, keys[InputAction.Back]);
    }

    [Fact]
    public void A_whole_set_is_taken_when_it_holds_together_and_refused_otherwise()
    {
        var keys = new KeyBindings();
        // Walk up and walk down swapped: each alone would clash with the other.
        Assert.True(keys.TrySetAll(new[] { Key.S, Key.W, Key.None, Key.None, Key.None, Key.None, Key.None }));
        Assert.Equal((Key.S, Key.W, Key.A), (keys[InputAction.WalkUp], keys[InputAction.WalkDown], keys[InputAction.WalkLeft]));
        Assert.False(keys.TrySetAll(new[] { Key.I, Key.I, Key.None, Key.None, Key.None, Key.None, Key.None }));
        Assert.False(keys.TrySetAll(new[] { Key.Up, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None }));
        Assert.Equal(Key.S, keys[InputAction.WalkUp]);
    }

    [Fact]
    public void A_wait_takes_the_first_key_pressed_after_it_began_and_nothing_else_sees_that_press()
    {
        using var world = new World();
        var keys = KeyBindings.Of(world);
        var answers = new List<(InputAction, Key, BindResult)>();
        keys.Answered += (a, k, r) => answers.Add((a, k, r));
        var input = world.Input;

        // Begun in the frame of the press that opened it: that press is not the answer.
        input.SetKey(Key.Enter, true);
        keys.WaitForKey(InputAction.WalkUp, world.Clock.FrameCount);
        keys.Listen(input, world.Clock.FrameCount);
        Assert.Empty(answers);
        input.EndFrame();

        world.Step(1f / 60f);
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.I, true);
        keys.Listen(input, world.Clock.FrameCount);
        Assert.Equal(new[] { (InputAction.WalkUp, Key.I, BindResult.Bound) }, answers);
        Assert.False(input.GetKeyDown(Key.I), "the press went on to the screens");
        Assert.True(input.GetKey(Key.I));
        Assert.Null(keys.WaitingFor);

        // A pointer press ends a wait without a key.
        input.EndFrame();
        world.Step(1f / 60f);
        keys.WaitForKey(InputAction.Pause, world.Clock.FrameCount - 1);
        input.SetPointer(default, true);
        keys.Listen(input, world.Clock.FrameCount);
        Assert.Equal((InputAction.Pause, Key.None, BindResult.Cancelled), answers[^1]);
        Assert.Equal(Key.Escape, keys[InputAction.Pause]);
    }

    [Fact]
    public void The_walk_keys_move_the_joystick_and_the_arrows_still_do()
    {
        using var world = new World();
        var keys = KeyBindings.Of(world);
        keys.TryBind(InputAction.WalkUp, Key.I);
        var input = world.Input;
        input.SetKey(Key.I, true);
        Assert.Equal(new System.Numerics.Vector2(0, 1), Joystick.ReadKeys(input, developerMode: false, keys));
        Assert.Equal(System.Numerics.Vector2.Zero, Joystick.ReadKeys(input, developerMode: true, keys));
        input.SetKey(Key.I, false);
        input.SetKey(Key.W, true);
        Assert.Equal(System.Numerics.Vector2.Zero, Joystick.ReadKeys(input, developerMode: false, keys));
        input.SetKey(Key.Up, true);
        Assert.Equal(new System.Numerics.Vector2(0, 1), Joystick.ReadKeys(input, developerMode: false, keys));
    }
}
