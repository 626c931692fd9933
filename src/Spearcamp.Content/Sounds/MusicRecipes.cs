using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>
/// The two music loops, synthesized like the effects: a calm one for the menus (slow pad chords under a sparse
/// wooden melody) and a livelier one for play (drum, shaker, a walking bass and a mallet figure). Each is a whole
/// number of bars, and notes that ring past the end carry over into the start, so the loop has no seam.
/// </summary>
internal static class MusicRecipes
{
    // Overall loudness of a loop at full music volume: under the effects (about -30 dBFS at their loudest).
    private const float TargetRms = 0.014f;

    // Semitones from A4 of the chord tones, low to high.
    private static readonly int[][] MenuChords =
    {
        new[] { -24, -12, -9, -5 },  // A minor
        new[] { -28, -16, -12, -9 }, // F major
        new[] { -21, -9, -5, -2 },   // C major
        new[] { -26, -14, -10, -7 }, // G major
    };

    // A minor pentatonic, from A4 up.
    private static readonly int[] Pentatonic = { 0, 3, 5, 7, 10, 12, 15 };

    public static float[] MenuLoop()
    {
        const float bpm = 72f;
        float beat = 60f / bpm;
        var loop = new float[Synth.SamplesFor(16 * beat)];
        for (int bar = 0; bar < 4; bar++)
        {
            foreach (int note in MenuChords[bar])
            {
                float hz = Synth.Note(note);
                var pad = Synth.Mix(
                    Synth.Tone(4.6f * beat, hz, hz, Waveform.Triangle, 0.5f),
                    Synth.Tone(4.6f * beat, hz * 1.003f, hz * 1.003f, Waveform.Sine, 0.35f));
                Synth.Envelope(pad, 1.1f * beat, 0.8f * beat, 0.75f, 1.4f * beat);
                Synth.LowPass(pad, 900f);
                Place(loop, pad, bar * 4 * beat, 0.7f);
            }
        }
        // A wooden tune: a note on most beats, resting at the end of each phrase.
        int[] tune = { 2, -1, 4, 3, 1, -1, 2, 0, 4, 5, 3, -1, 1, 2, 0, -1 };
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] < 0) continue;
            Place(loop, Mallet(Synth.Note(Pentatonic[tune[i]]), 1.6f * beat), i * beat, 0.55f);
        }
        return Level(Synth.LowPass(loop, 4000f));
    }

    public static float[] PlayLoop()
    {
        const float bpm = 112f;
        float beat = 60f / bpm, eighth = beat / 2f;
        var loop = new float[Synth.SamplesFor(16 * beat)];
        // Bass roots per bar (A, C, G, A) walking in eighths: root, root, fifth, octave.
        int[] roots = { -36, -33, -38, -36 };
        int[] walk = { 0, 0, 7, 12, 0, 7, 5, 7 };
        for (int bar = 0; bar < 4; bar++)
        {
            for (int e = 0; e < 8; e++)
            {
                float hz = Synth.Note(roots[bar] + walk[e]);
                var bass = Synth.Decay(Synth.Tone(eighth * 1.2f, hz, hz, Waveform.Triangle), eighth * 0.45f, 0.004f);
                Place(loop, Synth.LowPass(bass, 700f), (bar * 8 + e) * eighth, 0.9f);
            }
            // A kick on each beat, a tom on the last off-beat of the bar.
            for (int b = 0; b < 4; b++) Place(loop, Kick(), (bar * 4 + b) * beat, 0.9f);
            Place(loop, Tom(), (bar * 4 + 3.5f) * beat, 0.5f);
        }
        // Shaker on every eighth, louder on the off-beats.
        for (int e = 0; e < 32; e++)
        {
            var shake = Synth.Decay(Synth.HighPass(Synth.Noise(0.06f, 0.5f, (uint)(301 + e)), 3000f), 0.012f, 0.002f);
            Place(loop, shake, e * eighth, e % 2 == 1 ? 0.35f : 0.18f);
        }
        // The mallet figure climbs through the pentatonic, one phrase per bar.
        int[][] figure = { new[] { 0, 2, 3, 2 }, new[] { 1, 3, 4, 3 }, new[] { 3, 2, 1, 2 }, new[] { 0, 2, 4, 5 } };
        for (int bar = 0; bar < 4; bar++)
            for (int n = 0; n < 4; n++)
                Place(loop, Mallet(Synth.Note(Pentatonic[figure[bar][n]]), 0.9f * beat), (bar * 4 + n) * beat + eighth, 0.5f);
        return Level(Synth.LowPass(loop, 5000f));
    }

    // A mallet on a wooden bar: a triangle note with a quick knock on top.
    private static float[] Mallet(float hz, float seconds)
    {
        var body = Synth.Decay(Synth.Tone(seconds, hz, hz, Waveform.Triangle), seconds * 0.25f, 0.003f);
        var knock = Synth.Decay(Synth.Tone(0.04f, hz * 4f, hz * 3.6f, Waveform.Sine, 0.25f), 0.008f, 0.001f);
        return Synth.LowPass(Synth.Mix(body, knock), 3500f);
    }

    private static float[] Kick() => Synth.Decay(Synth.Tone(0.25f, 110f, 45f), 0.06f, 0.002f);

    private static float[] Tom() => Synth.Decay(Synth.Tone(0.3f, 190f, 120f, Waveform.Triangle), 0.07f, 0.002f);

    // Adds a note into the loop from a time on; what runs past the end rings on from the start.
    private static void Place(float[] loop, float[] note, float atSeconds, float gain)
    {
        int at = Synth.SamplesFor(atSeconds) % loop.Length;
        for (int i = 0; i < note.Length; i++) loop[(at + i) % loop.Length] += note[i] * gain;
    }

    private static float[] Level(float[] loop)
    {
        double sum = 0;
        foreach (float v in loop) sum += v * v;
        float rms = (float)Math.Sqrt(sum / Math.Max(1, loop.Length));
        if (rms < 1e-9f) return loop;
        Synth.Gain(loop, TargetRms / rms);
        float peak = 0f;
        foreach (float v in loop) peak = MathF.Max(peak, MathF.Abs(v));
        return peak > 0.5f ? Synth.Gain(loop, 0.5f / peak) : loop;
    }
}
