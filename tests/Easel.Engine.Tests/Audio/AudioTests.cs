/*
 * Checks audio from file bytes to mixed output. The clip tests build small WAV files in memory and
 * compare the decoded samples, and feed in bytes that must be refused. The playback tests join
 * sources to one mixer and move time on by hand, through the silent device, Advance or Mix, so no
 * sound hardware or real waiting is involved. The last test decodes the audio files in the assets
 * folder.
 */
using System.Buffers.Binary;
using Easel.Engine.Audio;

namespace Easel.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A RIFF/WAVE file with a LIST chunk of odd size before the data, as editors write.</summary>
    internal static byte[] Wav(int format, int bits, int channels, int rate, byte[] data)
    {
        using var ms = new MemoryStream();
        void U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); ms.Write(b); }
        void I32(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); ms.Write(b); }
        // The RIFF size is left at 0, so these files decode only if the reader goes by the chunks
        // and not by that total.
        ms.Write("RIFF"u8); I32(0); ms.Write("WAVE"u8);
        // Three bytes of content are followed by one padding byte that the size does not count. A
        // reader that skips only 3 would look for the next chunk one byte early.
        ms.Write("LIST"u8); I32(3); ms.Write("abc"u8); ms.WriteByte(0);
        ms.Write("fmt "u8); I32(16); U16(format); U16(channels); I32(rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 8000 Hz gives 32000 and 4.
        I32(rate * channels * bits / 8); U16(channels * bits / 8); U16(bits);
        ms.Write("data"u8); I32(data.Length); ms.Write(data);
        return ms.ToArray();
    }

    internal static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return b;
    }

    /// <summary>
    /// Each case holds values that convert exactly. 8-bit samples are unsigned around 128, so 192
    /// gives (192 - 128) / 128 = 0.5. The wider integers are signed: 16384 / 32768 and 0x400000 /
    /// 0x800000 both give 0.5, and the lowest value gives -1.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> Encodings()
    {
        var f32 = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(f32, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(4), -1f);
        return new()
        {
            { "pcm8", Wav(1, 8, 1, 8000, [128, 0, 192]), 1, [0f, -1f, 0.5f] },
            { "pcm16 stereo", Wav(1, 16, 2, 8000, Pcm16(16384, -32768)), 2, [0.5f, -1f] },
            { "pcm24", Wav(1, 24, 1, 8000, [0, 0, 0x40, 0, 0, 0x80]), 1, [0.5f, -1f] },
            { "float32", Wav(3, 32, 1, 8000, f32), 1, [0.25f, -1f] },
        };
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void WavEncodingsDecodeToUnitFloats(string name, byte[] file, int channels, float[] expected)
    {
        var clip = AudioClip.Decode(file, name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(expected, clip.Samples);
    }

    /// <summary>
    /// With no samples, the last 8 bytes are just the data chunk's tag and size, so cutting them
    /// leaves a file with a complete format but no data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Broken() => new()
    {
        { "empty", [] },
        { "text", "hello world, not audio"u8.ToArray() },
        { "wav without data", Wav(1, 16, 1, 8000, [])[..^8] },
        { "adpcm", Wav(2, 4, 1, 8000, [1, 2]) },
        { "six channels", Wav(1, 16, 6, 8000, Pcm16(1, 2, 3, 4, 5, 6)) },
        { "ogg header only", "OggS\0\0\0\0garbage"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void UnplayableBytesAreRejectedWithAReason(string name, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode(file, name));
        // The name passed to Decode must be in the message, so that a log shows which clip was
        // bad.
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void OggVorbisDecodes()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg"));
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        // Vorbis is lossy, so length, format and peak are checked instead of exact samples. The
        // peak limit rules out a clip that decodes to silence.
        Assert.Equal(0.3f, clip.Length, 2);
        Assert.InRange(clip.Samples.Max(), 0.5f, 1f);
    }
}

public class AudioPlaybackTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the playing counts below start from zero.
    /// </summary>
    private readonly AudioMixer _mixer = new();

    /// <summary>
    /// A mono clip of one repeated value: 0.5 s at 1000 Hz is 500 samples.
    /// </summary>
    private static AudioClip Constant(float seconds, float value = 0.5f, int rate = 1000) =>
        new("c", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), 1, rate);

    [Fact]
    public void HeadlessClipStopsAfterItsLengthOfUnscaledTime()
    {
        var device = new SilentAudioDevice(_mixer);
        var once = new AudioSource(_mixer) { Clip = Constant(0.5f) };
        var loop = new AudioSource(_mixer) { Clip = Constant(0.5f), Loop = true };
        once.Play();
        loop.Play();
        for (var i = 0; i < 24; i++) device.Update(0.02f);   // 0.48 s
        Assert.True(once.IsPlaying);
        // Brings the total to 0.51 s, just past the 0.5 s clip. The looping source then runs for 5
        // s more and is the one still counted.
        device.Update(0.03f);
        Assert.False(once.IsPlaying);
        for (var i = 0; i < 100; i++) device.Update(0.05f);
        Assert.True(loop.IsPlaying);
        Assert.Equal(1, _mixer.PlayingCount);
    }

    [Fact]
    public void MixResamplesScalesAndClamps()
    {
        var quiet = new AudioSource(_mixer) { Clip = Constant(1f, 0.5f, 1000), Volume = 0.5f };
        quiet.Play();
        var buf = new float[2 * 100];   // stereo out at 2000 Hz: 0.05 s
        _mixer.Mix(buf, 2, 2000);
        // 0.5 at volume 0.5 gives 0.25, and the mono clip reaches both output channels at that
        // level.
        Assert.All(buf, v => Assert.Equal(0.25f, v, 5));
        Assert.Equal(0.05f, quiet.Time, 4);

        // The quiet source is still playing, so the sum is 0.25 + 0.9 = 1.15, which has to be cut
        // to 1.
        var loud = new AudioSource(_mixer) { Clip = Constant(1f, 0.9f) };
        loud.Play();
        _mixer.Mix(buf, 2, 2000);
        Assert.All(buf, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void MixingToTheEndStopsAOneShotMidBuffer()
    {
        var s = new AudioSource(_mixer) { Clip = Constant(0.01f, 1f, 1000) };   // 10 frames
        s.Play();
        var buf = new float[20];
        // The buffer holds 20 mono frames and the clip 10, at equal rates: indexes 0 to 9 carry
        // sound and silence follows from 10.
        _mixer.Mix(buf, 1, 1000);
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, buf[9]);
        Assert.Equal(0f, buf[10]);
    }

    [Fact]
    public void StopPauseAndReplay()
    {
        var s = new AudioSource(_mixer) { Clip = Constant(1f) };
        s.Play();
        _mixer.Advance(0.3f);
        s.Pause();
        _mixer.Advance(0.5f);
        Assert.False(s.IsPlaying);
        // The 0.5 s that passed during the pause are not added.
        Assert.Equal(0.3f, s.Time, 3);
        s.UnPause();
        s.Play();   // play restarts from the beginning
        Assert.Equal(0f, s.Time);
        s.Clip = Constant(2f);   // a new clip stops the source
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _mixer.PlayingCount);
        new AudioSource(_mixer).Play();   // no clip: stays silent
        Assert.Equal(0, _mixer.PlayingCount);
    }

    [Fact]
    public void EveryShippedClipDecodes()
    {
        // Climbs from the test's output folder until a parent holds assets/Audio. Above the root
        // GetDirectoryName gives null, which ends the loop and fails the next assertion.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "assets", "Audio"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        var files = Directory.GetFiles(Path.Combine(dir, "assets", "Audio"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".wav") || f.EndsWith(".ogg")).ToList();
        // Without this an empty folder would pass, since the loop below would check nothing.
        Assert.NotEmpty(files);
        foreach (var f in files)
            Assert.True(AudioClip.Load(f).Length > 0f, f);
    }
}
