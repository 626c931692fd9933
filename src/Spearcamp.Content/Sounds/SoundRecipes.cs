using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>
/// Recipes of the game's sounds: warm, short and soft-edged. Bright waves are always low-passed and every hit has
/// a few milliseconds of attack, so nothing clicks or buzzes.
/// </summary>
internal static class SoundRecipes
{
    // A mallet on a wooden bar: a triangle note with a quick bright knock on top.
    private static float[] Mallet(float hz, float seconds, float volume = 1f)
    {
        var body = Synth.Decay(Synth.Tone(seconds, hz, hz, Waveform.Triangle, volume), seconds * 0.22f, 0.002f);
        var knock = Synth.Decay(Synth.Tone(0.04f, hz * 4f, hz * 3.6f, Waveform.Sine, volume * 0.35f), 0.008f, 0.001f);
        return Synth.Mix(body, knock);
    }

    /// <summary>A camp's hunt button appears: two rising wooden notes.</summary>
    public static float[] Button()
    {
        var s = Synth.MixAt(Mallet(Synth.Note(7), 0.22f), Mallet(Synth.Note(14), 0.3f), 0.08f);
        return Synth.Normalize(Synth.LowPass(s, 5000f), 0.7f);
    }

    /// <summary>A hunt sets off: a drum beat and a short rising horn call.</summary>
    public static float[] Go()
    {
        var drum = Synth.Mix(
            Synth.Decay(Synth.Tone(0.3f, 130f, 48f), 0.07f),
            Synth.Decay(Synth.LowPass(Synth.Noise(0.06f, 0.5f, 71), 900f), 0.012f));
        var horn = Voice(0.5f, 196f, 262f, Waveform.Saw, vibratoHz: 5.5f, vibratoDepth: 0.012f);
        Synth.LowPass(horn, 900f, 1600f);
        Synth.Envelope(horn, 0.06f, 0.12f, 0.75f, 0.18f);
        var s = Synth.MixAt(drum, horn, 0.06f, 0.8f);
        s = Synth.MixAt(s, Synth.Decay(Synth.Tone(0.3f, 130f, 48f), 0.06f), 0.34f, 0.6f);
        return Synth.Normalize(s, 0.75f);
    }

    /// <summary>Meat picked up or handed over: a soft, juicy plop.</summary>
    public static float[] Meat()
    {
        var blob = Synth.Envelope(Synth.Tone(0.16f, 300f, 120f), 0.004f, 0.05f, 0.4f, 0.08f);
        var squish = Synth.Decay(Synth.LowPass(Synth.HighPass(Synth.Noise(0.1f, 0.6f, 81), 250f), 1400f, 500f), 0.025f, 0.004f);
        return Synth.Normalize(Synth.MixAt(blob, squish, 0.01f), 0.75f);
    }

    /// <summary>A bone picked up or handed over: a dry little clatter.</summary>
    public static float[] Bones()
    {
        float[] Knock(float hz, uint seed) => Synth.Mix(
            Synth.Decay(Synth.Tone(0.07f, hz, hz * 0.85f, Waveform.Triangle, 0.7f), 0.014f, 0.001f),
            Synth.Decay(Synth.LowPass(Synth.HighPass(Synth.Noise(0.04f, 0.4f, seed), 1200f), 5000f), 0.005f, 0.001f));
        var s = Synth.MixAt(Knock(1250f, 91), Knock(980f, 92), 0.045f, 0.8f);
        s = Synth.MixAt(s, Knock(1500f, 93), 0.085f, 0.55f);
        return Synth.Normalize(s, 0.7f);
    }

