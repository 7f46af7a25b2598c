namespace Bashnya.Desktop;

/// <summary>
/// Every sound of the game, made in code as 16-bit mono samples at 44.1 kHz: square, triangle and noise
/// voices shaped by envelopes. The two music loops are written round a circle, so their ends join without a seam.
/// </summary>
internal static class Synth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private delegate double Waveform(double phase, ref uint noise);

    private static readonly Dictionary<string, Func<short[]>> Makers = new(StringComparer.Ordinal)
    {
        ["jump"] = Jump,
        ["djump"] = DoubleJump,
        ["shoot"] = Shoot,
        ["die"] = Die,
        ["step"] = Step,
        ["click"] = Click,
        ["coin"] = Coin,
        ["land"] = Land,
        ["break"] = Break,
        ["splash"] = Splash,
        ["music"] = Music,
        ["music_map"] = MapMusic,
    };

    /// <summary>Every clip name with a sound.</summary>
    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>The samples of a clip, or null for a name without a sound (it plays as silence).</summary>
    public static short[]? Clip(string name) => Makers.TryGetValue(name, out var make) ? make() : null;

    /// <summary>The clip as a complete WAV file in memory (for raylib's looping music stream).</summary>
    public static byte[] Wav(short[] samples)
    {
        var bytes = new byte[44 + samples.Length * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return bytes;
    }

    private static double Square(double phase, ref uint noise) => phase < 0.5 ? 1 : -1;
    private static double Pulse(double phase, ref uint noise) => phase < 0.25 ? 1 : -1;
    private static double Triangle(double phase, ref uint noise) => 4 * Math.Abs(phase - 0.5) - 1;

    private static double Noise(double phase, ref uint noise)
    {
        noise = noise * 1664525 + 1013904223;
        return (noise >> 8) / (double)(1 << 23) - 1;
    }

    /// <summary>
    /// Adds one voice: a waveform whose pitch (Hz) and loudness (0–1) follow functions of time in seconds
    /// since the voice began. Loop buffers wrap the voice's tail round to their start.
    /// </summary>
    private static void Voice(float[] buf, double start, double seconds, Func<double, double> hertz, Waveform wave,
        Func<double, double> envelope, double volume, bool wrap = false, uint seed = 1)
    {
        int first = (int)Math.Round(start * SampleRate), count = (int)(seconds * SampleRate);
        double phase = 0;
        uint noise = seed;
        const double edge = 0.003;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            // A few milliseconds of fade at both ends, so no voice starts or stops with a click.
            double fade = Math.Min(1, Math.Min(t / edge, (seconds - t) / edge));
            double v = wave(phase, ref noise) * envelope(t) * fade * volume;
            phase += hertz(t) / SampleRate;
            phase -= Math.Floor(phase);
            int at = first + i;
            if (wrap) at %= buf.Length;
            else if (at >= buf.Length) break;
            buf[at] += (float)v;
        }
    }

    /// <summary>A one-pole low-pass, its cutoff (Hz) a function of the sample's time; loops are run twice so the filter has settled where they join.</summary>
    private static void LowPass(float[] buf, Func<double, double> cutoff, bool loop = false)
    {
        double y = 0;
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < buf.Length; i++)
            {
                double a = 1 - Math.Exp(-2 * Math.PI * cutoff(i / (double)SampleRate) / SampleRate);
                y += a * (buf[i] - y);
                if (pass == 1) buf[i] = (float)y;
            }
        }
    }

    private static short[] ToPcm(float[] buf)
    {
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(buf[i], -1f, 1f) * 30000);
        return pcm;
    }

    private static float[] Buffer(double seconds) => new float[(int)(seconds * SampleRate)];

    private static Func<double, double> Sweep(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    private static Func<double, double> Decay(double seconds, double power = 1) =>
        t => Math.Pow(Math.Max(0, 1 - t / seconds), power);

    private static short[] Jump()
    {
        var b = Buffer(0.17);
        Voice(b, 0, 0.16, Sweep(320, 780, 0.16), Pulse, Decay(0.16, 0.7), 0.32);
        return ToPcm(b);
    }

    private static short[] DoubleJump()
    {
        var b = Buffer(0.18);
        Voice(b, 0, 0.07, Sweep(520, 900, 0.07), Pulse, Decay(0.07, 0.5), 0.28);
        Voice(b, 0.075, 0.1, Sweep(720, 1350, 0.1), Pulse, Decay(0.1, 0.7), 0.28);
        return ToPcm(b);
    }

    private static short[] Shoot()
    {
        var b = Buffer(0.3);
        Voice(b, 0, 0.28, _ => 0, Noise, t => t < 0.04 ? t / 0.04 : Math.Pow(1 - (t - 0.04) / 0.24, 1.5), 0.55, seed: 7);
        LowPass(b, t => 5500 * Math.Pow(700 / 5500.0, Math.Clamp(t / 0.28, 0, 1)));
        return ToPcm(b);
    }

    private static short[] Die()
    {
        var b = Buffer(0.72);
        Func<double, double> fall = t => Sweep(620, 110, 0.7)(t) * (1 + 0.03 * Math.Sin(t * 2 * Math.PI * 8));
        Voice(b, 0, 0.7, fall, Square, Decay(0.7, 1.2), 0.22);
        Voice(b, 0, 0.7, t => fall(t) / 2, Triangle, Decay(0.7, 1.2), 0.3);
        return ToPcm(b);
    }

    private static short[] Step()
    {
        var b = Buffer(0.05);
        Voice(b, 0, 0.045, _ => 0, Noise, t => Math.Exp(-t * 90), 0.5, seed: 3);
        LowPass(b, _ => 1800);
        return ToPcm(b);
    }

    private static short[] Click()
    {
        var b = Buffer(0.04);
        Voice(b, 0, 0.035, _ => 1500, Triangle, t => Math.Exp(-t * 120), 0.35);
        Voice(b, 0, 0.02, _ => 3000, Square, t => Math.Exp(-t * 200), 0.06);
        return ToPcm(b);
    }

    private static short[] Coin()
    {
        var b = Buffer(0.42);
        Voice(b, 0, 0.085, _ => 988, Pulse, _ => 1, 0.2);
        Voice(b, 0.08, 0.33, _ => 1319, Pulse, t => Math.Exp(-t * 9), 0.22);
        Voice(b, 0.08, 0.33, _ => 2638, Triangle, t => Math.Exp(-t * 14), 0.08);
        return ToPcm(b);
    }

    private static short[] Land()
    {
        var b = Buffer(0.16);
        Voice(b, 0, 0.15, Sweep(150, 50, 0.15), Triangle, t => Math.Exp(-t * 22), 0.7);
        var thump = Buffer(0.16);
        Voice(thump, 0, 0.06, _ => 0, Noise, t => Math.Exp(-t * 60), 0.5, seed: 5);
        LowPass(thump, _ => 600);
        for (int i = 0; i < b.Length; i++) b[i] += thump[i];
        return ToPcm(b);
    }

    private static short[] Break()
    {
        var b = Buffer(0.38);
        var gains = new Random(11);
        double gain = 1;
        int hold = 0;
        Voice(b, 0, 0.36, _ => 0, Noise, t =>
        {
            // Crackle: the loudness jumps at random every few milliseconds.
            if (hold-- <= 0)
            {
                gain = 0.3 + gains.NextDouble() * 0.7;
                hold = 400 + gains.Next(600);
            }
            return gain * Math.Pow(1 - t / 0.36, 1.5);
        }, 0.7, seed: 9);
        LowPass(b, t => 2800 * Math.Pow(600 / 2800.0, Math.Clamp(t / 0.36, 0, 1)));
        Voice(b, 0, 0.1, Sweep(110, 60, 0.1), Triangle, t => Math.Exp(-t * 30), 0.4);
        return ToPcm(b);
    }

    private static short[] Splash()
    {
        var b = Buffer(0.52);
        Voice(b, 0, 0.5, _ => 0, Noise, t => t < 0.015 ? t / 0.015 : Math.Pow(1 - t / 0.5, 2), 0.7, seed: 13);
        LowPass(b, t => 4200 * Math.Pow(700 / 4200.0, Math.Clamp(t / 0.5, 0, 1)));
        Voice(b, 0.05, 0.08, Sweep(500, 1100, 0.08), Triangle, Decay(0.08), 0.12);
        Voice(b, 0.16, 0.07, Sweep(650, 1300, 0.07), Triangle, Decay(0.07), 0.09);
        return ToPcm(b);
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    // "C5", "F#4", "Bb3" to a MIDI note number.
    private static int Midi(string note)
    {
        int semitone = "C D EF G A B".IndexOf(note[0]);
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        return 12 * (int.Parse(note[i..]) + 1) + semitone;
    }

    /// <summary>Plays a melody written one token per eighth note ("E5", "-" holds, "." rests) into a loop.</summary>
    private static void Melody(float[] buf, string tokens, int eighth, Waveform wave, double volume, double vibrato = 0)
    {
        var list = tokens.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < list.Length && list[i + length] == "-") length++;
            double f = Hz(Midi(list[i])), seconds = length * eighth / (double)SampleRate * 0.95;
            Voice(buf, i * eighth / (double)SampleRate, seconds, t => f * (1 + vibrato * Math.Sin(t * 2 * Math.PI * 5.5)), wave,
                t => 0.55 + 0.45 * Math.Exp(-t * 8), volume, wrap: true);
        }
    }

    // A bright loop in C major at 128 beats a minute: pulse lead, triangle bass, kick, snare and hats. Eight bars, 15 s.
    private static short[] Music()
    {
        int eighth = (int)Math.Round(60.0 / 128 / 2 * SampleRate);
        var b = new float[eighth * 64];
        Melody(b, """
            E5 G5 C6 - G5 E5 G5 -   D5 G5 B5 - A5 G5 D5 -   C5 E5 A5 - G5 E5 C5 E5   F5 - A5 - C6 - A5 -
            G5 E5 C5 E5 G5 - C6 -   B5 - A5 G5 D5 - G5 -   A5 G5 F5 A5 G5 F5 D5 B4   C5 - E5 G5 C6 - . .
            """, eighth, Pulse, 0.12);
        int[] roots = [48, 43, 45, 41, 48, 43, 41, 48];
        for (int e = 0; e < 64; e++)
        {
            int bar = e / 8, root = bar == 6 && e % 8 >= 4 ? 43 : roots[bar];
            double at = e * eighth / (double)SampleRate, len = eighth / (double)SampleRate;
            double f = Hz(root + (e % 2 == 1 ? 12 : 0));
            Voice(b, at, len * 0.85, _ => f, Triangle, t => 1 - 0.4 * t / len, 0.3, wrap: true);
            if (e % 4 == 0) Voice(b, at, 0.1, Sweep(160, 45, 0.1), Triangle, t => Math.Exp(-t * 25), 0.45, wrap: true);
            if (e % 4 == 2) Voice(b, at, 0.09, _ => 0, Noise, t => Math.Exp(-t * 35), 0.14, wrap: true, seed: (uint)e + 1);
            if (e % 2 == 1) Voice(b, at, 0.03, _ => 0, Noise, t => Math.Exp(-t * 120), 0.06, wrap: true, seed: (uint)e + 101);
        }
        LowPass(b, _ => 7000, loop: true);
        return ToPcm(b);
    }

    // A calm loop in A minor at 84 beats a minute for the tower map: triangle arpeggios under a slow, wavering tune. Four bars, 11.4 s.
    private static short[] MapMusic()
    {
        int eighth = (int)Math.Round(60.0 / 84 / 2 * SampleRate);
        var b = new float[eighth * 32];
        Melody(b, "E5 - - - D5 - C5 -   A4 - - - C5 - - -   G5 - - - E5 - D5 -   D5 - - - B4 - - -", eighth, Triangle, 0.16, vibrato: 0.006);
        int[][] chords = [[57, 60, 64, 69], [53, 57, 60, 65], [60, 64, 67, 72], [55, 59, 62, 67]];
        int[] bass = [45, 41, 48, 43];
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1];
        double len = eighth / (double)SampleRate;
        for (int e = 0; e < 32; e++)
        {
            int bar = e / 8;
            double f = Hz(chords[bar][pattern[e % 8]]), at = e * len;
            Voice(b, at, len * 0.9, _ => f, Triangle, t => Math.Exp(-t * 4), 0.09, wrap: true);
            if (e % 8 == 0)
            {
                double low = Hz(bass[bar] - 12);
                Voice(b, at, len * 7.8, _ => low, Triangle, t => 0.4 + 0.6 * Math.Exp(-t * 1.5), 0.26, wrap: true);
            }
            if (e % 2 == 0) Voice(b, at, 0.04, _ => 0, Noise, t => Math.Exp(-t * 90), 0.025, wrap: true, seed: (uint)e + 7);
        }
        LowPass(b, _ => 5000, loop: true);
        return ToPcm(b);
    }
}
