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
        Assert.True(s.Max(MathF.Abs) > 0.3f, "too quiet to hear");
        // No click at either end.
        Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f);
        Assert.InRange(entry.Volume, 0.05f, 1f);
        Assert.InRange(entry.Pitch, 0.5f, 2f);
    }

    [Fact]
    public void Names_are_unique_whatever_their_case()
    {
        var names = GameSounds.Entries.Select(e => e.Name.ToLowerInvariant()).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(GameSounds.Entries.Count, GameSounds.Library().Count);
    }
}
