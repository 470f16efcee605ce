/*
 * Menu and InGame each write a loop bar by bar onto the four buses of a Song, then mix sums the
 * buses into an AudioClip. Pitched parts go through note, which renders a voice function sample by
 * sample, keeps the result in the song's cache and places it with Song.Add; drum hits are rendered
 * once up front and added directly. Melody tables go through melody, which calls note for each
 * entry. The order matters at the end: echo reads the finished lead bus, so it must follow the
 * last lead note, and mix must follow echo.
 */
using System.Runtime.CompilerServices;
using Brawl.Engine.Audio;

namespace Brawl.Game.Content.Audio;

/// <summary>
/// Composes and renders the two music loops from written-out parts: drums, bass, chords,
/// arpeggios and a lead melody over a chord progression in sections, so the loop has a shape
/// (verse, lift, return) instead of one repeated bar. Notes that ring past the end of the loop
/// wrap round to its start, so the loop joins without a seam.
/// </summary>
internal static class MusicComposer
{
    /// <summary>Samples per second of both loops.</summary>
    public const int SampleRate = 32000;

    /// <summary>
    /// An int, so a sample index has to be cast to float before dividing; i / rate alone would be 0
    /// for the whole first second.
    /// </summary>
    const int rate = SampleRate;

    /// <summary>One loop being rendered: separate buses for the parts, mixed at the end.</summary>
    sealed class Song
    {
        public readonly float Bpm;
        public readonly int Bars;
        /// <summary>
        /// Loop length in samples, with four beats to the bar. The menu's 24 bars at 116 bpm are 96
        /// beats, about 49.66 seconds or 1,588,965 samples.
        /// </summary>
        public readonly int Length;
        /// <summary>
        /// All four have Length samples, because mix walks them with a single index and Add wraps
        /// by Length.
        /// </summary>
        public readonly float[] Drums, Bass, Chords, Lead;

        /// <summary>Rendered notes by voice, pitch and length: the progression repeats, so most notes are rendered once.</summary>
        public readonly Dictionary<(Voice, float, int), float[]> Notes = new Dictionary<(Voice, float, int), float[]>();

        public Song(float bpm, int bars)
        {
            Bpm = bpm;
            Bars = bars;
            Length = (int)(bars * 4 * 60f / bpm * rate);
            Drums = new float[Length];
            Bass = new float[Length];
            Chords = new float[Length];
            Lead = new float[Length];
        }

        /// <summary>
        /// Uses the same arithmetic as Length, so the beat just past the last bar comes out as
        /// exactly Length and wraps to 0. Beats must not be negative: % keeps the sign and would
        /// give an index before the buffer.
        /// </summary>
        public int SampleAt(float beat) => (int)(beat * 60f / Bpm * rate) % Length;

        public float Seconds(float beats) => beats * 60f / Bpm;

        /// <summary>Adds a prepared sound at a beat, wrapping past the loop's end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(float[] bus, float beat, float[] sound, float level)
        {
            // The sound is split at the loop's end so the main run needs no modulo. The menu pad
            // of bar 23, for example, rings 0.35 seconds past the end, and those 11,200 or so
            // samples land at the start of bar 0.
            int start = SampleAt(beat);
            int firstPart = Math.Min(sound.Length, Length - start);
            for (int i = 0; i < firstPart; i++)
                bus[start + i] += sound[i] * level;
            // What rings past the loop's end comes in again at its start.
            for (int i = firstPart; i < sound.Length; i++)
                bus[(start + i) % Length] += sound[i] * level;
        }
    }

    /// <summary>
    /// Returns one sample at t seconds into a note. The result may depend only on the arguments and
    /// the state, since note reuses a rendered buffer wherever the same note comes back.
    /// </summary>
    delegate float Voice(ref VoiceState state, float t, float freq, float length);

    /// <summary>
    /// Oscillator phases in cycles, not radians, and filter memory for one note. It is a struct
    /// passed by ref, so a voice's changes carry over to the next sample without an allocation per
    /// note.
    /// </summary>
    struct VoiceState
    {
        public float Phase, Phase2;
        public Synth.OnePole FilterA, FilterB;
    }

