/*
 * Renders the game's sound effects from arithmetic, one sample at a time. A clip method allocates
 * a buffer whose length is given in seconds, fills it from oscillators, seeded noise and filters,
 * and hands it to clip, which sets the final level and wraps it. Helpers such as thud, bellTone
 * and brassNote add into the caller's buffer, so they must run after any loop that assigns samples
 * with a plain equals sign. Noise, filters and phases are locals and the seeds are fixed, so clips
 * can be made on several threads at once and come out the same. The name given to clip must match
 * the one registered for the sound, or later throws.
 */
using System.Runtime.CompilerServices;
using Brawl.Engine.Audio;

namespace Brawl.Game.Content.Audio;

public static partial class SoundBank
{
    /// <summary>
    /// Time, phase steps and start offsets here are derived from this one rate, and clip stamps the
    /// same rate on the result.
    /// </summary>
    const int rate = Synth.SampleRate;

    /// <summary>A cartoon impact: a pitch-dropping thump, a filtered smack and a slap transient.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip punch(string name, uint seed, float weight)
    {
        // The length follows the weight: weight 1 gives 0.30 s, weight 0.8 about 0.25 s.
        float[] b = Synth.Buffer(0.26f * weight + 0.04f);
        var noise = new Synth.Noise(seed + 1);
        var smackFilter = new Synth.OnePole();
        var slapFilter = new Synth.Svf();
        float phase = 0f;
        // Dividing by weight makes heavier punches deeper: weight 1 sweeps from 175 down towards
        // 48 Hz, weight 1.12 from about 156 towards 43 Hz.
        float high = 175f / weight, low = 48f / weight;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            float f = low + (high - low) * Synth.Decay(t, 0.022f);
            // Phase counts cycles and is accumulated because f changes with each sample; computing
            // it as f * t would bend the pitch wrongly during the sweep.
            phase += f / rate;
            float thump = Synth.Sin(phase) * Synth.Hit(t, 0.0015f, 0.075f * weight);
            float n = noise.Next();
            // The smack and the slap filter the same noise value n, so they sound like one impact;
            // the slap dies away sooner (0.009 against 0.02).
            float smack = smackFilter.Low(n, 400f + 3200f * Synth.Decay(t, 0.04f)) * Synth.Decay(t, 0.02f);
            float slap = slapFilter.Band(n, 1400f + 300f * weight, 1.4f) * Synth.Decay(t, 0.009f);
            // clip rescales the peak afterwards, so the outer 1.6 sets how hard the mix saturates
            // rather than how loud the clip ends up.
            b[i] = Synth.Tanh((thump * 1.1f + smack * 1.6f + slap * 0.9f) * 1.6f);
        }
        return clip(name, b);
    }

    /// <summary>A punch wrapped in a burning whoosh with crackles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip firePunch(string name, uint seed, float pitch)
    {
        // These samples have already been levelled by clip, so 0.8 below weighs a finished punch
        // against the raw whoosh; the mix is then levelled again.
        float[] hit = punch(name, seed, 1.05f).Samples;
        float[] b = Synth.Buffer(0.55f);
        // Keeps this noise apart from the punch's own, which uses seed + 1: seed 10 gives 73 here
        // and 11 there.
        var noise = new Synth.Noise(seed * 7 + 3);
        var sweep = new Synth.Svf();
        var crackleFilter = new Synth.OnePole();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Rises in a straight line over 40 ms, then decays on a clock restarted at that point
            // so the two halves meet at the peak.
            float env = t < 0.04f ? t / 0.04f : Synth.Decay(t - 0.04f, 0.13f);
            float n = noise.Next();
            float whoosh = sweep.Band(n, (500f + 2600f * MathF.Min(1f, t / 0.2f)) * pitch, 2.2f) * env;
            float crackle = 0f;
            // The threshold drops from 0.992 to 0.982 at full envelope, so crackles come more
            // often while the whoosh is loud. A crackle draws an extra noise value, so changing
            // the threshold shifts the noise that follows as well.
            if (noise.Next() > 0.992f - 0.01f * env)
                crackle = noise.Next() * 2.2f * env;
            // Runs on silent samples too, so that each one-sample crackle can ring out through the
            // filter's state.
            crackle = crackleFilter.High(crackle, 2500f);
            // The punch lasts about 0.31 s and this buffer 0.55 s, so the rest is padded with
            // silence.
            float body = i < hit.Length ? hit[i] : 0f;
            b[i] = body * 0.8f + whoosh * 1.3f + crackle * 0.6f;
        }
        return clip(name, b);
    }

    /// <summary>A short voiced grunt: a gliding buzz through two vowel formants, with breath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip grunt(string name, uint seed, float f0, float glide, float formant1, float formant2, float length)
    {
        float[] b = Synth.Buffer(length + 0.05f);
        var noise = new Synth.Noise(seed);
        var f1 = new Synth.Svf();
        var f2 = new Synth.Svf();
        var f3 = new Synth.Svf();
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            float env = Synth.Gate(t, 0.012f, length, length * 0.55f);
            // Falls linearly from 1 to glide over the length, then stays there: with glide 0.85, a
            // 165 Hz voice slides to about 140 Hz.
            float drop = glide + (1f - glide) * (1f - MathF.Min(1f, t / length));
            // On top of the glide come a brief sharp onset of up to 18 percent and a 2 percent
            // wobble, nine times a second.
            float f = f0 * drop * (1f + 0.18f * Synth.Decay(t, 0.035f)) * (1f + 0.02f * Synth.Sin(t * 9f));
            float dt = f / rate;
            phase += dt;
            // Keeps phase within one cycle for Saw, which also receives the step dt. A single
            // subtraction is enough while f stays below the sample rate.
            if (phase >= 1f)
                phase -= 1f;
            float source = Synth.Saw(phase, dt);
            // Three parallel band filters shape the vowel. Each has its own object because a
            // filter carries state between samples; the top one is fixed at 2700 Hz for all
            // voices.
            float voice = f1.Band(source, formant1, 4f) + 0.65f * f2.Band(source, formant2, 5f) + 0.25f * f3.Band(source, 2700f, 7f);
            float breath = noise.Next() * 0.12f;
            b[i] = Synth.Tanh((voice * 1.4f + breath) * env * 1.5f);
        }
        return clip(name, b);
    }

    /// <summary>
    /// Adds a falling sine, low-passed dirt and a click to b from sample index start onwards. It
    /// adds rather than overwrites, so hits can overlap other layers, and a start at or beyond the
    /// end adds nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static void thud(float[] b, int start, uint seed, float high, float low, float tau, float level)
    {
        var noise = new Synth.Noise(seed);
        var rumble = new Synth.OnePole();
        float phase = 0f;
        for (int i = start; i < b.Length; i++)
        {
            float t = (i - start) / (float)rate;
            // Stops once the hit has faded, to save work: tau 0.07 ends after 0.49 s, while tau
            // 0.16 would need 1.12 s, so a 0.55 s buffer ends first.
            if (t > tau * 7f)
                break;
            float f = low + (high - low) * Synth.Decay(t, 0.05f);
            phase += f / rate;
            float body = Synth.Sin(phase) * Synth.Hit(t, 0.002f, tau);
            float dirt = rumble.Low(noise.Next(), 320f) * Synth.Decay(t, tau * 0.6f) * 2.5f;
            float click = noise.Next() * Synth.Decay(t, 0.004f) * 0.4f;
            b[i] += (body + dirt + click) * level;
        }
    }

    static AudioClip fallThud(string name, uint seed, float weight)
    {
        float[] b = Synth.Buffer(0.55f);
        // Weight only stretches the decay; pitch and buffer length stay the same.
        thud(b, 0, seed, 85f, 40f, 0.16f * weight, 1f);
        return clip(name, tanh(b, 1.4f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip fallSlam(string name, uint seed)
    {
        float[] b = Synth.Buffer(0.8f);
        thud(b, 0, seed, 70f, 30f, 0.22f, 1f);
        // A separate seed keeps the wood layer's noise from repeating the noise inside thud.
        var noise = new Synth.Noise(seed + 5);
        var wood = new Synth.Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            b[i] += wood.Band(noise.Next(), 420f, 3f) * Synth.Decay(t, 0.05f) * 2f;
        }
        return clip(name, tanh(b, 1.6f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip fallWhistle(string name, uint seed)
    {
        float[] b = Synth.Buffer(1.1f);
        float phase = 0f;
        const float slide = 0.55f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Samples after 0.57 s stay zero, leaving the rest of the buffer to the thud.
            if (t > slide + 0.02f)
                break;
            float k = MathF.Min(1f, t / slide);
            // The pitch drops two octaves over the slide, from 1450 to about 362 Hz, with a slight
            // vibrato. The power makes the fall even to the ear.
            float f = 1450f * MathF.Pow(0.25f, k) * (1f + 0.025f * Synth.Sin(t * 6.5f));
            phase += f / rate;
            b[i] = Synth.Sin(phase) * 0.32f * Synth.Gate(t, 0.03f, slide + 0.02f, 0.06f);
        }
        // Must follow the loop, which overwrites samples. The impact starts 20 ms before the
        // whistle's loop stops, so no gap opens between them.
        thud(b, (int)(slide * rate), seed, 85f, 38f, 0.17f, 1f);
        return clip(name, b);
    }

    static AudioClip fallBounce(string name, uint seed)
    {
        float[] b = Synth.Buffer(0.9f);
        // Each bounce lands sooner after the last (0.24 s, then 0.16 s) and is higher, shorter and
        // quieter. The differing seeds keep the noise from repeating.
        thud(b, 0, seed, 90f, 42f, 0.15f, 1f);
        thud(b, (int)(0.24f * rate), seed + 1, 110f, 55f, 0.1f, 0.55f);
        thud(b, (int)(0.4f * rate), seed + 2, 130f, 65f, 0.07f, 0.3f);
        return clip(name, tanh(b, 1.3f));
    }

    /// <summary>Syllables of a laugh, each a breathy "h" into a voiced vowel, falling in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip laugh(string name, uint seed, float f0, float formant1, float formant2, int syllables)
    {
        const float spacing = 0.165f, syllable = 0.12f;
        float[] b = Synth.Buffer(syllables * spacing + 0.15f);
        var noise = new Synth.Noise(seed);
        var f1 = new Synth.Svf();
        var f2 = new Synth.Svf();
        var breathFilter = new Synth.Svf();
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // The clamp gives the 0.15 s tail to the last syllable instead of starting another:
            // with four syllables, t = 0.7 would give 4 and is held at 3.
            int s = Math.Min(syllables - 1, (int)(t / spacing));
            float local = t - s * spacing;
            // Each syllable loses 12 percent of the first one's level, so the fifth plays at 0.52.
            // Beyond nine syllables the factor would turn negative.
            float env = Synth.Gate(local, 0.01f, syllable, 0.05f) * (1f - 0.12f * s);
            // Stays 0 for the first 25 ms of a syllable and reaches 1 at 40 ms, crossfading from
            // the breath h to the vowel.
            float voiced = MathF.Min(1f, MathF.Max(0f, (local - 0.025f) / 0.015f));
            float f = f0 * (1.12f - 0.05f * s) * (1f - 0.25f * local);
            float dt = f / rate;
            phase += dt;
            if (phase >= 1f)
                phase -= 1f;
            float src = Synth.Saw(phase, dt);
            float vowel = f1.Band(src, formant1, 4f) + 0.7f * f2.Band(src, formant2, 5f);
            float h = breathFilter.Band(noise.Next(), 1600f, 1.2f) * (1f - voiced) * 1.4f;
            b[i] = Synth.Tanh((vowel * voiced * 1.3f + h) * env * 1.6f);
        }
        return clip(name, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeSpawn()
    {
        float[] b = Synth.Buffer(0.5f);
        var noise = new Synth.Noise(50);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Rises two octaves in 0.16 s, from 260 to 1040 Hz, then holds.
            float f = 260f * MathF.Pow(4f, MathF.Min(1f, t / 0.16f));
            phase += f / rate;
            float bloop = (Synth.Sin(phase) + 0.3f * Synth.Sin(phase * 2f)) * Synth.Hit(t, 0.004f, 0.09f);
            float pop = noise.Next() * Synth.Decay(t, 0.003f) * 0.6f;
            b[i] = bloop + pop;
        }
        sparkle(b, 51, 0.08f, 0.4f, 6, 0.25f);
        return clip("spawn", b);
    }

    /// <summary>Adds a few high bell pings at seeded times between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    static void sparkle(float[] b, uint seed, float from, float to, int count, float level)
    {
        // Each ping takes three draws in a fixed order: start, pitch, level. Adding or reordering
        // draws changes the pings that follow.
        var noise = new Synth.Noise(seed);
        for (int k = 0; k < count; k++)
        {
            // Maps noise from -1..1 to 0..1 before scaling it into the time window.
            float start = from + (to - from) * (noise.Next() * 0.5f + 0.5f);
            float f = 2400f + 2600f * (noise.Next() * 0.5f + 0.5f);
            bellTone(b, start, f, 0.12f, level * (0.6f + 0.4f * noise.Next()), 1.2f, 3.2f);
        }
    }

    /// <summary>Adds an FM bell: a sine carrier whose brightness (modulation) fades with its volume.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void bellTone(float[] b, float start, float freq, float tau, float level, float ratio, float index)
    {
        int s = (int)(start * rate);
        // Trims the note to what is left of the buffer. A start past the end makes this negative,
        // and the loop then does nothing.
        int length = Math.Min(b.Length - s, (int)(tau * 7f * rate));
        float carrier = 0f, modulator = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            float env = Synth.Hit(t, 0.002f, tau);
            carrier += freq / rate;
            modulator += freq * ratio / rate;
            // The modulation depth shrinks with env, so the tone starts bright and fades towards a
            // plain sine.
            b[s + i] += Synth.Sin(carrier + index * env * Synth.Sin(modulator) * 0.16f) * env * level;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeBell()
    {
        float[] b = Synth.Buffer(2.3f);
        float[] ratios = { 1f, 2f, 2.76f, 4.07f, 5.4f, 6.8f };
        float[] levels = { 1f, 0.55f, 0.5f, 0.3f, 0.22f, 0.12f };
        // Higher partials get shorter decays, so the strike begins bright and the hum that remains
        // is mostly the lowest ones.
        float[] taus = { 1.1f, 0.8f, 0.55f, 0.38f, 0.26f, 0.18f };
        var noise = new Synth.Noise(60);
        for (int strike = 0; strike < 3; strike++)
        {
            // Strikes fall at 0, 0.21 and 0.42 s, and each rings to the end of the buffer over the
            // earlier ones.
            int s = (int)(strike * 0.21f * rate);
            float level = strike == 2 ? 1f : 0.8f;
            for (int p = 0; p < ratios.Length; p++)
            {
                float f = 735f * ratios[p];
                float phase = 0f;
                for (int i = s; i < b.Length; i++)
                {
                    float t = (i - s) / (float)rate;
                    phase += f / rate;
                    b[i] += Synth.Sin(phase) * Synth.Hit(t, 0.001f, taus[p]) * levels[p] * level * 0.35f;
                }
            }
            // A 20 ms noise burst marks the clapper's contact. The noise object is shared, so each
            // strike gets different values.
            for (int i = s; i < Math.Min(b.Length, s + rate / 50); i++)
                b[i] += noise.Next() * Synth.Decay((i - s) / (float)rate, 0.002f) * 0.5f;
        }
        return clip("bell", b);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeHorn()
    {
        float[] b = Synth.Buffer(1.3f);
        // 415 and 423 Hz beat against each other eight times a second, giving the horn its rough
        // edge.
        float[] freqs = { 415f, 423f, 208f, 622f };
        float[] levels = { 1f, 0.9f, 0.7f, 0.35f };
        var lowpass = new Synth.OnePole();
        var phases = new float[freqs.Length];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Starts up to 1.2 semitones flat and slides up to pitch.
            float bend = MathF.Pow(2f, -1.2f * Synth.Decay(t, 0.035f) / 12f);
            float env = Synth.Gate(t, 0.025f, 1.15f, 0.2f);
            float sum = 0f;
            for (int k = 0; k < freqs.Length; k++)
            {
                float dt = freqs[k] * bend / rate;
                phases[k] += dt;
                if (phases[k] >= 1f)
                    phases[k] -= 1f;
                sum += Synth.Saw(phases[k], dt) * levels[k];
            }
            // The envelope is applied after the saturation, so the tone stays equally harsh while
            // the volume fades.
            b[i] = Synth.Tanh(lowpass.Low(sum, 3200f) * 1.8f) * env;
        }
        return clip("fightHorn", b);
    }

    /// <summary>A brass-like note: saw through a filter that opens with each attack ("wah").</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void brassNote(float[] b, float start, float length, float midi, float level, float vibratoFrom, ref Synth.OnePole filter)
    {
        int s = (int)(start * rate);
        // Renders 80 ms beyond the nominal length but never past the end of the buffer. Closely
        // spaced notes therefore overlap and are summed.
        int n = Math.Min(b.Length - s, (int)((length + 0.08f) * rate));
        float f0 = Synth.MidiToHz(midi);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Vibrato starts after vibratoFrom seconds and takes 0.3 s to reach 2.5 percent depth.
            // Callers pass 9, longer than any of their notes, to leave it out.
            float vib = t > vibratoFrom ? 0.025f * MathF.Min(1f, (t - vibratoFrom) / 0.3f) * Synth.Sin(t * 5.5f) : 0f;
            float dt = f0 * (1f + vib) / rate;
            phase += dt;
            if (phase >= 1f)
                phase -= 1f;
            float wah = 500f + 1800f * Synth.Hit(t, 0.06f, 0.25f);
            float env = Synth.Gate(t, 0.03f, length, 0.08f);
            b[s + i] += filter.Low(Synth.Saw(phase, dt), wah) * env * level;
        }
    }

    static AudioClip makeGameOver()
    {
        float[] b = Synth.Buffer(2.6f);
        var filter = new Synth.OnePole();
        // Four notes step down by semitones, and only the long last one has vibrato. They share
        // one filter, so its state carries from note to note as in a single instrument.
        brassNote(b, 0f, 0.34f, 67f, 1f, 9f, ref filter);
        brassNote(b, 0.4f, 0.34f, 66f, 1f, 9f, ref filter);
        brassNote(b, 0.8f, 0.34f, 65f, 1f, 9f, ref filter);
        brassNote(b, 1.2f, 1.25f, 64f, 1f, 0.25f, ref filter);
        return clip("gameOver", tanh(b, 1.5f));
    }

    static AudioClip makeWin()
    {
        float[] b = Synth.Buffer(2.2f);
        var filter = new Synth.OnePole();
        float[] run = { 72f, 76f, 79f };
        for (int k = 0; k < run.Length; k++)
            brassNote(b, k * 0.11f, 0.1f, run[k], 0.8f, 9f, ref filter);
        float[] chord = { 72f, 76f, 79f, 84f };
        foreach (float note in chord)
        {
            // Chord notes sound together but are rendered one after another, so each needs its own
            // filter; a shared one would carry the end of one note into the start of the next.
            var f = new Synth.OnePole();
            brassNote(b, 0.33f, 1.4f, note, 0.5f, 0.5f, ref f);
        }
        // Added before tanh so that the pings and the brass are saturated together.
        sparkle(b, 70, 0.35f, 1.3f, 10, 0.22f);
        return clip("win", tanh(b, 1.3f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeClick()
    {
        float[] b = Synth.Buffer(0.07f);
        var noise = new Synth.Noise(80);
        float phase = 0f, low = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            phase += 1750f / rate;
            low += 620f / rate;
            // Three layers with staggered decays: the noise tick goes first, then the 1750 Hz
            // tone, and the 620 Hz body lasts longest.
            b[i] = Synth.Sin(phase) * Synth.Decay(t, 0.01f) + 0.8f * Synth.Sin(low) * Synth.Decay(t, 0.018f) + noise.Next() * Synth.Decay(t, 0.0015f) * 0.5f;
        }
        return clip("click", b);
    }

    static AudioClip makeUnlock()
    {
        float[] b = Synth.Buffer(1.2f);
        float[] notes = { 84f, 88f, 91f, 96f };
        // Notes start 75 ms apart and ring over each other. Their 2.45 s span is cut by the
        // buffer's end, where clip's edge fade applies.
        for (int k = 0; k < notes.Length; k++)
            bellTone(b, k * 0.075f, Synth.MidiToHz(notes[k]), 0.35f, 0.6f, 2f, 2.5f);
        sparkle(b, 90, 0.2f, 0.8f, 12, 0.18f);
        return clip("unlock", b);
    }

    static AudioClip makeLevelUp()
    {
        float[] b = Synth.Buffer(0.9f);
        float[] notes = { 72f, 76f, 79f, 84f, 88f, 91f };
        // The run's last note is rendered until 0.34 s, slightly past the chord's start at 0.32 s,
        // so the two join without a gap.
        for (int k = 0; k < notes.Length; k++)
            square(b, k * 0.05f, 0.07f, notes[k], 0.5f);
        foreach (float note in new[] { 84f, 88f, 91f })
            square(b, 0.32f, 0.45f, note, 0.3f);
        return clip("levelUp", b);
    }

    /// <summary>
    /// Adds one pulse-wave note to b, trimmed to the buffer. The softening filter is made anew for
    /// each call, so overlapping notes do not disturb each other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static void square(float[] b, float start, float length, float midi, float level)
    {
        int s = (int)(start * rate);
        int n = Math.Min(b.Length - s, (int)((length + 0.02f) * rate));
        float f = Synth.MidiToHz(midi);
        float phase = 0f;
        var soften = new Synth.OnePole();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float dt = f * (1f + 0.01f * Synth.Sin(t * 6f)) / rate;
            phase += dt;
            if (phase >= 1f)
                phase -= 1f;
            b[s + i] += soften.Low(Synth.Pulse(phase, dt, 0.25f), 5000f) * Synth.Gate(t, 0.003f, length, 0.03f) * level;
        }
    }

    static AudioClip makeCrown()
    {
        float[] b = Synth.Buffer(1.2f);
        float[] notes = { 79f, 83f, 86f, 91f, 95f };
        // The modulator ratio of 3.5 is not a whole number, which puts overtones off the harmonic
        // series and gives more shimmer than the ratio of 2 in makeUnlock.
        for (int k = 0; k < notes.Length; k++)
            bellTone(b, k * 0.055f, Synth.MidiToHz(notes[k]), 0.4f, 0.5f, 3.5f, 1.6f);
        sparkle(b, 100, 0.1f, 0.9f, 14, 0.15f);
        return clip("crown", b);
    }

    static AudioClip makeCoins()
    {
        float[] b = Synth.Buffer(0.7f);
        // A short ping leads into a higher, louder one that rings over three times as long.
        coinPing(b, 0f, 988f, 0.09f, 0.8f);
        coinPing(b, 0.075f, 1319f, 0.3f, 1f);
        sparkle(b, 110, 0.1f, 0.4f, 5, 0.15f);
        return clip("coins", b);
    }

    static AudioClip makeCoin()
    {
        float[] b = Synth.Buffer(0.3f);
        coinPing(b, 0f, 1568f, 0.1f, 1f);
        return clip("coin", b);
    }

    /// <summary>
    /// Adds three inharmonic partials from start to the end of the buffer. Decay is tau / (1 + p),
    /// so tau 0.3 gives 0.3, 0.15 and 0.1, and the upper partials vanish first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static void coinPing(float[] b, float start, float f, float tau, float level)
    {
        float[] ratios = { 1f, 2.4f, 5.1f };
        float[] levels = { 1f, 0.45f, 0.2f };
        int s = (int)(start * rate);
        for (int p = 0; p < ratios.Length; p++)
        {
            float phase = 0f;
            for (int i = s; i < b.Length; i++)
            {
                float t = (i - s) / (float)rate;
                phase += f * ratios[p] / rate;
                b[i] += Synth.Sin(phase) * Synth.Hit(t, 0.001f, tau / (1f + p)) * levels[p] * level;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeBlob()
    {
        float[] b = Synth.Buffer(0.16f);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Triples the pitch from 180 to 540 Hz within 70 ms, then holds.
            float f = 180f * MathF.Pow(3f, MathF.Min(1f, t / 0.07f));
            phase += f / rate;
            b[i] = Synth.Sin(phase) * Synth.Hit(t, 0.004f, 0.04f);
        }
        return clip("blob", b);
    }

    /// <summary>A crowd: many voices swelling at different moments on "ah" and "ey", over a hiss of clapping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip makeCheer()
    {
        float[] b = Synth.Buffer(2.4f);
        var seedNoise = new Synth.Noise(120);
        for (int v = 0; v < 14; v++)
        {
            // Four draws per voice, in order, set pitch (170 to 430 Hz), onset (0 to 0.3 s), vowel
            // (650 to 1150 Hz) and pitch change (0.95 to 1.35, so some voices sink a little).
            float f0 = 170f + 260f * (seedNoise.Next() * 0.5f + 0.5f);
            float onset = 0.3f * (seedNoise.Next() * 0.5f + 0.5f);
            float formant = 650f + 500f * (seedNoise.Next() * 0.5f + 0.5f);
            float rise = 1.15f + 0.2f * seedNoise.Next();
            var filter = new Synth.Svf();
            float phase = 0f;
            for (int i = (int)(onset * rate); i < b.Length; i++)
            {
                float t = i / (float)rate - onset;
                // Swells over 250 ms, holds until 0.5 s, then fades. The Max keeps negative times
                // out of Decay during the hold.
                float env = MathF.Min(1f, t / 0.25f) * Synth.Decay(MathF.Max(0f, t - 0.5f), 0.7f);
                float f = f0 * (1f + (rise - 1f) * MathF.Min(1f, t / 0.4f)) * (1f + 0.03f * Synth.Sin(t * (4f + v * 0.3f)));
                float dt = f / rate;
                phase += dt;
                if (phase >= 1f)
                    phase -= 1f;
                b[i] += filter.Band(Synth.Saw(phase, dt), formant, 3f) * env * 0.25f;
            }
        }
        var noise = new Synth.Noise(121);
        var hiss = new Synth.Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Multiplying two sines of unrelated speeds gives an uneven pulse between 0 and 1,
            // which moves the hiss between 0.6 and full level.
            float claps = 0.5f + 0.5f * Synth.Sin(t * 11.3f) * Synth.Sin(t * 7.1f);
            b[i] += hiss.Band(noise.Next(), 2200f, 0.8f) * MathF.Min(1f, t / 0.2f) * Synth.Decay(MathF.Max(0f, t - 0.8f), 0.8f) * (0.6f + 0.4f * claps) * 0.5f;
        }
        return clip("cheer", b);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static AudioClip makeWhoosh()
    {
        float[] b = Synth.Buffer(0.4f);
        var noise = new Synth.Noise(130);
        var filter = new Synth.Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            float k = t / 0.4f;
            // Half a sine over the 0.4 s clip: zero at both ends, full in the middle. It lifts the
            // filter from 400 to 2600 Hz and, squared, shapes the volume.
            float env = MathF.Sin(MathF.PI * k);
            b[i] = filter.Band(noise.Next(), 400f + 2200f * env, 1.6f) * env * env;
        }
        return clip("whoosh", b);
    }

    static AudioClip makePickUp()
    {
        float[] b = Synth.Buffer(0.2f);
        var noise = new Synth.Noise(140);
        var grit = new Synth.Svf();
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            float scrape = grit.Band(noise.Next(), 2600f - 1400f * MathF.Min(1f, t / 0.08f), 2.2f) * Synth.Hit(t, 0.004f, 0.03f);
            phase += (120f + 160f * Synth.Decay(t, 0.03f)) / rate;
            // The knock begins 50 ms after the scrape. The Max holds its clock at zero until then
            // and the last factor mutes it; its phase and falling pitch run from the start.
            float knock = Synth.Sin(phase) * Synth.Hit(MathF.Max(0f, t - 0.05f), 0.002f, 0.045f) * (t > 0.05f ? 1f : 0f);
            b[i] = Synth.Tanh(scrape * 1.4f + knock * 1.1f);
        }
        return clip("pickUp", b);
    }

    static AudioClip makeThrow()
    {
        const float length = 0.55f;
        float[] b = Synth.Buffer(length);
        var noise = new Synth.Noise(150);
        var filter = new Synth.Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // The swell ends at k = 0.3, or 0.165 s, and the decay's clock starts at that same
            // moment, so the envelope has no jump.
            float k = t / length;
            // Quick to swell as the arm whips over, long to fade as the stone flies off.
            float env = k < 0.3f ? k / 0.3f : Synth.Decay(t - 0.3f * length, 0.12f);
            b[i] = filter.Band(noise.Next(), 260f + 1500f * env, 1.3f) * env;
        }
        return clip("throw", b);
    }

    /// <summary>
    /// Soft-clips b in place and returns the same array for chaining. clip resets the peak
    /// afterwards, so a higher drive makes a sound denser rather than raising its peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float[] tanh(float[] b, float drive)
    {
        for (int i = 0; i < b.Length; i++)
            b[i] = Synth.Tanh(b[i] * drive);
        return b;
    }
}
