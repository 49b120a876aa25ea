namespace Bluewake.Engine.Audio;

/// <summary>The format and data size of a RIFF/WAVE file, enough to know how long it plays.</summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataBytes)
{
    public float Seconds
    {
        get
        {
            long bytesPerSecond = (long)SampleRate * Channels * Math.Max(1, BitsPerSample / 8);
            return bytesPerSecond > 0 ? (float)((double)DataBytes / bytesPerSecond) : 0f;
        }
    }

    /// <summary>Reads the "fmt " and "data" chunks; throws <see cref="InvalidDataException"/> for anything else than a WAVE file.</summary>
    public static WavHeader Read(Stream stream)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (Tag(r) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }
        r.ReadUInt32();
        if (Tag(r) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }
        int channels = 0;
        int rate = 0;
        int bits = 0;
        bool haveFormat = false;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = Tag(r);
            long size = r.ReadUInt32();
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("data chunk before the format chunk");
                }
                // A stream cut short still plays what it holds.
                long bytes = Math.Min(size, stream.Length - stream.Position);
                return new WavHeader(channels, rate, bits, bytes);
            }
            stream.Position = next;
        }
        throw new InvalidDataException("no data chunk");
    }

    private static string Tag(BinaryReader r) => new(r.ReadChars(4));
}
