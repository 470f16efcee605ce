/*
 * Tests the mixed output of the audio system, both as a recorded WAV file and as a buffer filled
 * by Mix. The recording test plays a tone of known level and length, pauses, and checks the file's
 * header and samples against the frames that ran. The ceiling test piles up full-level sounds and
 * checks that the sum stays loud but bounded.
 */
using System.Buffers.Binary;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Audio;

public class RecordingTest
{
    static AudioSource source(float volume)
    {
        var s = new GameObject("sfx").AddComponent<AudioSource>();
        s.Volume = volume;
        return s;
    }

    static short[] samplesOf(byte[] file)
    {
        // The samples follow a 44-byte header and take two bytes each, little-endian.
        var pcm = new short[(file.Length - 44) / 2];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2));
        return pcm;
    }

    [Fact]
    public void Without_a_device_the_mix_of_every_frame_is_written_as_a_wav_with_its_true_length()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        string path = Path.Combine(Path.GetTempPath(), $"brawl-mix-{Guid.NewGuid():N}.wav");
        try
        {
            AudioSource s = source(0.5f);
            // Half a second at 0.4, played by a source at volume 0.5, is written at level 0.2. The
            // count of loud samples below looks for that level.
            var tone = new float[AudioSystem.OutputSampleRate / 2];
            Array.Fill(tone, 0.4f);
            h.Runtime.Audio.RecordTo(path);
            h.Frames(1);
            s.PlayOneShot(new AudioClip("tone", tone, AudioSystem.OutputSampleRate));
            h.Frames(9);
            h.Runtime.Audio.Paused = true;
            h.Frames(5);
            // Recording must be stopped before the file is read, so that the lengths in the header
            // can be compared with the finished file.
            h.Runtime.Audio.StopRecording();

            byte[] file = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
            Assert.Equal(AudioSystem.OutputSampleRate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
            Assert.Equal(file.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
            Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));

            short[] pcm = samplesOf(file);
            // Fifteen frames of a tenth of a second each, the paused ones as silence.
            Assert.InRange(pcm.Length, (int)(1.5 * AudioSystem.OutputSampleRate) - 2, (int)(1.5 * AudioSystem.OutputSampleRate) + 2);
            int loud = pcm.Count(v => Math.Abs(v / 32767f - 0.2f) < 0.01f);
            Assert.InRange(loud, AudioSystem.OutputSampleRate / 2 - 10, AudioSystem.OutputSampleRate / 2 + 10);
            // The last five frames ran paused and make up the final half second.
            Assert.True(pcm.Skip(pcm.Length - AudioSystem.OutputSampleRate / 2).All(v => v == 0), "Expected silence while paused");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_mix_never_goes_past_the_ceiling_however_many_sounds_pile_up()
    {
        using var h = new EngineHarness();
        var loudest = new float[1000];
        Array.Fill(loudest, 1f);
        // Twenty sounds at full level would add up to 20. The lower bound of 0.8 also rules out a
        // mixer that stays under the ceiling by going quiet.
        for (int i = 0; i < 20; i++)
            source(1f).PlayOneShot(new AudioClip("slam", loudest, 1000));
        h.Frames(1);
        var output = new float[500];
        h.Runtime.Audio.Mix(output, 1000);
        Assert.All(output, v => Assert.InRange(v, 0.8f, AudioSystem.Ceiling));
        // -1 dBFS is 10^(-1/20), about 0.891 of full scale.
        Assert.True(AudioSystem.Ceiling <= MathF.Pow(10f, -1f / 20f), "Expected the ceiling at or under -1 dBFS");
    }
}
