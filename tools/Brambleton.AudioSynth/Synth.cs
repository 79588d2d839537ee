namespace Brambleton.AudioSynth;

/// <summary>
/// A mono buffer with the few voices the game's sounds are made of: enveloped tones with a pitch glide, plucked
/// notes, filtered noise. Noise comes from a fixed-seed xorshift, so the same tool writes the same files.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    private uint _noise = 0x9E3779B9;

    public Synth(float seconds) => Samples = new float[(int)(seconds * Rate)];

    public float[] Samples { get; }

    /// <summary>A tone from <paramref name="f0"/> gliding to <paramref name="f1"/> Hz, with a fast attack and an
    /// exponential decay; <paramref name="harmonics"/> adds odd overtones for a brighter body.</summary>
    public void Tone(float at, float length, float f0, float f1, float gain, float decay = 6f, int harmonics = 1, float attack = 0.004f)
    {
        int start = (int)(at * Rate);
        int count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float u = t / length;
            double f = f0 * Math.Pow(f1 / f0, u);
            phase += 2 * Math.PI * f / Rate;
            float body = 0;
            for (int h = 0; h < harmonics; h++)
            {
                int k = (2 * h) + 1;
                body += (float)Math.Sin(phase * k) / k;
            }
            Add(start + i, body * gain * Envelope(t, length, attack, decay));
        }
    }

    /// <summary>Inharmonic partials of a struck metal plate.</summary>
    public void Clang(float at, float length, float f, float gain)
    {
        float[] ratios = [1f, 2.76f, 5.40f, 8.93f];
        for (int i = 0; i < ratios.Length; i++)
        {
            Tone(at, length, f * ratios[i], f * ratios[i] * 0.995f, gain / (i + 1), 5f + (i * 3f), attack: 0.001f);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose corner moves from <paramref name="c0"/> to <paramref name="c1"/> (0..1).</summary>
    public void Noise(float at, float length, float c0, float c1, float gain, float decay = 5f, float attack = 0.005f)
    {
        int start = (int)(at * Rate);
        int count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float c = c0 + ((c1 - c0) * (t / length));
            low += c * (NextNoise() - low);
            Add(start + i, low * gain * Envelope(t, length, attack, decay));
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak = 0.8f)
    {
        float max = Samples.Max(MathF.Abs);
        if (max > 0)
        {
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= peak / max;
            }
        }
        return Samples;
    }

    private void Add(int index, float value)
    {
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Attack, exponential decay, and a short release to zero at the end so no voice ends on a step.</summary>
    private static float Envelope(float t, float length, float attack, float decay)
    {
        float a = t < attack ? t / attack : 1f;
        float release = MathF.Min(1f, (length - t) / 0.01f);
        return a * MathF.Exp(-decay * t) * MathF.Max(0f, release);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
