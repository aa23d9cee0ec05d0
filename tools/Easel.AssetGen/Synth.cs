namespace Easel.AssetGen;

/// <summary>A tiny offline synthesiser: mono float buffers, a few voices, written as 16-bit WAV.</summary>
internal sealed class Track
{
    public const int Rate = 22050;
    public readonly float[] Data;

    public Track(double seconds) => Data = new float[(int)Math.Ceiling(seconds * Rate)];

    public double Seconds => Data.Length / (double)Rate;

    /// <summary>Adds a voice starting at <paramref name="at"/> seconds. Samples past the end wrap
    /// around when <paramref name="wrap"/> is set, which is what makes music loops seamless.</summary>
    public void Add(double at, float[] voice, float gain = 1f, bool wrap = false)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i < voice.Length; i++)
        {
            int j = start + i;
            if (j >= Data.Length)
            {
                if (!wrap) break;
                j %= Data.Length;
            }
            Data[j] += voice[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (var s in Data) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Short fades at both ends so one-shot effects never click.</summary>
    public void Declick(double seconds = 0.004)
    {
        int n = Math.Min((int)(seconds * Rate), Data.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Data[i] *= k;
            Data[Data.Length - 1 - i] *= k;
        }
    }

    public void WriteWav(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int bytes = Data.Length * 2;
        w.Write("RIFF"u8.ToArray()); w.Write(36 + bytes); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(bytes);
        foreach (var s in Data)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}

internal enum Wave { Sine, Triangle, Soft, Saw }

/// <summary>Voice generators. Every voice is a fresh float array at <see cref="Track.Rate"/>.</summary>
internal static class Voice
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            // Shifted a quarter period so a note starts at zero, not at a step that clicks.
            Wave.Triangle => TriangleAt(p + 0.25),
            // Sine plus a little second and third harmonic: rounder than a square, brighter than a sine.
            Wave.Soft => (float)(Math.Sin(2 * Math.PI * p) + 0.25 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6 * Math.PI * p)) / 1.35f,
            _ => (float)(2 * p - 1),
        };
    }

    private static float TriangleAt(double p)
    {
        p -= Math.Floor(p);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>An attack-decay-sustain-release envelope over <paramref name="length"/> seconds.</summary>
    public static float Env(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        double held = length - release;
        double level = t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay : sustain;
        if (t > held) level *= Math.Max(0, 1 - (t - held) / release);
        return (float)level;
    }

    public static float[] Tone(double hz, double seconds, Wave wave = Wave.Sine,
        double attack = 0.01, double decay = 0.1, double sustain = 0.7, double release = 0.1,
        double vibrato = 0, double glideTo = 0)
    {
        var buf = new float[(int)(seconds * Track.Rate)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double f = glideTo > 0 ? hz * Math.Pow(glideTo / hz, t / seconds) : hz;
            if (vibrato > 0) f *= 1 + 0.004 * Math.Sin(2 * Math.PI * vibrato * t);
            phase += f / Track.Rate;
            buf[i] = Osc(wave, phase) * Env(t, seconds, attack, decay, sustain, release);
        }
        return buf;
    }

    /// <summary>A bell: two-operator FM with a fast-decaying index.</summary>
    public static float[] Bell(double hz, double seconds, double ratio = 3.5, double index = 2.5)
    {
        var buf = new float[(int)(seconds * Track.Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double decay = Math.Exp(-t * 4.5 / seconds);
            double mod = index * Math.Exp(-t * 6) * Math.Sin(2 * Math.PI * hz * ratio * t);
            buf[i] = (float)(Math.Sin(2 * Math.PI * hz * t + mod) * decay * Math.Min(1, t / 0.003));
        }
        return buf;
    }

    /// <summary>A plucked string (Karplus-Strong), soft and warm.</summary>
    public static float[] Pluck(double hz, double seconds, Random rng, double damping = 0.996)
    {
        int period = Math.Max(2, (int)(Track.Rate / hz));
        var ring = new float[period];
        for (int i = 0; i < period; i++) ring[i] = (float)(rng.NextDouble() * 2 - 1);
        // Smoothing the excitation takes the scratchy edge off the attack.
        for (int pass = 0; pass < 4; pass++)
            for (int i = 1; i < period; i++) ring[i] = (ring[i] + ring[i - 1]) * 0.5f;
        var buf = new float[(int)(seconds * Track.Rate)];
        int idx = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            int next = (idx + 1) % period;
            float v = (float)((ring[idx] + ring[next]) * 0.5 * damping);
            buf[i] = ring[idx] * Math.Min(1f, i / 40f);
            ring[idx] = v;
            idx = next;
        }
        for (int i = 0; i < Math.Min(buf.Length, 200); i++) buf[buf.Length - 1 - i] *= i / 200f;
        return buf;
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="cutoff"/> in 0..1 (1 = bright).</summary>
    public static float[] Noise(double seconds, Random rng, double cutoff, double attack = 0.005, double release = 0.05)
    {
        var buf = new float[(int)(seconds * Track.Rate)];
        float y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Track.Rate;
            float x = (float)(rng.NextDouble() * 2 - 1);
            y += (float)cutoff * (x - y);
            buf[i] = y * Env(t, seconds, attack, 0.01, 1, release);
        }
        return buf;
    }

    /// <summary>A chord of tones summed and scaled by the number of notes.</summary>
    public static float[] Chord(int[] midis, double seconds, Wave wave, double attack, double release)
    {
        var buf = new float[(int)(seconds * Track.Rate)];
        foreach (var m in midis)
        {
            var v = Tone(Hz(m), seconds, wave, attack, 0.3, 0.8, release, vibrato: 4.5);
            for (int i = 0; i < buf.Length; i++) buf[i] += v[i] / midis.Length;
        }
        return buf;
    }

    /// <summary>A simple feedback echo, to give pads and plucks some room.</summary>
    public static void Echo(float[] data, double delaySeconds, float feedback, bool wrap)
    {
        int d = (int)(delaySeconds * Track.Rate);
        if (d <= 0) return;
        for (int i = 0; i < data.Length; i++)
        {
            int src = i - d;
            if (src < 0)
            {
                if (!wrap) continue;
                src += data.Length;
            }
            data[i] += data[src] * feedback;
        }
    }
}