    /// <summary>A club blow lands: a deep thump with a woody crack.</summary>
    public static float[] Melee()
    {
        var thump = Synth.Decay(Synth.Tone(0.28f, 160f, 52f), 0.06f, 0.002f);
        var crack = Synth.Decay(Synth.Tone(0.06f, 520f, 380f, Waveform.Triangle, 0.5f), 0.012f, 0.001f);
        var knock = Synth.Decay(Synth.LowPass(Synth.Noise(0.08f, 0.7f, 101), 1800f), 0.015f, 0.002f);
        return Synth.Normalize(Synth.Mix(thump, crack, knock), 0.85f);
    }

    /// <summary>A spear (and, at a lower pitch, a stone) flies off: a swish of air.</summary>
    public static float[] Spear()
    {
        var s = Synth.Noise(0.3f, 1f, 111);
        Synth.LowPass(s, 600f, 3000f);
        Synth.HighPass(s, 300f);
        Synth.Envelope(s, 0.07f, 0.08f, 0.55f, 0.15f);
        var whirr = Synth.Envelope(Synth.Tone(0.22f, 420f, 260f, Waveform.Sine, 0.12f), 0.05f, 0.05f, 0.6f, 0.1f);
        return Synth.Normalize(Synth.Mix(s, whirr), 0.75f);
    }

    /// <summary>A monster is hit: a hurt yelp falling into a growl.</summary>
    public static float[] MonsterHurt()
    {
        var yelp = Voice(0.42f, 340f, 150f, Waveform.Saw, vibratoHz: 9f, vibratoDepth: 0.03f, roughHz: 38f, roughDepth: 0.35f);
        Synth.LowPass(yelp, 2200f, 900f);
        Synth.Envelope(yelp, 0.012f, 0.1f, 0.6f, 0.18f);
        var under = Voice(0.42f, 170f, 75f, Waveform.Triangle, vibratoHz: 9f, vibratoDepth: 0.03f);
        Synth.Envelope(under, 0.02f, 0.1f, 0.6f, 0.18f);
        return Synth.Normalize(Synth.Mix(yelp, Synth.Gain(under, 0.6f)), 0.8f);
    }

    /// <summary>A monster lunges to bite: a throaty snarl.</summary>
    public static float[] MonsterSnarl()
    {
        var growl = Voice(0.55f, 105f, 82f, Waveform.Saw, vibratoHz: 6f, vibratoDepth: 0.02f, roughHz: 27f, roughDepth: 0.6f);
        Synth.LowPass(growl, 900f, 1500f);
        Synth.Envelope(growl, 0.04f, 0.15f, 0.7f, 0.22f);
        var breath = Synth.Envelope(Synth.HighPass(Synth.LowPass(Synth.Noise(0.5f, 0.5f, 121), 2000f, 900f), 300f), 0.05f, 0.1f, 0.5f, 0.25f);
        return Synth.Normalize(Synth.Mix(growl, breath), 0.8f);
    }

    /// <summary>Water: a burst whose brightness falls, then a few bubbles.</summary>
    public static float[] Splash()
    {
        var s = Synth.Envelope(Synth.LowPass(Synth.Noise(0.45f, 1f, 131), 3800f, 450f), 0.01f, 0.1f, 0.4f, 0.3f);
        for (int k = 0; k < 4; k++)
            s = Synth.MixAt(s, Synth.Envelope(Synth.Tone(0.06f, 450f + 150f * k, 1100f + 180f * k), 0.004f, 0.02f, 0.5f, 0.03f), 0.1f + 0.065f * k, 0.3f);
        return Synth.Normalize(s, 0.7f);
    }

    /// <summary>A stone bursts: a round upward blip.</summary>
    public static float[] Pop()
    {
        var blip = Synth.Envelope(Synth.Tone(0.1f, 360f, 1000f), 0.003f, 0.03f, 0.5f, 0.05f);
        var puff = Synth.Decay(Synth.LowPass(Synth.Noise(0.05f, 0.3f, 141), 2500f), 0.01f, 0.002f);
        return Synth.Normalize(Synth.Mix(blip, puff), 0.7f);
    }

