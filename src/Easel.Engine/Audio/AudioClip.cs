/*
 * Turns WAV or OGG Vorbis bytes into interleaved float samples held in memory with their channel
 * count and rate. Load reads a file and passes it to Decode, which picks a decoder by the leading
 * bytes. Both decoders finish in Make, which checks channels and rate before calling the
 * constructor, so unplayable content surfaces as InvalidDataException. The whole sound is decoded
 * up front; nothing is streamed later.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Easel.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples in -1..1 at the clip's own rate.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// Keeps the given array without copying it. The channel and rate checks also protect Frames
    /// and Length from dividing by zero.
    /// </summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo clips are supported.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Loads a WAV or OGG Vorbis file, recognised by its content.</summary>
    public static AudioClip Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Decode(bytes, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Decodes WAV (RIFF) or OGG Vorbis bytes; anything else is <see cref="InvalidDataException"/>.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        // The length tests come first so the slices cannot run past a short array. Bytes 4 to 7,
        // the RIFF size, are not checked.
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return FromWav(bytes, name);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
            return FromOgg(bytes, name);
        throw new InvalidDataException($"'{name}' is neither WAV nor OGG.");
    }

    private static AudioClip FromWav(byte[] b, string name)
    {
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        // Each chunk is a 4-byte id and a 4-byte size, then its body; fewer than 8 bytes left
        // cannot hold another header.
        while (pos + 8 <= b.Length)
        {
            var id = b.AsSpan(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4, 4));
            var body = pos + 8;
            if (size < 0 || body + size > b.Length)
            {
                // Writers that stream often leave the data size open; take what is there.
                if (!id.SequenceEqual("data"u8)) break;
                // An open size of 0xFFFFFFFF reads as -1 and ends up here: with the body at 44 in
                // a 1044-byte file, it becomes 1000.
                size = b.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                // The bit depth ends at byte 16 of the chunk, so a shorter one cannot be read.
                if (size < 16) throw new InvalidDataException($"'{name}': short WAV format chunk.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14, 2));
                // 0xFFFE marks the extensible layout, whose real encoding is in the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"'{name}': WAV data before its format.");
                return Make(name, WavSamples(b.AsSpan(body, size), format, bits, name), channels, rate);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: a 5-byte
            // body at 20 puts the next header at 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}': WAV without sound data.");
    }

    private static AudioClip Make(string name, float[] samples, int channels, int rate)
    {
        if (channels is < 1 or > 2 || rate <= 0)
            throw new InvalidDataException($"'{name}': {channels} channels at {rate} Hz is not playable (mono or stereo only).");
        return new AudioClip(name, samples, channels, rate);
    }

    private static float[] WavSamples(ReadOnlySpan<byte> data, int format, int bits, string name)
    {
        const int Pcm = 1, Float = 3;
        var bytesPer = bits / 8;
        // Must precede the division below, since a depth under 8 bits would make bytesPer zero.
        if (!(format == Pcm && bits is 8 or 16 or 24 or 32) && !(format == Float && bits == 32))
            throw new InvalidDataException($"'{name}': unsupported WAV encoding {format} with {bits} bits.");
        // Counts samples across all channels and drops an incomplete last one: 7 bytes of 16-bit
        // data give 3.
        var n = data.Length / bytesPer;
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = data.Slice(i * bytesPer, bytesPer);
            // Integers are divided by half their range. 8-bit data is unsigned around 128, so 0
            // gives -1 and 128 gives 0. 24-bit bytes are placed at the top of an int and shifted
            // back down to carry the sign: 00 00 80 becomes -8388608, then -1. Floats pass through
            // unclamped.
            s[i] = (format, bits) switch
            {
                (Float, _) => BinaryPrimitives.ReadSingleLittleEndian(p),
                (_, 8) => (p[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                (_, 24) => ((p[2] << 24 | p[1] << 16 | p[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
        }
        return s;
    }

    private static AudioClip FromOgg(byte[] bytes, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes), true);
            // TotalSamples counts per channel, hence the multiplication. The cap limits only the
            // initial reservation to 16777216 floats; a longer sound still grows the list.
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 24));
            var buf = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buf, 0, buf.Length)) > 0)
                samples.AddRange(buf.AsSpan(0, read));
            return Make(name, samples.ToArray(), reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // Decoder errors are wrapped so callers handle one exception type, while the one from
            // Make passes the filter with its own message.
            throw new InvalidDataException($"'{name}': OGG could not be decoded: {e.Message}", e);
        }
    }
}
