namespace Platform;

/// Sound data: 16-bit little-endian samples, channels interleaved.
public sealed record PcmSound(byte[] Data, int SampleRate, int Channels)
{
    public int Frames => Data.Length / (2 * Channels);

    public float Seconds => (float)Frames / SampleRate;
}
