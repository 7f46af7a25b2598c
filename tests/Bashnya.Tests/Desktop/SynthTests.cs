/*
 * Checks the sounds made by Synth: the clips it builds by name and the WAV bytes it wraps samples
 * in. The clip test runs once for each entry of Synth.Names, so a new name is covered without a
 * change here. The WAV test reads header fields at their fixed little-endian offsets.
 */
using System.Buffers.Binary;
using Bashnya.Desktop;

namespace Bashnya.Tests.Desktop;

public class SynthTests
{
    public static TheoryData<string> Names() => new(Synth.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name)
    {
        var pcm = Synth.Clip(name)!;
        double seconds = pcm.Length / (double)Synth.SampleRate;
        if (name.StartsWith("music")) Assert.InRange(seconds, 8, 16);
        else Assert.InRange(seconds, 0.02, 1);
        // Widened to int first, because Math.Abs throws on the lowest short, -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 2000, 32000);
    }

    [Fact]
    public void Unknown_clips_are_silent() => Assert.Null(Synth.Clip("no such clip"));

    [Fact]
    public void Wav_file_describes_sixteen_bit_mono()
    {
        short[] pcm = [0, 1000, -1000, 32000];
        var wav = Synth.Wav(pcm);
        // A header of 44 bytes and four samples of two bytes. The third sample, -1000, therefore
        // starts at 44 + 2 * 2 = 48.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(Synth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