    /// <summary>
    /// Places one note on a bus, rendering it only the first time. Beats give the held length; tail
    /// is extra time in seconds for the release or ring.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static void note(Song song, float[] bus, float beat, float beats, float midi, float level, Voice voice, float tail)
    {
        float length = song.Seconds(beats);
        int n = (int)((length + tail) * rate);
        // Delegates to the same static method compare equal, so voice works as a key. n stands for
        // length plus tail together, so within a song each voice must keep to one tail value;
        // otherwise two different notes could share a buffer.
        if (!song.Notes.TryGetValue((voice, midi, n), out float[]? rendered))
        {
            rendered = render(voice, Synth.MidiToHz(midi), length, n);
            song.Notes[(voice, midi, n)] = rendered;
        }
        // Level is applied here and is not part of the key, so loud and soft copies share one
        // buffer. That buffer must not be changed after it is stored.
        song.Add(bus, beat, rendered, level);
    }

    /// <summary>
    /// The attribute makes the runtime compile the method fully optimised at once, which suits
    /// loops that run for many samples but few calls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] render(Voice voice, float freq, float length, int n)
    {
        var samples = new float[n];
        // Fresh state for each note, so it starts at phase zero with empty filters and does not
        // depend on what was rendered before it.
        var state = new VoiceState();
        for (int i = 0; i < n; i++)
            samples[i] = voice(ref state, i / (float)rate, freq, length);
        return samples;
    }

