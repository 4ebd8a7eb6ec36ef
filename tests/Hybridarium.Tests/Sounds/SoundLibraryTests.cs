/*
 * Writes small silent wave files into the host's resources and checks that
 * SoundLibrary.LoadDefault makes one entry for each clip it finds, and logs a warning for one that
 * is absent.
 */
using System.Buffers.Binary;
using Hybridarium.Sounds;

namespace Hybridarium.Tests.Sounds;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_default_list_has_one_full_volume_entry_per_clip_found()
    {
        // The differing lengths, 10 and 20 samples, show which file ended up in which entry.
        _game.WriteResource("Sounds/Click.wav", Wave(sampleCount: 10));
        _game.WriteResource("Sounds/Lose.wav", Wave(sampleCount: 20));

        var sounds = SoundLibrary.LoadDefault();

        Assert.Equal([SoundName.Click, SoundName.Lose], sounds.Select(s => s.Name));
        Assert.Equal([10, 20], sounds.Select(s => s.Clip!.Samples.Length));
        Assert.All(sounds, s => Assert.Equal((1f, 1f), (s.Volume, s.Pitch)));
        // Win has no file: it must lead to a warning and to no entry, as the two names above
        // confirm.
        Assert.Contains("Audio clip 'Sounds/Win' is missing.", _game.Host.Log.Warnings);
    }

    // A mono 16-bit PCM wave file of silence.
    private static byte[] Wave(int sampleCount)
    {
        // Each sample takes two bytes, so 10 samples give 20 bytes of data and a file of 64. The
        // size written at offset 4 leaves out the first eight bytes: 36 + 20 = 56.
        var data = sampleCount * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], 8000);
        // Bytes per second: 8000 samples of two bytes on one channel.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], 16000);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        return bytes;
    }
}
