namespace Spearcamp.Engine;

/// <summary>Recipes of the stock sounds: short effects for throwing, hitting, picking up, building and the
/// end of a level.</summary>
internal static class StockSounds
{
    public static SoundLibrary Create()
    {
        var lib = new SoundLibrary();
        lib.Add(Synth.ToClip(SoundLibrary.Whoosh, WhooshSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Thud, ThudSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Bite, BiteSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Pop, PopSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Clack, ClackSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Coin, CoinSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.LevelUp, Arpeggio(new[] { 3, 7, 10, 15 }, 0.09f, 0.32f, Waveform.Square)));
        lib.Add(Synth.ToClip(SoundLibrary.Build, BuildSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Footstep, FootstepSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Splash, SplashSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Click, ClickSamples()));
        lib.Add(Synth.ToClip(SoundLibrary.Win, Arpeggio(new[] { 3, 7, 10, 15, 10, 15, 19 }, 0.11f, 0.5f, Waveform.Triangle)));
        lib.Add(Synth.ToClip(SoundLibrary.Lose, LoseSamples()));
        return lib;
    }

    // Air rushing past: band of noise swelling and falling while its brightness sweeps.
    private static float[] WhooshSamples()
    {
        var s = Synth.Noise(0.32f, 1f, 11);
        Synth.LowPass(s, 500f, 2600f);
        Synth.HighPass(s, 200f);
        Synth.Envelope(s, 0.12f, 0.1f, 0.5f, 0.12f);
        return Synth.Normalize(s, 0.7f);
    }

    // A low body blow: falling sine with a short dull noise knock.
    private static float[] ThudSamples()
    {
        var body = Synth.Decay(Synth.Tone(0.25f, 140f, 45f), 0.06f);
        var knock = Synth.Decay(Synth.LowPass(Synth.Noise(0.08f, 0.8f, 5), 900f), 0.015f);
        return Synth.Normalize(Synth.Mix(body, knock), 0.85f);
    }

    // Two quick crunches.
    private static float[] BiteSamples()
    {
        float[] Crunch(uint seed) => Synth.Decay(Synth.HighPass(Synth.LowPass(Synth.Noise(0.07f, 1f, seed), 3500f), 400f), 0.015f);
        var s = Synth.MixAt(Crunch(21), Crunch(22), 0.06f);
        s = Synth.MixAt(s, Synth.Decay(Synth.Tone(0.12f, 220f, 90f, Waveform.Triangle, 0.5f), 0.03f), 0f);
        return Synth.Normalize(s, 0.8f);
    }

    // A bubble pop: a quick upward sine blip.
    private static float[] PopSamples() =>
        Synth.Normalize(Synth.Envelope(Synth.Tone(0.09f, 380f, 1100f), 0.004f, 0.03f, 0.5f, 0.05f), 0.75f);

    // Two hard knocks of bone on bone.
    private static float[] ClackSamples()
    {
        float[] Knock(uint seed, float hz) => Synth.Mix(
            Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, 0.6f, seed), 1500f), 0.006f),
            Synth.Decay(Synth.Tone(0.06f, hz, hz * 0.8f, Waveform.Triangle, 0.8f), 0.012f));
        return Synth.Normalize(Synth.MixAt(Knock(31, 1900f), Knock(32, 1500f), 0.055f), 0.75f);
    }

    // Two bright square notes, the second held.
    private static float[] CoinSamples()
    {
        var a = Synth.Envelope(Synth.Tone(0.07f, Synth.Note(14), Synth.Note(14), Waveform.Square, 0.6f), 0.002f, 0.02f, 0.8f, 0.01f);
        var b = Synth.Decay(Synth.Tone(0.3f, Synth.Note(19), Synth.Note(19), Waveform.Square, 0.6f), 0.08f);
        return Synth.Normalize(Synth.LowPass(Synth.Sequence(a, b), 6000f), 0.6f);
    }

    // Hammer knocks, then a rising chime.
    private static float[] BuildSamples()
    {
        var s = Synth.Silence(0.7f);
        for (int k = 0; k < 3; k++)
        {
            var knock = Synth.Mix(
                Synth.Decay(Synth.Tone(0.12f, 260f, 120f, Waveform.Triangle), 0.025f),
                Synth.Decay(Synth.LowPass(Synth.Noise(0.06f, 0.6f, (uint)(41 + k)), 2500f), 0.01f));
            s = Synth.MixAt(s, knock, k * 0.11f);
        }
        var chime = Arpeggio(new[] { 10, 14, 17, 22 }, 0.07f, 0.3f, Waveform.Sine);
        return Synth.Normalize(Synth.MixAt(s, chime, 0.34f, 0.8f), 0.8f);
    }

    // A soft step on earth.
    private static float[] FootstepSamples() =>
        Synth.Normalize(Synth.Decay(Synth.LowPass(Synth.Noise(0.1f, 1f, 51), 700f, 300f), 0.02f), 0.5f);

    // Water: a noisy burst whose brightness falls, with a few bubbles after it.
    private static float[] SplashSamples()
    {
        var s = Synth.Envelope(Synth.LowPass(Synth.Noise(0.45f, 1f, 61), 5000f, 500f), 0.01f, 0.1f, 0.4f, 0.3f);
        for (int k = 0; k < 3; k++)
            s = Synth.MixAt(s, Synth.Decay(Synth.Tone(0.05f, 500f + 180f * k, 1200f + 200f * k, Waveform.Sine, 0.3f), 0.012f), 0.12f + 0.07f * k);
        return Synth.Normalize(s, 0.7f);
    }

    private static float[] ClickSamples() =>
        Synth.Normalize(Synth.Decay(Synth.Tone(0.03f, 1800f, 1200f, Waveform.Square, 0.5f), 0.006f, 0.001f), 0.5f);

    // Falling minor notes on a dull saw.
    private static float[] LoseSamples()
    {
        var s = Synth.Silence(0.1f);
        int[] notes = { 3, 2, 1, -2 };
        for (int k = 0; k < notes.Length; k++)
        {
            float len = k == notes.Length - 1 ? 0.5f : 0.18f;
            var n = Synth.Envelope(Synth.Tone(len, Synth.Note(notes[k]), Synth.Note(notes[k]) * (k == notes.Length - 1 ? 0.94f : 1f), Waveform.Saw, 0.6f),
                0.01f, 0.05f, 0.7f, len * 0.5f);
            s = Synth.MixAt(s, Synth.LowPass(n, 1800f), k * 0.2f);
        }
        return Synth.Normalize(s, 0.7f);
    }

    /// <summary>Notes (semitones from A4) one after another, the last one ringing longer.</summary>
    private static float[] Arpeggio(int[] notes, float step, float tail, Waveform wave)
    {
        var s = Synth.Silence(step * notes.Length + tail);
        for (int k = 0; k < notes.Length; k++)
        {
            float len = k == notes.Length - 1 ? tail : step * 1.6f;
            float hz = Synth.Note(notes[k]);
            var n = Synth.Decay(Synth.Tone(len, hz, hz, wave, 0.5f), len * 0.35f);
            s = Synth.MixAt(s, n, k * step);
        }
        return Synth.Normalize(Synth.LowPass(s, 7000f), 0.7f);
    }
}
