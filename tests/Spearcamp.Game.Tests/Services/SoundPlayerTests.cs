/*
 * Checks how a sound player picks a source and an entry for a request, and what it logs when
 * either is lacking. The nested Sounds fixture builds a scene with one player; the tests call
 * PlaySound on it, then read back Player.Source, the voices on the sources and the world's log.
 * Time stands still unless a test steps the scene, so sounds started in a row overlap and push
 * later ones onto other sources. The last test sends its requests through the game manager, which
 * has to reach the same player.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class SoundPlayerTests
{
    /// <summary>
    /// The sample count follows from the length at a rate of 100, so 0.5 seconds gives 50 samples
    /// and the default gives 100.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(100 * seconds)], 100);

    /// <summary>A sound player on an object that has a source of its own (unless told otherwise).</summary>
    private sealed class Sounds : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly SoundPlayer Player;
        public readonly AudioSource? Own;

        public Sounds(bool ownSource = true, params SoundEntry[] entries)
        {
            // The own source and the entries are in place before the player is added, so the
            // player can find them as soon as it joins the object.
            var obj = Scene.World.CreateObject("Audio");
            if (ownSource) Own = obj.Add(new AudioSource());
            var player = new SoundPlayer();
            player.Audios.AddRange(entries);
            Player = obj.Add(player);
        }

        public AudioSource Extra(int i) => Player.Sources[i];

        /// <summary>Keeps the listed extra sources busy with a long sound of their own.</summary>
        public void Busy(params int[] sources)
        {
            // Playing directly on the source bypasses the player, so its Source stays as it was.
            // At 30 seconds the clip outlasts the stepping done in these tests.
            foreach (int i in sources) Extra(i).PlayOneShot(Clip("long", 30f));
        }

        /// <summary>The clips started on a source, oldest first.</summary>
        public static string[] Playing(AudioSource s) => s.Voices.Select(v => v.Clip.Name).ToArray();

        public bool Logged(string line) => Scene.World.Log.Lines.Contains(line);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Five_extra_sources_are_made_under_a_holder_and_the_own_source_is_the_first_choice()
    {
        using var s = new Sounds();

        var holder = s.Player.SourceHolder!;
        Assert.Equal("Audio Source Holder", holder.Name);
        Assert.Same(s.Player.Transform, holder.Transform.Parent);
        Assert.Equal(5, s.Player.Sources.Count);
        Assert.All(s.Player.Sources, src => Assert.Same(holder, src.SceneObject));
        Assert.Same(s.Own, s.Player.Source);
    }

    [Theory]
    [InlineData("SPEAR")]
    [InlineData("spear")]
    [InlineData("Spear")]
    public void Names_match_without_regard_to_case_and_the_last_entry_with_the_name_wins(string asked)
    {
        using var s = new Sounds(true,
            new SoundEntry { Name = "Spear", Clip = Clip("first"), Volume = 0.9f, Pitch = 0.8f },
            new SoundEntry { Name = "spear", Clip = Clip("second"), Volume = 0.4f, Pitch = 1.5f },
            new SoundEntry { Name = "Meat", Clip = Clip("meat") });

        // The name-only form takes volume and pitch from the winning entry, here 0.4 and 1.5. The
        // next call passes its own 0.2 and 0.7, which replace the entry's values.
        s.Player.PlaySound(asked);
        var first = s.Player.Source!;
        s.Player.PlaySound(asked, 0.2f, 0.7f);
        var second = s.Player.Source!;

        Assert.Equal(new[] { "second" }, Sounds.Playing(first));
        Assert.Equal((0.4f, 1.5f), (first.Voices[0].Volume, first.Voices[0].Pitch));
        Assert.Equal(new[] { "second" }, Sounds.Playing(second));
        Assert.Equal((0.2f, 0.7f), (second.Volume, second.Pitch));
        // No frame is stepped between the two calls, so the first source is still sounding and the
        // second request has to move to another one.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_sound_goes_to_the_last_idle_extra_source()
    {
        using var s = new Sounds(true, new SoundEntry { Name = "Go", Clip = Clip("go", 0.5f) });
        // Leaves sources 2 and 4 idle. The search prefers the highest index, so the first request
        // takes 4 and the second takes 2.
        s.Busy(0, 1, 3);

        s.Player.PlaySound("Go", 0.2f, 1f);
        Assert.Same(s.Extra(4), s.Player.Source);
        s.Player.PlaySound("Go", 0.2f, 1f);
        Assert.Same(s.Extra(2), s.Player.Source);

        // Once a sound has ended its source is idle again.
        s.Scene.StepSeconds(1f);
        s.Player.PlaySound("Go", 0.2f, 1f);
        Assert.Same(s.Extra(4), s.Player.Source);
        // A single "go" shows that the ended voice has left the source, as this is the second time
        // source 4 plays the clip.
        Assert.Equal(new[] { "go" }, Sounds.Playing(s.Extra(4)));
    }

    [Fact]
    public void With_every_extra_source_busy_a_sound_is_layered_on_the_source_used_last()
    {
        using var s = new Sounds(true, new SoundEntry { Name = "Meele", Clip = Clip("blow", 5f) });
        // The five requests fill the sources from 4 down to 0, which makes source 0 the one used
        // last. The clip lasts 5 seconds and no time passes, so they stay busy.
        for (int i = 0; i < 5; i++) s.Player.PlaySound("Meele", 0.5f, 1f);
        Assert.Same(s.Extra(0), s.Player.Source);
        Assert.All(s.Player.Sources, src => Assert.True(src.IsPlaying));

        s.Player.PlaySound("Meele", 0.3f, 1.4f);

        var last = s.Extra(0);
        Assert.Same(last, s.Player.Source);
        Assert.Equal(2, last.Voices.Count);
        Assert.Equal((0.3f, 1.4f), (last.Volume, last.Pitch));
        // The sound already playing keeps the volume and pitch it started with.
        Assert.Equal((0.5f, 1f), (last.Voices[0].Volume, last.Voices[0].Pitch));
        // The own source is idle here, yet the sixth sound does not fall back to it: the fallback
        // is the source used last.
        Assert.False(s.Own!.IsPlaying);
    }

    /// <summary>
    /// With two entries the valid indexes are 0 and 1, so -1 and 2 probe just outside both ends and
    /// 1 is the last valid one.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, true)] // the list's length
    [InlineData(1, false)]
    public void The_index_form_plays_an_entry_of_the_list_or_writes_NO_CLIP(int index, bool missing)
    {
        using var s = new Sounds(true, new SoundEntry { Name = "a", Clip = Clip("a") }, new SoundEntry { Name = "b", Clip = Clip("b") });

        s.Player.PlaySound(index, 0.6f, 1.1f);

        Assert.Equal(missing, s.Logged("NO CLIP"));
        Assert.Equal(missing ? Array.Empty<string>() : new[] { "b" }, Sounds.Playing(s.Player.Source!));
    }

    [Fact]
    public void An_unknown_name_writes_NO_CLIP_only_from_the_name_only_form()
    {
        using var s = new Sounds(true, new SoundEntry { Name = "Meat", Clip = Clip("meat") });

        // The form with volume and pitch drops an unknown name silently, so the log must still be
        // empty before the name-only form adds its line.
        s.Player.PlaySound("Bones", 0.2f, 0.7f);
        Assert.Empty(s.Scene.World.Log.Lines);

        s.Player.PlaySound("Bones");
        Assert.Equal(new[] { "NO CLIP" }, s.Scene.World.Log.Lines);
        Assert.All(s.Player.Sources, src => Assert.False(src.IsPlaying));
    }

    [Fact]
    public void With_no_source_to_play_on_the_request_is_dropped_with_NO_AUDIO_SOURCE()
    {
        using var s = new Sounds(false, new SoundEntry { Name = "Go", Clip = Clip("go") });
        // The sources are occupied by hand because a request through the player would leave it a
        // source used last to layer on. With no own source either, there is nothing to fall back
        // to.
        s.Busy(0, 1, 2, 3, 4);

        s.Player.PlaySound("Go", 0.2f, 1f);
        // Index 7 is outside the one-entry list, yet the log gets NO AUDIO SOURCE and not NO CLIP,
        // so the lack of a source is noticed before the entry is looked up.
        s.Player.PlaySound(7, 0.2f, 1f);

        Assert.Equal(new[] { "NO AUDIO SOURCE", "NO AUDIO SOURCE" }, s.Scene.World.Log.Lines);
        Assert.All(s.Player.Sources, src => Assert.Equal(new[] { "long" }, Sounds.Playing(src)));
    }

    [Fact]
    public void The_session_manager_hands_each_form_of_request_to_the_sound_player()
    {
        using var s = new Sounds(true, new SoundEntry { Name = "Button", Clip = Clip("button"), Volume = 0.7f, Pitch = 0.9f });
        var manager = s.Scene.World.CreateObject("Game").Add(new GameManager());
        var clip = Clip("direct");

        manager.PlaySound("button", 0.2f, 1f);
        manager.PlaySound("BUTTON");
        manager.PlaySound(clip, 0.5f, 1.2f);
        manager.PlaySound(0, 0.3f, 1f);
        manager.PlaySound("nothing");

        // The four accepted requests overlap and land on different extra sources, filled from the
        // last one down. The voices therefore come out in another order than the requests, which
        // is why the checks use Contains.
        var played = s.Player.Sources.SelectMany(src => src.Voices).Select(v => (v.Clip.Name, v.Volume, v.Pitch)).ToArray();
        Assert.Equal(4, played.Length);
        Assert.Contains(("button", 0.2f, 1f), played);
        Assert.Contains(("button", 0.7f, 0.9f), played);
        Assert.Contains(("direct", 0.5f, 1.2f), played);
        Assert.Contains(("button", 0.3f, 1f), played);
        Assert.Equal(new[] { "NO CLIP" }, s.Scene.World.Log.Lines);
    }
}
