using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

/// <summary>A key of the player's choosing in the real window: chosen in the settings, walking the hunter, kept
/// for the next start.</summary>
public class KeyBindingWindowTests
{
    [DisplayFact]
    public void Walk_up_rebound_to_I_walks_the_hunter_and_survives_a_restart()
    {
        using var dir = new ScratchFolder("spearcamp-keys-");
        File.WriteAllText(Path.Combine(dir.Path, "config.json"), "{ \"ads\": \"off\" }");
        var options = AppOptions.Parse(new[] { "--data-dir", dir.Path, "--seed", "4" }, out var error)!;
        Assert.Null(error);

        using (var world = GameApp.CreateWorld(options))
        using (var host = WindowHost.Open(world, new WindowOptions { VSync = false, FixedStep = 1f / 60f }))
        {
            var player = new Player(host);
            player.Frames(10);
            player.Click(GameScreens.SettingsButton);
            player.Click(SettingsScreenBuilder.KeysButton);
            player.Click(KeysScreenBuilder.ButtonName(InputAction.WalkUp));
            Assert.Equal(KeysScreen.WaitingLabel, Label(world, KeysScreenBuilder.ButtonName(InputAction.WalkUp)));
            player.Tap(Key.I);
            Assert.Equal(Key.I, KeyBindings.Of(world)[InputAction.WalkUp]);
            Assert.Equal("I is now walk up", Text(world, KeysScreenBuilder.MessageName));
            Assert.Equal("I", Label(world, KeysScreenBuilder.ButtonName(InputAction.WalkUp)));

            // A key another action has is refused, and says so.
            player.Click(KeysScreenBuilder.ButtonName(InputAction.WalkDown));
            // D belongs to walk right, so the press must leave walk down on S and only change the
            // message.
            player.Tap(Key.D);
            Assert.Equal(Key.S, KeyBindings.Of(world)[InputAction.WalkDown]);
            Assert.Equal("D is already walk right: not changed", Text(world, KeysScreenBuilder.MessageName));

            player.Click(KeysScreenBuilder.BackButton);
            player.Click(SettingsScreenBuilder.BackButton);
            player.Click(GameScreens.PlayButton);
            Assert.True(player.Walks(Key.I), "holding I did not walk the hunter");
            // The old key must stop working, not stay as a second way to walk up.
            Assert.False(player.Walks(Key.W), "W still walks after walk up went to I");
            Assert.Equal(0, world.ExceptionCount);
        }

        using (var world = GameApp.CreateWorld(options))
        using (var host = WindowHost.Open(world, new WindowOptions { VSync = false, FixedStep = 1f / 60f }))
        {
            var player = new Player(host);
            player.Frames(10);
            Assert.Equal(Key.I, KeyBindings.Of(world)[InputAction.WalkUp]);
            player.Click(GameScreens.PlayButton);
            Assert.True(player.Walks(Key.I), "after a restart holding I did not walk the hunter");
            Assert.Equal(0, world.ExceptionCount);
        }
    }

    /// <summary>
    /// Single throws when no active object, or more than one, has the name, so a wrong screen fails
    /// here and not at a later comparison.
    /// </summary>
    private static UiText Find(World world, string name) =>
        world.Objects.Single(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UiText>()!;

    private static string Text(World world, string name) => Find(world, name).Text;

    /// <summary>
    /// A button's caption sits on a child object named Label, so it is reached through the button's
    /// transform.
    /// </summary>
    private static string Label(World world, string button) =>
        world.Objects.Single(o => o.Name == button && o.ActiveInHierarchy).Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.Text;

    /// <summary>Plays the window as a person would, through queued presses of keys and the pointer.</summary>
    private sealed class Player
    {
        private readonly WindowHost _host;
        private readonly Queue<Action<InputState>> _next = new();

        public Player(WindowHost host)
        {
            _host = host;
            // Takes at most one action per call, so actions queued separately arrive in separate
            // calls and in the order they were queued.
            host.AfterInput = w => { if (_next.Count > 0) _next.Dequeue()(w.Input); };
        }

        private World World => _host.World;

        public void Frames(int n) => _host.RunFrames(n);

        public void Click(string button)
        {
            // The rectangle is read only after these frames, so a screen opened by the step before
            // has had time to appear.
            Frames(2);
            var found = World.Objects.Single(o => o.Name == button && o.ActiveInHierarchy).GetComponent<UiRect>()!;
            Vector2 at = found.ScreenRect.Center;
            // Press and release are two actions and so arrive one after the other; of the four
            // frames that follow, the rest are left for the click to take effect.
            _next.Enqueue(i => i.QueuePointer(at, true));
            _next.Enqueue(i => i.QueuePointer(at, false));
            Frames(4);
        }

        public void Tap(Key key)
        {
            // Down and up go in together as one action, so the game must notice a key that is
            // already released when the action ends.
            _next.Enqueue(i => { i.QueueKey(key, true); i.QueueKey(key, false); });
            Frames(3);
        }

        /// <summary>Holds the key for a second: whether the hunter went a metre or more.</summary>
        public bool Walks(Key key)
        {
            Frames(30);
            // Needs a player in the session, so Play has to be clicked before this is called.
            var hunter = GameSession.Of(World).Player!.Transform;
            var from = hunter.Position;
            _next.Enqueue(i => i.QueueKey(key, true));
            Frames(60);
            _next.Enqueue(i => i.QueueKey(key, false));
            // The release is still queued at this point; these frames deliver it, so the key is
            // not held into the next check.
            Frames(20);
            return Vector3.Distance(from, hunter.Position) > 1f;
        }
    }
}
