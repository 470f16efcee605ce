using System.Runtime.CompilerServices;
namespace Brawl.Game.Content.Audio;

/// <summary>
/// Small building blocks for synthesising the game's sounds: a fast sine table, band-limited
/// saw and pulse oscillators, seeded noise, simple filters and envelopes. Everything renders
/// straight into float buffers.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    const int sine_size = 4096;
    static readonly float[] sine_table = buildSine();

    static float[] buildSine()
    {
        var table = new float[sine_size + 1];
        for (int i = 0; i <= sine_size; i++)
            table[i] = MathF.Sin(i * TwoPi / sine_size);
        return table;
    }

    /// <summary>Sine of a phase given in turns (1 = a full cycle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float turns)
    {
        float x = (turns - MathF.Floor(turns)) * sine_size;
        int i = (int)x;
        float f = x - i;
        return sine_table[i] + (sine_table[i + 1] - sine_table[i]) * f;
    }

    /// <summary>A correction that removes the aliasing of a hard step in saw and pulse waves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A band-limited saw at phase <paramref name="t"/> (turns, 0 … 1) advancing <paramref name="dt"/> per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float t, float dt) => 2f * t - 1f - PolyBlep(t, dt);

    /// <summary>A band-limited pulse with duty cycle <paramref name="width"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(float t, float dt, float width)
    {
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, dt);
        float t2 = t - width;
        if (t2 < 0f)
            t2 += 1f;
        v -= PolyBlep(t2, dt);
        return v;
    }

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float[] Buffer(float seconds, int rate = SampleRate) => new float[Math.Max(1, (int)(seconds * rate))];

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float v in buffer)
            max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] *= k;
        }
        return buffer;
    }

    /// <summary>
    /// Removes any constant offset (pulse waves and asymmetric shapes leave one) with a gentle
    /// high-pass. A <paramref name="looping"/> buffer is filtered round and round until the filter
    /// has settled, so its end still meets its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RemoveDc(float[] buffer, bool looping = false, int rate = SampleRate)
    {
        if (buffer.Length < 2)
            return buffer;
        float r = 1f - TwoPi * 18f / rate;
        float previousIn = looping ? buffer[^1] : 0f, previousOut = 0f;
        int passes = looping ? 2 : 1;
        var output = looping ? new float[buffer.Length] : buffer;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                float x = buffer[i];
                float y = x - previousIn + r * previousOut;
                previousIn = x;
                previousOut = y;
                if (pass == passes - 1)
                    output[i] = y;
            }
        }
        if (looping)
            Array.Copy(output, buffer, buffer.Length);
        return buffer;
    }

    /// <summary>Short fades at both ends so a sound never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FadeEdges(float[] buffer, float fadeIn = 0.002f, float fadeOut = 0.01f, int rate = SampleRate)
    {
        int fi = Math.Min(buffer.Length, (int)(fadeIn * rate));
        int fo = Math.Min(buffer.Length, (int)(fadeOut * rate));
        for (int i = 0; i < fi; i++)
            buffer[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)fo;
        return buffer;
    }

    /// <summary>Seeded white noise (xorshift), so every run synthesises the same sounds.</summary>
    public struct Noise
    {
        uint state;

        public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>A one-pole low-pass filter; <see cref="High"/> gives the matching high-pass.</summary>
    public struct OnePole
    {
        float z;
        float cachedCutoff;
        float cachedCoefficient;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Low(float x, float cutoffHz, int rate = SampleRate)
        {
            // Sweeping cut-offs change every sample; a 1 % step is inaudible and saves most of the exponentials.
            if (MathF.Abs(cutoffHz - cachedCutoff) > cachedCutoff * 0.01f || cachedCoefficient == 0f)
            {
                cachedCutoff = cutoffHz;
                cachedCoefficient = 1f - Exp(-TwoPi * cutoffHz / rate);
            }
            z += (x - z) * cachedCoefficient;
            return z;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float High(float x, float cutoffHz, int rate = SampleRate) => x - Low(x, cutoffHz, rate);

        /// <summary>Low-pass with a coefficient from <see cref="Coefficient"/>, for cut-offs that hold still.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float LowWith(float x, float coefficient)
        {
            z += (x - z) * coefficient;
            return z;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float HighWith(float x, float coefficient) => x - LowWith(x, coefficient);

        public static float Coefficient(float cutoffHz, int rate = SampleRate) => 1f - MathF.Exp(-TwoPi * cutoffHz / rate);
    }

    /// <summary>A state-variable filter with low-, band- and high-pass outputs (resonant).</summary>
    public struct Svf
    {
        float low, band;
        float cachedCutoff;
        float cachedF;

        /// <summary>Band-pass output; <paramref name="q"/> above 1 narrows it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Band(float x, float cutoffHz, float q, int rate = SampleRate)
        {
            step(x, cutoffHz, q, rate);
            return band;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Low(float x, float cutoffHz, float q, int rate = SampleRate)
        {
            step(x, cutoffHz, q, rate);
            return low;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void step(float x, float cutoffHz, float q, int rate)
        {
            if (MathF.Abs(cutoffHz - cachedCutoff) > cachedCutoff * 0.01f || cachedF == 0f)
            {
                cachedCutoff = cutoffHz;
                cachedF = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, rate * 0.2f) / rate);
            }
            float f = cachedF;
            float damp = 1f / MathF.Max(q, 0.5f);
            // Two passes per sample keep the filter stable at high cut-offs.
            for (int i = 0; i < 2; i++)
            {
                low += f * 0.5f * band;
                float high = x - low - damp * band;
                band += f * 0.5f * high;
            }
        }
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Decay(float t, float tau) => Exp(-t / tau);

    /// <summary>A quick linear attack, then exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hit(float t, float attack, float tau) => t < attack ? t / attack : Exp(-(t - attack) / tau);

    /// <summary>
    /// e^x to about 0.01 %, several times faster than <see cref="MathF.Exp"/>: envelopes call it for
    /// every sample. Splits x into a power of two and a remainder that a short polynomial covers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Exp(float x)
    {
        if (x < -80f)
            return 0f;
        if (x > 80f)
            x = 80f;
        float y = x * 1.44269504f;
        float whole = MathF.Floor(y);
        float f = y - whole;
        // 2^f on [0, 1).
        float p = 1f + f * (0.693147f + f * (0.240227f + f * (0.0555041f + f * (0.00961813f + f * 0.00133336f))));
        return p * BitConverter.Int32BitsToSingle(((int)whole + 127) << 23);
    }

    /// <summary>A smooth saturation close to tanh, cheap enough for every sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Tanh(float x)
    {
        if (x > 3f)
            return 1f;
        if (x < -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Attack, hold at full, then a linear release to zero at <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < attack)
            return t / attack;
        if (t > length)
            return 0f;
        if (t > length - release)
            return (length - t) / release;
        return 1f;
    }
}
