using Spearcamp.Content.Sounds;

namespace Spearcamp.Game.Tests.Content;

public class GameSoundsTests
{
    [Theory]
    [InlineData("Button")]
    [InlineData("Go")]
    [InlineData("Meat")]
    [InlineData("Bones")]
    [InlineData("Meele")]
    [InlineData("Spear")]
    [InlineData("MonsterV")]
    [InlineData("MonsterV2")]
    [InlineData("Splash")]
    [InlineData("Pop")]
    [InlineData("LevelUp")]
    [InlineData("Win")]
    [InlineData("Lose")]
    [InlineData("Click")]
    public void Every_sound_the_game_plays_is_short_clean_and_starts_and_ends_softly(string name)
    {
        var entry = GameSounds.Find(name);

        Assert.NotNull(entry);
        Assert.Equal(name, entry!.Name);
        var s = entry.Clip.Samples;
        Assert.InRange(entry.Clip.Length, 0.02f, 1.5f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        // As the game plays it: the clip at the volume it is asked for.
        Assert.True(s.Max(MathF.Abs) * entry.Volume > 0.04f, "too quiet to hear");
        // No click at either end.
        Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f);
        Assert.InRange(entry.Volume, 0.05f, 1f);
        Assert.InRange(entry.Pitch, 0.5f, 2f);
    }

    [Fact]
    public void Every_sound_as_played_is_about_as_loud_as_the_others()
    {
        // Loudness: the RMS of the loudest 50 ms, times the volume the game plays the sound at.
        static float Loudness(Spearcamp.Content.Sounds.NamedSound e)
        {
            var s = e.Clip.Samples;
            const int window = 2205;
            float best = 0f;
            for (int start = 0; start < Math.Max(1, s.Length - window + 1); start += 100)
            {
                double sum = 0;
                for (int k = start; k < Math.Min(s.Length, start + window); k++) sum += s[k] * s[k];
                best = MathF.Max(best, (float)Math.Sqrt(sum / window));
            }
            return best * e.Volume;
        }
        var levels = GameSounds.Entries.ToDictionary(e => e.Name, Loudness);
        float loudest = levels.Values.Max();
        // Within 3 dB of each other; no sound is left far above the rest for the limiter to hold down.
        Assert.All(levels, kv => Assert.True(kv.Value > loudest * 0.7f, $"{kv.Key} at {kv.Value:0.000} against {loudest:0.000}"));
    }

    [Fact]
    public void Names_are_unique_whatever_their_case()
    {
        var names = GameSounds.Entries.Select(e => e.Name.ToLowerInvariant()).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(GameSounds.Entries.Count, GameSounds.Library().Count);
    }
}
