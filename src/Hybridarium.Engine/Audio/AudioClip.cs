/*
 * Holds the samples of a sound and reads them from the bytes of a wave file. FromWave checks the
 * 12-byte header, then walks the chunks: the format chunk supplies channels and sample rate, the
 * first data chunk ends the walk and yields the clip, and other chunks are skipped. A missing data
 * chunk or an unsupported format ends in a FormatException.
 */
using System.Buffers.Binary;

namespace Hybridarium.Engine.Audio;

/// <summary>A sound: 16-bit PCM samples with their format, read from a wave file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples.</summary>
    public short[] Samples { get; }

    /// <summary>
    /// Duration in seconds. Samples counts every channel, so the rate is multiplied by the
    /// channels: 88200 samples at 44100 Hz in stereo last 1 second.
    /// </summary>
    public double Length => Samples.Length / (double)(SampleRate * Channels);

    /// <summary>Reads a 16-bit PCM RIFF wave file.</summary>
    public static AudioClip FromWave(string name, byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || data[..4].SequenceCompareTo("RIFF"u8) != 0 || data[8..12].SequenceCompareTo("WAVE"u8) != 0)
        {
            throw new FormatException("not a RIFF/WAVE file");
        }

        int sampleRate = 0, channels = 0, bits = 0;
        var offset = 12;
        // A chunk header takes 8 bytes, a 4-byte id and a 4-byte size; a shorter tail ends the
        // walk.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + size > data.Length)
            {
                throw new FormatException("a chunk runs past the end of the file");
            }

            if (id.SequenceCompareTo("fmt "u8) == 0)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 14)..]);
                if (format != 1 || bits != 16)
                {
                    throw new FormatException("only 16-bit PCM is supported");
                }
            }
            else if (id.SequenceCompareTo("data"u8) == 0)
            {
                // Zero means no usable format chunk came before the data, and without one the
                // samples have no rate or layout.
                if (sampleRate == 0 || channels == 0)
                {
                    throw new FormatException("data chunk before format chunk");
                }

                // Two bytes make one sample, so an odd last byte is dropped.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(body + (i * 2))..]);
                }

                return new AudioClip(name, sampleRate, channels, samples);
            }

            // Chunks are padded to an even size, and the pad byte is not counted in size: a body
            // at 20 with size 5 puts the next chunk at 26.
            offset = body + size + (size & 1);
        }

        throw new FormatException("no data chunk");
    }

    public override string ToString() => Name;
}
