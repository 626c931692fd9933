/*
 * Holds the facts a recording opens with and converts them to and from bytes. InputRecorder.Create
 * writes the header ahead of the step entries, and Read leaves its position on the first byte
 * after it. Fields carry no tags or names, only their order, so Write and Read must change
 * together, along with the last byte of Magic. The three lists are each stored as a count followed
 * by their items.
 */
namespace Spearcamp.Engine;

/// <summary>What a recording starts with: the version that made it, the seed, the settings that change play, the
/// saved progress the run started from, and what its fingerprints hold.</summary>
public sealed class RecordingHeader
{
    /// <summary>The first bytes of every recording; the last one is the layout of the file.</summary>
    internal static readonly byte[] Magic = "SPCREC\u0001"u8.ToArray();

    public string Version { get; init; } = "";
    public int Seed { get; init; }
    public float Step { get; init; } = HeadlessHost.DefaultStep;
    /// <summary>Steps between two fingerprints.</summary>
    public int FingerprintEvery { get; init; } = 120;
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    public IReadOnlyList<SavedEntry> Saved { get; init; } = Array.Empty<SavedEntry>();
    /// <summary>
    /// A fingerprint entry is written as bare values without names or a count, so making sense of
    /// one depends on this list matching the source's fields in number and order.
    /// </summary>
    public IReadOnlyList<FingerprintField> Fields { get; init; } = Array.Empty<FingerprintField>();

    /// <summary>
    /// Compares names exactly, case included; the first match wins when a name is listed twice, and
    /// null means it is absent.
    /// </summary>
    public string? Setting(string name)
    {
        foreach (var (key, value) in Settings) if (key == name) return value;
        return null;
    }

    internal void Write(Stream to)
    {
        to.Write(Magic);
        RecordingBytes.WriteText(to, Version);
        RecordingBytes.WriteNumber(to, Seed);
        // The float's bits travel as an int, so the step length comes back exactly, with no
        // rounding that could make a replay drift.
        RecordingBytes.WriteNumber(to, BitConverter.SingleToInt32Bits(Step));
        RecordingBytes.WriteNumber(to, FingerprintEvery);
        RecordingBytes.WriteNumber(to, Settings.Count);
        foreach (var (key, value) in Settings)
        {
            RecordingBytes.WriteText(to, key);
            RecordingBytes.WriteText(to, value);
        }
        RecordingBytes.WriteNumber(to, Saved.Count);
        foreach (var (key, value) in Saved)
        {
            RecordingBytes.WriteText(to, key);
            // The number before each value is its kind, which Read needs to choose a decoder: 0
            // int, 1 float as its bits, 2 text. A value of another type, or null, is stored as an
            // empty text.
            switch (value)
            {
                case int i: RecordingBytes.WriteNumber(to, 0); RecordingBytes.WriteNumber(to, i); break;
                case float f: RecordingBytes.WriteNumber(to, 1); RecordingBytes.WriteNumber(to, BitConverter.SingleToInt32Bits(f)); break;
                default: RecordingBytes.WriteNumber(to, 2); RecordingBytes.WriteText(to, value as string ?? ""); break;
            }
        }
        RecordingBytes.WriteNumber(to, Fields.Count);
        foreach (var field in Fields)
        {
            RecordingBytes.WriteText(to, field.Name);
            RecordingBytes.WriteNumber(to, field.IsFloat ? 1 : 0);
        }
    }

    /// <summary>Reads a header; null when the data is not a recording this build can read.</summary>
    internal static RecordingHeader? Read(ReadOnlySpan<byte> from, ref int at)
    {
        // Compares from the start of the data, whatever the position passed in, which stays
        // untouched when the magic differs.
        if (from.Length < Magic.Length || !from[..Magic.Length].SequenceEqual(Magic)) return null;
        at = Magic.Length;
        if (!RecordingBytes.TryReadText(from, ref at, out string version)) return null;
        if (!RecordingBytes.TryReadSigned(from, ref at, out long seed) || !RecordingBytes.TryReadSigned(from, ref at, out long step)
            || !RecordingBytes.TryReadSigned(from, ref at, out long every) || !RecordingBytes.TryReadSigned(from, ref at, out long settingCount)) return null;
        var settings = new List<KeyValuePair<string, string>>();
        // The count comes from the file and is not used to size the list: one larger than the data
        // ends in a failed read and null, while zero or less leaves the list empty.
        for (long i = 0; i < settingCount; i++)
        {
            if (!RecordingBytes.TryReadText(from, ref at, out string key) || !RecordingBytes.TryReadText(from, ref at, out string value)) return null;
            settings.Add(new(key, value));
        }
        if (!RecordingBytes.TryReadSigned(from, ref at, out long savedCount)) return null;
        var saved = new List<SavedEntry>();
        for (long i = 0; i < savedCount; i++)
        {
            if (!RecordingBytes.TryReadText(from, ref at, out string key) || !RecordingBytes.TryReadSigned(from, ref at, out long kind)) return null;
            object value;
            // Mirrors the kinds in Write: 2 is a text, 1 a float, and any other number is taken as
            // an int.
            if (kind == 2)
            {
                if (!RecordingBytes.TryReadText(from, ref at, out string text)) return null;
                value = text;
            }
            else
            {
                if (!RecordingBytes.TryReadSigned(from, ref at, out long number)) return null;
                // Boxed apart: one conditional would make both a float.
                if (kind == 1) value = BitConverter.Int32BitsToSingle((int)number);
                else value = (int)number;
            }
            saved.Add(new SavedEntry(key, value));
        }
        if (!RecordingBytes.TryReadSigned(from, ref at, out long fieldCount)) return null;
        var fields = new List<FingerprintField>();
        for (long i = 0; i < fieldCount; i++)
        {
            if (!RecordingBytes.TryReadText(from, ref at, out string name) || !RecordingBytes.TryReadSigned(from, ref at, out long isFloat)) return null;
            // The position now stands just past the last flag once the loop ends, where the step
            // entries begin; only a flag of exactly 1 means float.
            fields.Add(new FingerprintField(name, isFloat == 1));
        }
        // An interval below 1 is raised to 1, since the recorder uses it as a divisor and zero
        // would throw there.
        return new RecordingHeader
        {
            Version = version,
            Seed = (int)seed,
            Step = BitConverter.Int32BitsToSingle((int)step),
            FingerprintEvery = (int)Math.Max(1, every),
            Settings = settings,
            Saved = saved,
            Fields = fields,
        };
    }
}
