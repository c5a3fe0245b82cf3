namespace Vantrel.Desktop.Platform.Audio;

/// <summary>
/// A tiny synthesiser: notes, slides and noise bursts written into a mono buffer, then turned
/// into a 16-bit WAV image the sound device can load. Every sound of the game is made with it
/// at start-up, so nothing recorded ships with the game.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    public float[] Samples => _buffer;

    /// <summary>The frequency of a note, 0 = A4 (440 Hz), in semitones.</summary>
    public static float Semitone(int fromA4) => 440f * MathF.Pow(2f, fromA4 / 12f);

    /// <summary>A note with a short attack and an exponential-ish release.</summary>
    public SoundSynth Note(float start, float duration, float frequency, Wave wave, float volume, float attack = 0.005f, float release = 0.08f) =>
        Slide(start, duration, frequency, frequency, wave, volume, attack, release);

    /// <summary>A tone gliding from one frequency to another.</summary>
    public SoundSynth Slide(float start, float duration, float from, float to, Wave wave, float volume, float attack = 0.005f, float release = 0.08f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at < 0 || at >= _buffer.Length)
                continue;
            var t = i / (float)SampleRate;
            var k = i / (float)count;
            var f = from + ((to - from) * k);
            phase += f / SampleRate;
            _buffer[at] += Shape(wave, (float)(phase - Math.Floor(phase))) * volume * Envelope(t, duration, attack, release);
        }
        return this;
    }

    /// <summary>A burst of noise, optionally smoothed into a softer hiss.</summary>
    public SoundSynth Noise(float start, float duration, float volume, float smoothing = 0f, float attack = 0.002f, float release = 0.05f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at < 0 || at >= _buffer.Length)
                continue;
            var raw = NextNoise();
            last += (raw - last) * (1f - smoothing);
            _buffer[at] += last * volume * Envelope(i / (float)SampleRate, duration, attack, release);
        }
        return this;
    }

    /// <summary>A periodic loudness wobble over a stretch (a rotor's chop, a tremolo).</summary>
    public SoundSynth Pulse(float start, float duration, float rate, float depth)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at < 0 || at >= _buffer.Length)
                continue;
            var w = 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * rate * i / SampleRate));
            _buffer[at] *= 1f - (depth * w);
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is at <paramref name="peak"/>.</summary>
    public SoundSynth Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in _buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return this;
        var k = peak / max;
        for (var i = 0; i < _buffer.Length; i++)
            _buffer[i] *= k;
        return this;
    }

    /// <summary>The buffer as a mono 16-bit PCM WAV file image.</summary>
    public byte[] ToWav()
    {
        var dataBytes = _buffer.Length * 2;
        var wav = new byte[44 + dataBytes];
        using var stream = new MemoryStream(wav);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in _buffer)
            w.Write((short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        return wav;
    }

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Square => p < 0.5f ? 1f : -1f,
        Wave.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
        Wave.Saw => (2f * p) - 1f,
        _ => MathF.Sin(2f * MathF.PI * p),
    };

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var a = attack > 0f ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        var left = duration - t;
        var r = release > 0f ? Math.Clamp(left / release, 0f, 1f) : 1f;
        return a * r * r;
    }

    private float NextNoise()
    {
        // xorshift: the same hiss on every machine, and no shared random source touched.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