    // ---- instruments ----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float bassPluck(ref VoiceState s, float t, float f, float length)
    {
        // Cycles advanced per sample. The saw gets it along with the phase, as do the other saw
        // and pulse voices.
        float dt = f / rate;
        s.Phase += dt;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        // Advances at half the note's rate and is doubled inside the sine, so the sine sounds at
        // the note's own pitch beneath the filtered saw.
        s.Phase2 += f * 0.5f / rate;
        // The pluck comes from the filter closing: for a 110 Hz note the cutoff starts near 1720
        // Hz and falls towards 220 Hz.
        float cutoff = f * 2f + 1500f * Synth.Decay(t, 0.07f);
        float saw = s.FilterB.Low(s.FilterA.Low(Synth.Saw(s.Phase, dt), cutoff, rate), cutoff, rate);
        float sub = Synth.Sin(s.Phase2 * 2f) * 0.6f;
        return (saw + sub) * Synth.Gate(t, 0.004f, length, 0.04f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float pad(ref VoiceState s, float t, float f, float length)
    {
        // Two saws 0.4% above and below the pitch drift against each other. At middle C, about 262
        // Hz, they beat roughly twice a second, which gives the pad its slow movement.
        float d1 = f * 1.004f / rate, d2 = f * 0.996f / rate;
        s.Phase += d1;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        s.Phase2 += d2;
        if (s.Phase2 >= 1f)
            s.Phase2 -= 1f;
        float raw = Synth.Saw(s.Phase, d1) + Synth.Saw(s.Phase2, d2);
        float soft = s.FilterB.Low(s.FilterA.Low(raw, 1100f, rate), 1400f, rate);
        // Rises over 0.25 seconds, holds until length, then falls over 0.35 seconds. The tail
        // given to note decides how much of that fall is rendered.
        float env = t < 0.25f ? t / 0.25f : t > length ? MathF.Max(0f, 1f - (t - length) / 0.35f) : 1f;
        return soft * env;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float marimba(ref VoiceState s, float t, float f, float length)
    {
        s.Phase += f / rate;
        // The overtone two octaves up dies away much faster than the fundamental, leaving a hard
        // strike and a soft ring. The last factor ramps up over 2 ms, or 64 samples, to avoid a
        // click. Length is not used: decay and buffer size end the note.
        return (Synth.Sin(s.Phase) * Synth.Decay(t, 0.22f) + 0.35f * Synth.Sin(s.Phase * 4f) * Synth.Decay(t, 0.04f)) * MathF.Min(1f, t / 0.002f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float leadPulse(ref VoiceState s, float t, float f, float length)
    {
        // Vibrato begins after 0.18 seconds and grows over the next 0.2 to 1.2% of the pitch, so
        // quick notes stay plain and long ones come alive.
        float vibrato = t > 0.18f ? 0.012f * MathF.Min(1f, (t - 0.18f) / 0.2f) * Synth.Sin(t * 5.5f) : 0f;
        float dt = f * (1f + vibrato) / rate;
        s.Phase += dt;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        float tone = s.FilterA.Low(Synth.Pulse(s.Phase, dt, 0.3f), 3200f, rate);
        // Held for only 92% of the written length, so repeated notes are heard as separate.
        return tone * Synth.Gate(t, 0.008f, length * 0.92f, 0.05f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float bell(ref VoiceState s, float t, float f, float length)
    {
        s.Phase += f / rate;
        s.Phase2 += f * 3.5f / rate;
        float env = Synth.Hit(t, 0.002f, 0.35f);
        // The second phase, at 3.5 times the pitch, bends the first. The bend shrinks with the
        // envelope, so the strike is bright and the ring turns towards a pure sine.
        return Synth.Sin(s.Phase + 0.25f * env * Synth.Sin(s.Phase2)) * env;
    }

    /// <summary>
    /// Doubling the frequency raises the note 12 semitones, so the bells can play the same melody
    /// table as the lead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float bellOctaveUp(ref VoiceState s, float t, float f, float length) => bell(ref s, t, f * 2f, length);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float leadSaw(ref VoiceState s, float t, float f, float length)
    {
        // The wobble changes the phase step rather than the phase, so the wave itself has no jump
        // when vibrato starts at 0.15 seconds.
        float vibrato = t > 0.15f ? 0.01f * Synth.Sin(t * 6f) : 0f;
        float d1 = f * (1f + vibrato) / rate, d2 = f * 1.006f * (1f + vibrato) / rate;
        s.Phase += d1;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        s.Phase2 += d2;
        if (s.Phase2 >= 1f)
            s.Phase2 -= 1f;
        float raw = Synth.Saw(s.Phase, d1) + 0.7f * Synth.Pulse(s.Phase2, d2, 0.5f);
        // Opens near 4000 Hz at the strike and settles to 1800 Hz; the second filter follows at
        // 1.3 times that.
        float cutoff = 1800f + 2200f * Synth.Decay(t, 0.15f);
        return s.FilterB.Low(s.FilterA.Low(raw, cutoff, rate), cutoff * 1.3f, rate) * Synth.Gate(t, 0.005f, length * 0.9f, 0.05f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float stab(ref VoiceState s, float t, float f, float length)
    {
        float dt = f / rate;
        s.Phase += dt;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        float cutoff = 900f + 2500f * Synth.Decay(t, 0.05f);
        return s.FilterA.Low(Synth.Saw(s.Phase, dt), cutoff, rate) * Synth.Gate(t, 0.003f, length, 0.03f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float arp(ref VoiceState s, float t, float f, float length)
    {
        float dt = f / rate;
        s.Phase += dt;
        if (s.Phase >= 1f)
            s.Phase -= 1f;
        // The short decay alone shapes the note and length is ignored, so arpeggio notes stay
        // crisp at any written length.
        return s.FilterA.Low(Synth.Pulse(s.Phase, dt, 0.18f), 2600f, rate) * Synth.Hit(t, 0.002f, 0.07f);
    }

    // ---- drums (rendered once per song) ----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float[] kick()
    {
        float[] b = new float[(int)(0.32f * rate)];
        float phase = 0f;
        var noise = new Synth.Noise(7);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // The pitch drops from 155 Hz to 45 Hz within a fraction of a second, which makes the
            // thump. Phase is summed step by step because multiplying a changing frequency by t
            // would bend the pitch wrongly.
            phase += (45f + 110f * Synth.Decay(t, 0.03f)) / rate;
            // A 2 ms burst of noise adds the click of the beater. Tanh thickens the hit and keeps
            // it between -1 and 1.
            b[i] = Synth.Tanh(1.4f * (Synth.Sin(phase) * Synth.Hit(t, 0.001f, 0.16f) + noise.Next() * Synth.Decay(t, 0.002f) * 0.3f));
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float[] snare()
    {
        float[] b = new float[(int)(0.25f * rate)];
        var noise = new Synth.Noise(11);
        var high = new Synth.OnePole();
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            phase += 190f / rate;
            // Two layers: noise with its lows removed for the rattle, and a shorter 190 Hz sine
            // for the drum's body.
            b[i] = high.High(noise.Next(), 900f, rate) * Synth.Decay(t, 0.075f) * 0.9f + Synth.Sin(phase) * Synth.Decay(t, 0.04f) * 0.6f;
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float[] hat(float tau, uint seed)
    {
        // Six decay times long, so the hit has all but vanished when the buffer ends. A tau of
        // 0.025 gives 0.15 seconds for the closed hat, and 0.12 gives 0.72 for the open one.
        float[] b = new float[(int)(tau * 6f * rate)];
        var noise = new Synth.Noise(seed);
        var high = new Synth.OnePole();
        var higher = new Synth.OnePole();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            b[i] = higher.High(high.High(noise.Next(), 6000f, rate), 7000f, rate) * Synth.Hit(t, 0.001f, tau);
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    static float[] crash()
    {
        // Shorter than a bar in both loops (about 2.07 and 1.82 seconds), so a crash on the first
        // beat is over before the next bar.
        float[] b = new float[(int)(1.6f * rate)];
        var noise = new Synth.Noise(19);
        var high = new Synth.OnePole();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            b[i] = high.High(noise.Next(), 4000f, rate) * Synth.Hit(t, 0.002f, 0.45f);
        }
        return b;
    }

    /// <summary>Repeats a feedback echo of <paramref name="bus"/> into itself round the loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void echo(Song song, float[] bus, float beats, float feedback, float mix)
    {
        int delay = (int)(song.Seconds(beats) * rate);
        // Repeats are gathered apart from the bus, so each one reads the dry signal and not echoes
        // already added.
        var wet = new float[bus.Length];
        float gain = feedback;
        var tone = new Synth.OnePole();
        // Each repeat is quieter by the feedback factor until it is too faint to matter. With 0.35
        // the gains are 0.35, 0.12 and 0.04, and the fourth, 0.015, stops the loop. Feedback must
        // stay below 1 or the loop would not end.
        for (int k = 1; gain > 0.02f; k++, gain *= feedback)
        {
            int shift = delay * k % bus.Length;
            for (int i = 0; i < bus.Length; i++)
            {
                // Sample i takes what sounded shift samples earlier, counting back through the
                // loop's end. Shift is less than the length, so adding the length once is enough.
                int from = i - shift;
                if (from < 0)
                    from += bus.Length;
                wet[i] += bus[from] * gain;
            }
        }
        // The echo's tone filter runs round the loop twice so it has settled where the loop joins.
        for (int i = 0; i < bus.Length; i++)
            tone.Low(wet[i], 2500f, rate);
        for (int i = 0; i < bus.Length; i++)
            bus[i] += tone.Low(wet[i], 2500f, rate) * mix;
    }

    const float music_drive = 2.2f;
    const float music_peak = 0.95f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip mix(string name, Song song, float drums, float bass, float chords, float lead)
    {
        var result = new float[song.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = song.Drums[i] * drums + song.Bass[i] * bass + song.Chords[i] * chords + song.Lead[i] * lead;
        // The offset goes before normalising, so it neither takes up part of the peak nor makes
        // the saturation lopsided. Normalising then means that only the ratios between the four
        // part levels matter, not their overall size.
        Synth.RemoveDc(result, looping: true, rate);
        Synth.Normalize(result, 1f);
        // Saturated to a dense bed: the music plays at a sixth of the effects' volume and must still
        // be heard under a sixteen-fighter brawl.
        for (int i = 0; i < result.Length; i++)
            result[i] = Synth.Tanh(result[i] * music_drive) * music_peak;
        return new AudioClip(name, result, rate);
    }

    // ---- harmony ----

    /// <summary>A chord: its bass root and three close-voiced tones around middle C.</summary>
    readonly record struct Chord(int Root, int A, int B, int C);

    /// <summary>
    /// Numbers are MIDI notes, 60 being middle C. The upper tones of all six chords stay within 59
    /// to 69 by using inversions, so they move little from chord to chord: C major to A minor only
    /// lifts 67 to 69.
    /// </summary>
    static readonly Chord c_major = new Chord(48, 60, 64, 67);
    static readonly Chord g_major = new Chord(43, 59, 62, 67);
    static readonly Chord a_minor = new Chord(45, 60, 64, 69);
    static readonly Chord f_major = new Chord(41, 60, 65, 69);
    static readonly Chord d_minor = new Chord(38, 62, 65, 69);
    static readonly Chord e_major = new Chord(40, 59, 64, 68);

    /// <summary>
    /// Continues up the chord past its three tones, adding an octave each time round: index 4 of C
    /// major is 64 + 12 = 76. The index must not be negative.
    /// </summary>
    static int tone(Chord c, int i) => (i % 3) switch { 0 => c.A, 1 => c.B, _ => c.C } + 12 * (i / 3);

    /// <summary>Melody notes as (beat within the bar, length in beats, MIDI note), bar by bar.</summary>
    static void melody(Song song, float[] bus, int firstBar, (float beat, float len, int midi)[][] bars, float level, Voice voice, float tail)
    {
        for (int b = 0; b < bars.Length; b++)
        {
            // Turns a place in the table into a beat in the song: beat 1.5 in the third bar of a
            // part starting at bar 16 is 18 * 4 + 1.5 = 73.5.
            foreach (var (beat, len, midi) in bars[b])
                note(song, bus, (firstBar + b) * 4 + beat, len, midi, level, voice, tail);
        }
    }

    // ---- the menu loop: cheerful, C major, 116 bpm ----

    public static AudioClip Menu()
    {
        var song = new Song(116f, 24);
        // One chord per bar, read by bar number, so the table needs at least as many entries as
        // the song has bars. The first six chords of the last row match the first row, which lets
        // the closing melody reuse the verse.
        Chord[] progression =
        {
            c_major, g_major, a_minor, f_major, c_major, g_major, f_major, g_major,
            a_minor, f_major, c_major, g_major, a_minor, f_major, g_major, g_major,
            c_major, g_major, a_minor, f_major, c_major, g_major, f_major, c_major,
        };
        float[] k = kick(), s = snare(), h = hat(0.025f, 3), oh = hat(0.12f, 5), cr = crash();
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4;
            // Bars 8 to 15, the same span in which the rise melody plays; the two must move
            // together.
            bool lift = bar >= 8 && bar < 16;
            Chord chord = progression[bar];

            // Drums: a bouncy two-step, four on the floor in the lift, a fill into each section.
            song.Add(song.Drums, b0, k, 1f);
            song.Add(song.Drums, b0 + 2f, k, 1f);
            if (lift)
            {
                song.Add(song.Drums, b0 + 1f, k, 0.8f);
                song.Add(song.Drums, b0 + 3f, k, 0.8f);
            }
            else if (bar % 2 == 1)
            {
                song.Add(song.Drums, b0 + 2.5f, k, 0.7f);
            }
            song.Add(song.Drums, b0 + 1f, s, 0.8f);
            bool fill = bar % 8 == 7;
            if (fill)
            {
                // Four sixteenths growing from 0.35 to 0.8 take the place of the snare on the last
                // beat. The fill in bar 23 leads back into the crash at bar 0.
                for (int i = 0; i < 4; i++)
                    song.Add(song.Drums, b0 + 3f + i * 0.25f, s, 0.35f + 0.15f * i);
            }
            else
            {
                song.Add(song.Drums, b0 + 3f, s, 0.8f);
            }
            for (int i = 0; i < 8; i++)
                song.Add(song.Drums, b0 + i * 0.5f, h, i % 2 == 0 ? 0.32f : 0.2f);
            if (bar % 2 == 1)
                song.Add(song.Drums, b0 + 3.5f, oh, 0.22f);
            if (bar % 8 == 0)
                song.Add(song.Drums, b0, cr, 0.35f);

            // Bass: root, a pickup, fifth, octave, fifth.
            note(song, song.Bass, b0, 0.75f, chord.Root, 1f, bassPluck, 0.05f);
            note(song, song.Bass, b0 + 1.5f, 0.4f, chord.Root, 0.7f, bassPluck, 0.05f);
            note(song, song.Bass, b0 + 2f, 0.75f, chord.Root + 7, 0.85f, bassPluck, 0.05f);
            note(song, song.Bass, b0 + 3f, 0.4f, chord.Root + 12, 0.75f, bassPluck, 0.05f);
            note(song, song.Bass, b0 + 3.5f, 0.4f, chord.Root + 7, 0.7f, bassPluck, 0.05f);

            // Chords: a soft pad under a marimba rolling through the chord in eighths.
            for (int i = 0; i < 3; i++)
                note(song, song.Chords, b0, 4f, tone(chord, i), 0.16f, pad, 0.35f);
            // Steps into the chord for tone, where 3 and 4 reach the next octave. Over C major,
            // with the octave added below, it plays 72, 76, 79, 88, 84, 79, 76, 79.
            int[] roll = { 0, 1, 2, 4, 3, 2, 1, 2 };
            for (int i = 0; i < 8; i++)
                note(song, song.Chords, b0 + i * 0.5f, 0.5f, tone(chord, roll[i]) + 12, i % 2 == 0 ? 0.42f : 0.3f, marimba, 0.6f);
        }

        var verse = new[]
        {
            new[] { (0f, .5f, 67), (.5f, .5f, 72), (1f, 1f, 76), (2f, .5f, 74), (2.5f, .5f, 72), (3f, 1f, 76) },
            new[] { (0f, 1.5f, 74), (1.5f, .5f, 71), (2f, 1.5f, 67) },
            new[] { (0f, .5f, 69), (.5f, .5f, 72), (1f, 1f, 76), (2f, .5f, 74), (2.5f, .5f, 72), (3f, 1f, 81) },
            new[] { (0f, 1.5f, 79), (1.5f, .5f, 77), (2f, 1f, 76), (3f, 1f, 72) },
            new[] { (0f, .5f, 67), (.5f, .5f, 72), (1f, 1f, 76), (2f, .5f, 74), (2.5f, .5f, 72), (3f, 1f, 76) },
            new[] { (0f, 1f, 74), (1f, 1f, 79), (2f, .5f, 77), (2.5f, .5f, 76), (3f, 1f, 74) },
            new[] { (0f, .5f, 72), (.5f, .5f, 74), (1f, 1f, 76), (2f, .5f, 77), (2.5f, .5f, 76), (3f, 1f, 74) },
            new[] { (0f, 2f, 74), (2f, 1f, 71), (3f, 1f, 67) },
        };
        var rise = new[]
        {
            new[] { (0f, 1f, 76), (1f, 1f, 81), (2f, 1.5f, 84), (3.5f, .5f, 83) },
            new[] { (0f, 1f, 81), (1f, 1f, 77), (2f, 2f, 72) },
            new[] { (0f, 1f, 79), (1f, 1f, 76), (2f, 1f, 84), (3f, 1f, 79) },
            new[] { (0f, 1.5f, 83), (1.5f, .5f, 81), (2f, 2f, 79) },
            new[] { (0f, 1f, 76), (1f, 1f, 81), (2f, 1f, 84), (3f, 1f, 88) },
            new[] { (0f, 1f, 86), (1f, .5f, 84), (1.5f, .5f, 81), (2f, 2f, 77) },
            new[] { (0f, .5f, 79), (.5f, .5f, 81), (1f, 1f, 83), (2f, 1f, 86), (3f, 1f, 83) },
            new[] { (0f, 3f, 79) },
        };
        // Takes six bars of the verse unchanged and replaces the last two, so the tune ends on C
        // (72) over the C major bar instead of hanging on G (67).
        var home = new[]
        {
            verse[0], verse[1], verse[2], verse[3], verse[4], verse[5],
            new[] { (0f, .5f, 72), (.5f, .5f, 74), (1f, .5f, 76), (1.5f, .5f, 77), (2f, 2f, 81) },
            new[] { (0f, 1f, 79), (1f, 1f, 76), (2f, 2f, 72) },
        };
        melody(song, song.Lead, 0, verse, 0.5f, leadPulse, 0.08f);
        melody(song, song.Lead, 8, rise, 0.5f, leadPulse, 0.08f);
        melody(song, song.Lead, 16, home, 0.5f, leadPulse, 0.08f);
        // Bells double the melody an octave up when it comes home.
        melody(song, song.Lead, 16, home, 0.12f, bellOctaveUp, 1.2f);
        // Runs after both the lead and the bells, so both are echoed. At 116 bpm, three quarters
        // of a beat is about 0.39 seconds.
        echo(song, song.Lead, 0.75f, 0.35f, 0.5f);
        return mix("menuMusic", song, 0.9f, 0.75f, 0.7f, 0.65f);
    }

    // ---- the match loop: driving, A minor, 132 bpm ----

    public static AudioClip InGame()
    {
        var song = new Song(132f, 32);
        // The closing E major bars hold G sharp (68), which pulls towards the A of the opening A
        // minor chord when the loop comes round.
        Chord[] progression =
        {
            a_minor, f_major, c_major, g_major, a_minor, f_major, c_major, g_major,
            f_major, g_major, a_minor, a_minor, f_major, g_major, e_major, e_major,
            a_minor, f_major, c_major, g_major, a_minor, f_major, c_major, g_major,
            d_minor, a_minor, f_major, e_major, d_minor, a_minor, e_major, e_major,
        };
        float[] k = kick(), s = snare(), h = hat(0.018f, 13), oh = hat(0.09f, 17), cr = crash();
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4;
            // Sections are eight bars long. The second and fourth, bars 8 to 15 and 24 to 31, get
            // open hats, arpeggios and a pad; the others get stabs.
            int section = bar / 8;
            bool high = section == 1 || section == 3;
            Chord chord = progression[bar];

            for (int i = 0; i < 4; i++)
                song.Add(song.Drums, b0 + i, k, 1f);
            bool fill = bar % 8 == 7;
            song.Add(song.Drums, b0 + 1f, s, 0.85f);
            if (fill)
            {
                // Eight sixteenths from beat 2 to the bar's end, growing from 0.3 to 0.86, replace
                // the snare on beat 3.
                for (int i = 0; i < 8; i++)
                    song.Add(song.Drums, b0 + 2f + i * 0.25f, s, 0.3f + 0.08f * i);
            }
            else
            {
                song.Add(song.Drums, b0 + 3f, s, 0.85f);
            }
            // The hat is loudest halfway between beats, where no kick falls, softer on the beat
            // and softest on the sixteenths between.
            for (int i = 0; i < 16; i++)
                song.Add(song.Drums, b0 + i * 0.25f, h, i % 4 == 2 ? 0.3f : i % 2 == 0 ? 0.22f : 0.12f);
            if (high)
            {
                for (int i = 0; i < 4; i++)
                    song.Add(song.Drums, b0 + i + 0.5f, oh, 0.16f);
            }
            if (bar % 8 == 0)
                song.Add(song.Drums, b0, cr, 0.4f);

            // Bass: driving eighths with octave kicks.
            int[] octave = { 0, 0, 12, 0, 0, 12, 0, 12 };
            for (int i = 0; i < 8; i++)
                note(song, song.Bass, b0 + i * 0.5f, 0.42f, chord.Root + octave[i], i % 2 == 0 ? 1f : 0.8f, bassPluck, 0.04f);

            if (high)
            {
                // Sixteenth arpeggios up through the chord, and a pad beneath.
                for (int i = 0; i < 16; i++)
                    note(song, song.Chords, b0 + i * 0.25f, 0.25f, tone(chord, i % 4) + 12, i % 4 == 0 ? 0.3f : 0.2f, arp, 0.3f);
                for (int i = 0; i < 3; i++)
                    note(song, song.Chords, b0, 4f, tone(chord, i), 0.12f, pad, 0.3f);
            }
            else
            {
                // Off-beat chord stabs.
                for (int beat = 0; beat < 4; beat++)
                {
                    for (int i = 0; i < 3; i++)
                        note(song, song.Chords, b0 + beat + 0.5f, 0.22f, tone(chord, i), 0.22f, stab, 0.05f);
                }
            }
        }

        // Bars 0 to 2 return as bars 4 to 6, while the fourth bar climbs to 86 and the eighth
        // falls to 74, like a question and its answer.
        var riff = new[]
        {
            new[] { (0f, .5f, 69), (.5f, .5f, 72), (1f, .5f, 76), (1.5f, 1f, 81), (2.5f, .5f, 79), (3f, 1f, 76) },
            new[] { (0f, .5f, 77), (.5f, .5f, 76), (1f, 1f, 72), (2f, 1f, 69), (3f, 1f, 72) },
            new[] { (0f, .5f, 76), (.5f, .5f, 79), (1f, 1f, 84), (2f, .5f, 83), (2.5f, .5f, 79), (3f, 1f, 76) },
            new[] { (0f, 1f, 74), (1f, 1f, 79), (2f, 1f, 83), (3f, 1f, 86) },
            new[] { (0f, .5f, 69), (.5f, .5f, 72), (1f, .5f, 76), (1.5f, 1f, 81), (2.5f, .5f, 79), (3f, 1f, 76) },
            new[] { (0f, .5f, 77), (.5f, .5f, 76), (1f, 1f, 72), (2f, 1f, 69), (3f, 1f, 72) },
            new[] { (0f, .5f, 76), (.5f, .5f, 79), (1f, 1f, 84), (2f, .5f, 83), (2.5f, .5f, 79), (3f, 1f, 76) },
            new[] { (0f, 1f, 86), (1f, 1f, 83), (2f, 1f, 79), (3f, .5f, 76), (3.5f, .5f, 74) },
        };
        // The notes at 80 are G sharp and fall in the E major bars of the progression, so changing
        // those chords means changing these notes.
        var bridge = new[]
        {
            new[] { (0f, 1f, 74), (1f, 1f, 77), (2f, 1.5f, 81), (3.5f, .5f, 79) },
            new[] { (0f, 1f, 76), (1f, 1f, 72), (2f, 2f, 69) },
            new[] { (0f, 1f, 77), (1f, 1f, 81), (2f, 1f, 84), (3f, 1f, 81) },
            new[] { (0f, 2f, 80), (2f, 1f, 76), (3f, 1f, 71) },
            new[] { (0f, 1f, 74), (1f, 1f, 77), (2f, 1f, 81), (3f, 1f, 86) },
            new[] { (0f, 1f, 84), (1f, .5f, 83), (1.5f, .5f, 81), (2f, 2f, 76) },
            new[] { (0f, .5f, 76), (.5f, .5f, 80), (1f, 1f, 83), (2f, 2f, 88) },
            new[] { (0f, 1f, 86), (1f, 1f, 83), (2f, 1f, 80), (3f, 1f, 76) },
        };
        // The lead enters at bar 16, so the first half of the loop is carried by drums, bass and
        // chords, apart from the lead's last echoes wrapping into bar 0.
        melody(song, song.Lead, 16, riff, 0.45f, leadSaw, 0.06f);
        melody(song, song.Lead, 24, bridge, 0.45f, leadSaw, 0.06f);
        echo(song, song.Lead, 0.75f, 0.3f, 0.45f);
        return mix("inGameMusic", song, 0.95f, 0.8f, 0.6f, 0.6f);
    }
}
