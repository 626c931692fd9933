/*
 * Checks how the game picks its graphics level. One test feeds renderer strings straight to the
 * software check; the other runs the executable twice on one data folder, first with nothing saved
 * and then with a saved choice, and reads the level from the verbose output.
 */
using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class MultisamplingTests
{
    [Fact]
    public void Rasterisers_on_the_processor_are_told_from_graphics_cards_by_the_renderer_string()
    {
        // The AMD card's string also contains LLVM, so that word alone must not mark a renderer as
        // software. An empty string counts as a graphics card.
        var cases = new (string Renderer, bool Software)[]
        {
            ("llvmpipe (LLVM 15.0.6, 256 bits)", true),
            ("softpipe", true),
            ("Google SwiftShader", true),
            ("GDI Generic", true),
            ("Apple Software Renderer", true),
            ("NVIDIA GeForce RTX 3060/PCIe/SSE2", false),
            ("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false),
            ("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false),
            ("", false),
        };
        foreach (var (renderer, software) in cases) Assert.True(software == GlQueries.IsSoftware(renderer), renderer);
    }

    [DisplayFact]
    public void The_game_starts_on_the_software_rasteriser_without_multisampling_and_the_player_s_choice_wins_at_the_next_start()
    {
        using var dir = new ScratchFolder("spearcamp-graphics-");
        // Single makes a missing or repeated Graphics line fail the test.
        string Graphics(string output) => output.Split('\n').Single(l => l.StartsWith("Graphics ", StringComparison.Ordinal)).Trim();

        var (exit, output, errors) = ExecutableTests.Run($"--verbose --frames 3 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        string first = Graphics(output);
        // The expected level follows the renderer named in the line, so the test holds on machines
        // with or without a graphics card.
        bool software = first.Contains("llvmpipe") || first.Contains("softpipe");
        Assert.StartsWith(software ? "Graphics low: multisampling off" : "Graphics high: multisampling on", first);

        // The store is closed before the game opens the same folder. High is saved while the
        // environment asks for low, so a high result shows that the saved choice wins.
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log())) store.SetInt(SettingKeys.Graphics, (int)GraphicsQuality.High);
        (exit, output, errors) = ExecutableTests.Run($"--verbose --frames 3 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(90),
            new Dictionary<string, string> { ["SPEARCAMP_GRAPHICS"] = "low" });
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.StartsWith("Graphics high: multisampling on", Graphics(output));
    }
}
