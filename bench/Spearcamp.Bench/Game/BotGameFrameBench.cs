using BenchmarkDotNet.Attributes;

namespace Spearcamp.Bench.Game;

/// <summary>
/// One frame of the full game played by the bot, headless, as <c>--headless --autoplay</c> runs it. The bot plays on
/// from frame to frame, so the measured frames are a stretch of play after the first minute (the pools built, the
/// first level under way). The memory column is bytes allocated per frame; <c>--alloc</c> prints the p99 and where
/// the bytes come from.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BotGameFrameBench
{
    private BotGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = BotGame.PlayedFor(60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Step();
}
