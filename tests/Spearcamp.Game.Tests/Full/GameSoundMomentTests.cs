using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>The full game mixed as the sound output hears it: each moment of play sounds when it happens, the
/// stream is quiet between them, and nothing reaches the limiter. The music is turned down, so the quiet between
/// the effects can be heard.</summary>
public class GameSoundMomentTests
{
    private const float Gap = 1.5f;

    private sealed class Recording(FullWorld game)
    {
        public readonly AudioMixer Mixer = new();
        public readonly List<float> Samples = new();
        public readonly List<(string Name, int At)> Moments = new();

        public void Step(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / FullWorld.Dt); i++)
            {
                game.Step();
                foreach (var s in Mixer.MixFrame(game.World)) Samples.Add(s);
            }
        }

        public void Moment(string name, Action act)
        {
            Moments.Add((name, Samples.Count));
            act();
            Step(Gap);
        }

        public float Peak(int from, int to)
        {
            float peak = 0f;
            for (int i = Math.Max(0, from); i < Math.Min(Samples.Count, to); i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
            return peak;
        }
    }

    [Fact]
    public void Throw_hit_kill_pick_up_level_up_and_purchase_sound_at_their_moments_and_nowhere_else()
    {
        using var game = new FullWorld(store => store.SetFloat(SettingKeys.MusicVolume, 0f));
        game.Press(GameScreens.PlayButton);
        var hunter = game.Hunter;
        List<Monster?> Monsters() => game.World.Objects.Select(o => o.GetComponent<Monster>()).Where(t => t != null && t.IsActiveAndEnabled && !t.IsDead)
            .OrderByDescending(t => (t!.Transform.Position - hunter.Transform.Position).LengthSquared()).ToList();
        Assert.True(game.StepUntil(() => Monsters().Count >= 1, 30f), "a monster to hit and kill");
        var monsters = Monsters();
        var rec = new Recording(game);
        rec.Step(1f);
        int rate = rec.Mixer.SampleRate;

        rec.Moment("throw", hunter.Combat.ThrowNow);
        var monster = monsters[0]!;
        rec.Moment("hit", () => monster.Health.TakeHit(null, null));
        rec.Moment("kill", () => { monster.Health.Points = 1; monster.Health.TakeHit(null, null); });
        Assert.Equal(1, game.Session.Stats.Kills);
        rec.Moment("pick-up", () => game.Carry(CostType.Bones, 1));
        rec.Moment("level-up", () => game.Level.LevelUp());
        game.Carry(CostType.Bones, 40);
        rec.Step(Gap);
        rec.Moment("purchase", () => game.Session.Upgrades.Upgrade(SaveKeys.SpeedUpgrade));
        Assert.Equal(1, game.Session.Stats.UpgradesBought);

        // Audible within a quarter second of each moment (about -40 dBFS or louder).
        foreach (var (name, at) in rec.Moments)
            Assert.True(rec.Peak(at, at + rate / 4) > 0.01f, $"{name}: silent");
        // Quiet from the sound's end to the next moment (the purchase hands bones over for a while after).
        var quiet = new List<(string, int, int)> { ("before the first moment", rate / 4, rec.Moments[0].At) };
        for (int i = 0; i + 1 < rec.Moments.Count && rec.Moments[i + 1].Name != "purchase"; i++)
            quiet.Add(("after the " + rec.Moments[i].Name, rec.Moments[i].At + rate, rec.Moments[i + 1].At));
        foreach (var (name, from, to) in quiet)
            Assert.True(rec.Peak(from, to) < 1e-3f, $"{name}: {rec.Peak(from, to):0.0000}");
        // Nothing was held down by the limiter, let alone clipped.
        Assert.True(rec.Peak(0, rec.Samples.Count) < rec.Mixer.Limiter.Ceiling, $"peak {rec.Peak(0, rec.Samples.Count)}");
    }
}
