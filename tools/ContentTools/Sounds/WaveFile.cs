using System.Buffers.Binary;

namespace Hybridarium.ContentTools.Sounds;

/// <summary>16-bit PCM mono RIFF wave files at <see cref="SampleBuffer.SampleRate"/>.</summary>
public static class WaveFile
{
    /// <summary>No sample is louder than this (-1 dBFS), so sounds never clip.</summary>
    public const double PeakCeiling = 0.891;

    /// <summary>
    /// Drops the inaudible tail, fades the last 10 ms so the sound ends without a click, and scales
    /// the sound to <paramref name="loudness"/> (LUFS, see <see cref="Loudness"/>).
    /// </summary>
    public static float[] Normalize(float[] samples, double loudness)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        if (peak <= 0)
        {
            return samples;
        }

        var last = Array.FindLastIndex(samples, s => Math.Abs(s) > peak * 0.002f);
        var length = Math.Min(samples.Length, last + 1 + (SampleBuffer.SampleRate / 100));
        const int Fade = SampleBuffer.SampleRate / 100;
        var result = new float[length];
        for (var i = 0; i < length; i++)
        {
            result[i] = samples[i] * Math.Min(1f, (length - 1 - i) / (float)Fade);
        }

        var scale = (float)Math.Pow(10, (loudness - Loudness.MomentaryMax(result)) / 20);
        for (var i = 0; i < length; i++)
        {
            result[i] *= scale;
        }

        return result;
    }

    public static byte[] Encode(float[] samples)
    {
        const int HeaderSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleBuffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleBuffer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], value);
        }

        return bytes;
    }

    /// <summary>The samples of a file written by <see cref="Encode"/>, as floats of full scale 1.</summary>
    public static float[] Decode(byte[] bytes)
    {
        const int HeaderSize = 44;
        var samples = new float[(bytes.Length - HeaderSize) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderSize + (i * 2))) / (float)short.MaxValue;
        }

        return samples;
    }
}
