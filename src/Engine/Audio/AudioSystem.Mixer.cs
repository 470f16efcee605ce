namespace Brawl.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>
    /// Mixes the next <paramref name="output"/>.Length samples of every sounding voice at
    /// <paramref name="outputRate"/> and moves the voices on by as much. Gains glide across the
    /// block so sudden volume changes do not click; the sum is softly limited.
    /// </summary>
    internal void Mix(Span<float> output, int outputRate)
    {
        output.Clear();
        if (Paused)
        {
            recorder?.Write(output);
            return;
        }
        int frames = output.Length;
        for (int i = 0; i < voices.Length; i++)
        {
            ref Voice v = ref voices[i];
            if (!v.Active || v.Paused || !validSource(ref v) || !clipSounds(ref v))
                continue;
            AudioSource source = v.Source!;
            AudioClip clip = v.Clip!;
            float[] samples = clip.Samples;
            int length = samples.Length;
            if (length == 0)
            {
                v = default;
                continue;
            }
            float target = source.Mute ? 0f : source.Volume * v.VolumeScale * masterVolume;
            float gain = v.LastGain < 0f ? target : v.LastGain;
            float gainStep = (target - gain) / frames;
            double step = source.Pitch * clip.SampleRate / (double)outputRate;
            bool loop = !v.OneShot && source.Loop;
            double position = v.Position;
            bool ended = false;
            for (int f = 0; f < frames; f++)
            {
                int index = (int)position;
                float frac = (float)(position - index);
                int next = index + 1 < length ? index + 1 : loop ? 0 : index;
                float sample = samples[index] + (samples[next] - samples[index]) * frac;
                output[f] += sample * gain;
                gain += gainStep;
                position += step;
                if (position >= length)
                {
                    if (!loop)
                    {
                        ended = true;
                        break;
                    }
                    position -= length;
                }
            }
            if (ended)
            {
                v = default;
                continue;
            }
            v.Position = position;
            v.LastGain = target;
        }
        for (int f = 0; f < frames; f++)
            output[f] = limit(output[f]);
        recorder?.Write(output);
    }

    /// <summary>The loudest the mix ever gets: just under −1 dBFS, so no converter or codec downstream clips.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Leaves quiet signals untouched and bends loud peaks smoothly under <see cref="Ceiling"/>.</summary>
    static float limit(float x)
    {
        const float knee = 0.75f;
        float a = MathF.Abs(x);
        if (a <= knee)
            return x;
        float over = (a - knee) / (Ceiling - knee);
        float bent = knee + (Ceiling - knee) * over / (1f + over);
        return MathF.Sign(x) * bent;
    }
}