    /// <summary>An upgrade: a bright major arpeggio on wooden bars, with a bell on top.</summary>
    public static float[] LevelUp()
    {
        int[] notes = { 3, 7, 10, 15 };
        var s = Synth.Silence(0.7f);
        for (int k = 0; k < notes.Length; k++)
            s = Synth.MixAt(s, Mallet(Synth.Note(notes[k]), k == notes.Length - 1 ? 0.45f : 0.2f), k * 0.075f);
        var bell = Synth.Decay(Synth.Tone(0.45f, Synth.Note(22), Synth.Note(22)), 0.12f);
        s = Synth.MixAt(s, bell, 0.3f, 0.25f);
        return Synth.Normalize(Synth.LowPass(s, 6000f), 0.7f);
    }

    /// <summary>A level won: a little fanfare ending on a held major chord.</summary>
    public static float[] Win()
    {
        int[] run = { 3, 7, 10 };
        var s = Synth.Silence(1.2f);
        for (int k = 0; k < run.Length; k++) s = SoftNote(s, Synth.Note(run[k]), k * 0.12f, 0.16f, 0.5f);
        foreach (int n in new[] { 3, 7, 10, 15 }) s = SoftNote(s, Synth.Note(n), 0.38f, 0.75f, 0.3f);
        return Synth.Normalize(Synth.LowPass(s, 4500f), 0.75f);
    }

    /// <summary>A level lost: three gentle falling notes and a low sigh.</summary>
    public static float[] Lose()
    {
        int[] notes = { 3, 1, -2, -6 };
        var s = Synth.Silence(1f);
        for (int k = 0; k < notes.Length; k++)
        {
            float len = k == notes.Length - 1 ? 0.55f : 0.2f;
            s = SoftNote(s, Synth.Note(notes[k]), k * 0.19f, len, 0.45f);
        }
        return Synth.Normalize(Synth.LowPass(s, 2500f), 0.7f);
    }

    /// <summary>A screen button: a short soft wooden tick.</summary>
    public static float[] Click()
    {
        var s = Synth.Decay(Synth.Tone(0.04f, 1500f, 1100f, Waveform.Triangle), 0.007f, 0.001f);
        return Synth.Normalize(Synth.LowPass(s, 5000f), 0.55f);
    }

    // A warm note (triangle plus a quiet, slightly detuned octave) added into s at a time.
    private static float[] SoftNote(float[] s, float hz, float at, float seconds, float volume)
    {
        var a = Synth.Tone(seconds, hz, hz, Waveform.Triangle, volume);
        var b = Synth.Tone(seconds, hz * 2.004f, hz * 2.004f, Waveform.Sine, volume * 0.25f);
        var n = Synth.Envelope(Synth.Mix(a, b), 0.01f, seconds * 0.3f, 0.6f, seconds * 0.45f);
        return Synth.MixAt(s, n, at);
    }

    // A voiced tone: a glide with vibrato and, for growls, an amplitude flutter that roughens it.
    private static float[] Voice(float seconds, float startHz, float endHz, Waveform wave,
        float vibratoHz = 0f, float vibratoDepth = 0f, float roughHz = 0f, float roughDepth = 0f)
    {
        var s = new float[Synth.SamplesFor(seconds)];
        double phase = 0;
        double ratio = endHz / Math.Max(startHz, 1e-3f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double u = s.Length > 1 ? (double)i / (s.Length - 1) : 0;
            double hz = startHz * Math.Pow(ratio, u) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            double v = wave switch
            {
                Waveform.Saw => 2 * phase - 1,
                Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
                Waveform.Square => phase < 0.5 ? 0.7 : -0.7,
                _ => Math.Sin(2 * Math.PI * phase),
            };
            double rough = 1 - roughDepth * 0.5 * (1 + Math.Sin(2 * Math.PI * roughHz * t));
            s[i] = (float)(v * rough);
            phase += hz / Synth.SampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }
}
