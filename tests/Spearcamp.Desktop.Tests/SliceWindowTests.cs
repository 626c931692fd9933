/*
 * Lets the bot play the slice scene for 20 seconds of game time in a real window, one frame at a
 * time. It watches the session's kill count and, at the first kill, checks that a dead monster
 * lies within the picture.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;
using static Spearcamp.Desktop.Tests.PixelChecks;

namespace Spearcamp.Desktop.Tests;

/// <summary>The first playable slice in the real window, played by the bot through the joystick.</summary>
public class SliceWindowTests
{
    [DisplayFact]
    public void Twenty_seconds_of_the_slice_played_through_the_joystick_kill_a_monster_on_screen()
    {
        using var dir = new ScratchFolder("spearcamp-slice-");
        var options = AppOptions.Parse(new[] { "--scene", "slice", "--autoplay", "--data-dir", dir.Path, "--seed", "5" }, out var error)!;
        Assert.Null(error);
        using var world = GameApp.CreateWorld(options);
        using var host = WindowHost.Open(world, new WindowOptions { VSync = false, FixedStep = 1f / 60f });
        Assert.True(host.IsLit);
        var played = GameSession.Of(world).Stats;

        int kills = 0;
        var monsters = new List<SceneObject>();
        bool monsterOnScreen = false;
        // 20 × 60 frames of 1/60 s make 20 s. A close request ends the loop early, and the clock
        // check below then fails.
        for (int frame = 0; frame < 20 * 60 && !host.CloseRequested; frame++)
        {
            host.RunFrame();
            // kills still holds the count from the frame before, so this block runs only in the
            // frame where the count leaves 0.
            if (kills == 0 && played.Kills > 0)
            {
                // The killed monster lies where the camera looks.
                var camera = Camera.Main(world)!;
                monsters.Clear();
                foreach (var o in world.Objects)
                    if (o.GetComponent<Monster>() is { IsDead: true }) monsters.Add(o);
                foreach (var m in monsters)
                {
                    // Z above 0 means in front of the camera; without that test a point behind it
                    // could still land inside the window's bounds.
                    var p = camera.WorldToScreenPoint(m.Transform.Position);
                    monsterOnScreen |= p.Z > 0 && p.X >= 0 && p.X < host.Width && p.Y >= 0 && p.Y < host.Height;
                }
            }
            kills = played.Kills;
        }

        // Compared to two decimals, since 1/60 has no exact binary value.
        Assert.Equal(20.0, world.Clock.Time, 2);
        Assert.True(kills >= 1, "no monster was killed in 20 s");
        Assert.True(monsterOnScreen, "the kill happened off screen");
        Assert.Equal(0, world.ExceptionCount);
        var picture = host.Capture();
        Assert.True(DistinctColours(picture) > 20, "the picture is nearly one colour");
    }
}
