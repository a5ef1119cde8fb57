using System.Text;

namespace SchoolRun.Engine;

/// <summary>
/// What the player would hear, rendered without a sound device: every voice the audio system is playing,
/// at its heard volume and pitch, looped where it loops, summed over the next seconds; and a WAV writer, so
/// that a headless run can be listened to and checked (not silent, no clipping, loops that join).
/// </summary>
public static class AudioMixdown
{
    public const int SampleRate = Synth.SampleRate;

    /// <summary>Mixes the playing voices from their current times for <paramref name="seconds"/>; samples are not clamped, so clipping shows.</summary>
    public static float[] Render(AudioSystem audio, float seconds)
    {
        var mix = new float[Math.Max(1, (int)(seconds * SampleRate))];
        foreach (var v in audio.Voices)
        {
            if (v.Paused || v.Volume <= 0f) continue;
            var src = v.Clip.Samples;
            if (src.Length == 0) continue;
            var step = v.Pitch * v.Clip.SampleRate / SampleRate;
            var pos = v.Time * v.Clip.SampleRate;
            for (var i = 0; i < mix.Length; i++, pos += step)
            {
                var k = (long)pos;
                if (k >= src.Length)
                {
                    if (!v.Loop) break;
                    k %= src.Length;
                }
                mix[i] += src[k] * v.Volume;
            }
        }
        return mix;
    }

    /// <summary>Writes mono 16-bit PCM; samples beyond ±1 are clamped in the file.</summary>
    public static void WriteWav(string path, float[] samples)
    {
        using var s = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write);
        using (var w = new BinaryWriter(s, Encoding.ASCII, leaveOpen: true))
        {
            var bytes = samples.Length * 2;
            w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(bytes);
            foreach (var x in samples) w.Write((short)Math.Clamp((int)MathF.Round(x * 32767f), -32768, 32767));
        }
        s.Flush(true);
        s.Close();
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
