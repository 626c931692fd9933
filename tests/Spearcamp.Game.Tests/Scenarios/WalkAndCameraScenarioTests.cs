/*
 * Runs the slice headless through SliceWorld and checks walking and camera work frame by frame.
 * The first scenario pushes up on one device for 60 frames, then compares how far the hunter got,
 * and where he stands on screen, with what his walk speed and the rig's offset predict. The second
 * raises the level and follows the ridge tile from locked to open, the camera's look at its cave
 * and return, and the first brute's walk home. Times are read from the world clock between whole
 * frames, so the expected ranges allow a frame or two of slack.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>Walking the hunter of the slice with each input device, the camera following him, and the look at a
/// tile when it opens.</summary>
public class WalkAndCameraScenarioTests
{
    private const float Dt = SliceWorld.Dt;

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Device { Drag, Keys, Gamepad }

    // Pushes "up" on one device for this frame.
    private static void PushUp(SliceWorld s, Device device, int frame)
    {
        var input = s.World.Input;
        switch (device)
        {
            case Device.Drag:
                // A press in the lower half of the screen, then a drag upwards past the stick's reach.
                var at = new Vector2(270f, 760f);
                // Frame 0 presses at (270, 760) and later frames hold at (270, 600). Screen Y
                // grows downwards, so subtracting 160 drags up. Without the separate press frame
                // the drag would have no starting point to be measured from.
                input.SetPointer(frame == 0 ? at : at - new Vector2(0f, 160f), held: true);
                break;
            case Device.Keys:
                input.SetKey(Key.Up, true);
                break;
            case Device.Gamepad:
                input.GamepadConnected = true;
                input.GamepadLeftStick = new Vector2(0f, 1f);
                break;
        }
    }

    /// <summary>
    /// Clears all three devices whichever one was pushed, so the caller need not say which. The
    /// pointer is let go where it last was, which keeps the release from counting as another move.
    /// </summary>
    private static void Release(SliceWorld s)
    {
        var input = s.World.Input;
        input.SetPointer(input.PointerPosition, held: false);
        input.SetKey(Key.Up, false);
        input.GamepadLeftStick = Vector2.Zero;
    }

    [Theory]
    [InlineData(Device.Drag)]
    [InlineData(Device.Keys)]
    [InlineData(Device.Gamepad)]
    public void Up_on_any_device_walks_the_hunter_away_from_the_viewer_and_the_camera_follows(Device device)
    {
        using var s = new SliceWorld();
        s.Step(2);
        var hunter = s.Hunter;
        var holder = s.Rig.MainCameraHolder!;
        var camera = s.Rig.MainCam!.Transform;
        var start = hunter.Transform.Position;
        Assert.Same(hunter.Transform, s.Rig.CameraTarget);
        // The camera looks along +Z and down, not turned to either side.
        Assert.Equal(0f, camera.Forward.X, 4);
        Assert.True(camera.Forward.Z > 0.3f && camera.Forward.Y < -0.5f, $"camera forward {camera.Forward}");
        // Taken before he walks, to be compared with his screen position once the camera has
        // settled again.
        var screenBefore = Camera.Main(s.World)!.WorldToScreenPoint(start);

        const int frames = 60;
        for (int i = 0; i < frames; i++)
        {
            PushUp(s, device, i);
            s.Step();
        }
        // Read while the device is still pushed, because the frame after Release brings the stick
        // back to zero. All three devices must give exactly the same full-length direction.
        Assert.Equal(new Vector2(0f, 1f), s.Stick.Direction);
        Release(s);
        s.Step();
        Assert.Equal(Vector2.Zero, s.Stick.Direction);

        // The lower bound credits 57 of the 60 frames at walk speed, the upper one all 60 plus a
        // millimetre-sized margin for rounding. Walking straight up must leave X unchanged to
        // three decimals.
        var moved = hunter.Transform.Position - start;
        // A second of walking, less the press frame and the stick's first frame.
        Assert.InRange(moved.Z, CharacterTuning.HunterWalkSpeed * (frames - 3) * Dt, CharacterTuning.HunterWalkSpeed * frames * Dt + 1e-3f);
        Assert.Equal(0f, moved.X, 3);

        // The rig glides after him and settles on him once he stands.
        s.StepSeconds(2f);
        // The rig's resting place is the hunter's position plus a fixed offset, so the goal must
        // be computed after he has stopped.
        var goal = hunter.Transform.Position + CameraRig.Offset;
        Assert.True(Vector3.Distance(holder.Position, goal) < 0.05f, $"holder at {holder.Position}, hunter's goal {goal}");
        var screenAfter = Camera.Main(s.World)!.WorldToScreenPoint(hunter.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(screenBefore.X, screenBefore.Y), new Vector2(screenAfter.X, screenAfter.Y)) < 3f,
            "the hunter is no longer where the camera keeps him on screen");
    }

    [Fact]
    public void A_level_up_opens_the_locked_tile_shows_it_for_a_moment_and_its_cave_starts_sending_brutes()
    {
        using var s = new SliceWorld();
        s.Step(2);
        var ridge = s.Tile(SliceLayout.RidgeTile);
        var surface = ridge.GetComponent<NavSurface>()!;
        var nav = NavigationWorld.Of(s.World);
        var inside = ridge.Transform.Position;
        var brutes = s.Cave(SliceLayout.BruteCave);
        Assert.False(ridge.IsActive());
        Assert.False(surface.Enabled);
        Assert.False(nav.IsWalkable(inside));
        Assert.Equal("LEVEL" + (SliceLayout.RidgeLevel + 1), ridge.LevelText!.Text);
        Assert.True(ridge.LevelText.SceneObject.ActiveInHierarchy);
        Assert.Equal(GroundTile.LockedColor, ridge.TileGround!.Material.Color);
        Assert.False(ridge.Cave!.ActiveInHierarchy);
        // The other tiles must be open and walkable from the start, which shows that the checks
        // above see the ridge's own lock and not a navigation map that is still empty.
        foreach (var open in s.Level.GameTiles.Where(t => t != ridge))
        {
            Assert.True(open.IsActive());
            Assert.True(nav.IsWalkable(open.Transform.Position + new Vector3(1f, 0f, -1f)));
        }

        // The saved level, the level text, the effect and the comment change within this call and
        // are checked before any step. The tile itself opens only about a second later.
        s.Level.LevelUp();
        float levelUp = s.Now;
        Assert.Equal(1, s.Scene.Store.GetInt(SaveKeys.PlayerLevel));
        Assert.Equal("1", s.Level.LevelText!.Text);
        Assert.True(s.Level.LevelUpEffect!.ActiveSelf);
        var comment = s.Session.Comments!.CommentText[1];
        Assert.True(comment.SceneObject.ActiveSelf);
        Assert.Equal("LEVEL UP!", comment.Text);
        // A counter that finds no text component logs a line containing "Text", so this catches a
        // label that was not wired up.
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Contains("Text"));

        Assert.True(s.StepUntil(() => ridge.IsActive(), 1.5f));
        // With 1/60 s frames this accepts roughly 0.983 to 1.033 s. StepUntil tests its condition
        // only between frames, so an exact second cannot be demanded.
        Assert.InRange(s.Now - levelUp, 1f - Dt, 1f + 2f * Dt);
        Assert.True(surface.Enabled);
        Assert.True(nav.IsWalkable(inside));
        Assert.Equal(GroundTile.OpenColor, ridge.TileGround.Material.Color);
        Assert.False(ridge.LevelText.SceneObject.ActiveInHierarchy);
        Assert.True(ridge.Cave.ActiveInHierarchy);

        // The camera goes to look at the new cave for 1.5 s, then comes back to the hunter.
        Assert.Same(ridge.Cave.Transform, s.Rig.CameraTarget);
        float opened = s.Now;
        var holder = s.Rig.MainCameraHolder!;
        var atCave = ridge.Cave.Transform.Position + CameraRig.Offset;
        var lastLook = holder.Position;
        // Negative until the first brute is seen; WatchCave then stores the time once and leaves
        // it alone.
        float brutesCame = -1f;
        // Has to run in each wait below, since the brute may come out while the camera is still
        // travelling back. Looking only after those waits would record too late a time.
        void WatchCave()
        {
            if (brutesCame < 0f && brutes.CurrentMonster.Count > 0) brutesCame = s.Now;
        }
        // The position is saved only while the cave is still the target, so lastLook ends as the
        // closest view of the cave and not as a point on the way back.
        Assert.True(s.StepUntil(() =>
        {
            WatchCave();
            if (s.Rig.CameraTarget != ridge.Cave.Transform) return true;
            lastLook = holder.Position;
            return false;
        }, 2f));
        Assert.InRange(s.Now - opened, 1.5f - Dt, 1.5f + Dt);
        Assert.True(Vector3.Distance(lastLook, atCave) < 0.1f, $"the camera only got to {lastLook}, not {atCave}");
        Assert.Same(s.Hunter.Transform, s.Rig.CameraTarget);
        // Game time must run at normal speed once the look is over.
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.True(s.StepUntil(() =>
        {
            WatchCave();
            return Vector3.Distance(holder.Position, s.Hunter.Transform.Position + CameraRig.Offset) < 0.05f;
        }, 2f), "the camera did not settle on the hunter again");

        // The opened cave sends its first brute 1.5 to 2.5 s after it was shown; it walks home on the new tile.
        Assert.True(s.StepUntil(() =>
        {
            WatchCave();
            return brutesCame >= 0f;
        }, 2f), "no brute");
        // Measured from the opening of the tile, not from the camera's return, so the time spent
        // in the two waits above does not shift the range.
        Assert.InRange(brutesCame - opened, 1.5f, 2.5f + 2f * Dt);
        var brute = brutes.CurrentMonster[0].GetComponent<Monster>()!;
        Assert.True(s.StepUntil(() => brute.Chase.OnInstPos, 10f), "the brute did not get home");
        Assert.False(comment.SceneObject.ActiveSelf);
        // The brute's home lies on ground that becomes walkable with the tile, so this also
        // confirms that the new surface is in use.
        Assert.True(nav.IsWalkable(brute.Transform.Position));
    }
}
