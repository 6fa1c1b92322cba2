namespace Tidefang.Desktop.Audio;

/// <summary>
/// The mix written to a WAV file: 16-bit PCM, mono, at the mixer's rate. The header's sizes are filled in
/// at the end; a run cut short leaves a file whose header says no data, which players still open.
/// </summary>
public sealed class WavSink : IAudioSink, IDisposable
{
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[4096];
    private long _dataBytes;

    public WavSink(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public int SampleRate { get; }

    public void Write(ReadOnlySpan<float> samples)
    {
        var i = 0;
        while (i < samples.Length)
        {
            var count = Math.Min(samples.Length - i, _bytes.Length / 2);
            for (var j = 0; j < count; j++)
            {
                var s = (short)Math.Clamp((int)MathF.Round(samples[i + j] * 32767f), -32768, 32767);
                _bytes[2 * j] = (byte)s;
                _bytes[2 * j + 1] = (byte)(s >> 8);
            }
            _file.Write(_bytes, 0, count * 2);
            _dataBytes += count * 2;
            i += count;
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16u);
        BitConverter.TryWriteBytes(h[20..], (ushort)1); // PCM
        BitConverter.TryWriteBytes(h[22..], (ushort)1); // mono
        BitConverter.TryWriteBytes(h[24..], (uint)SampleRate);
        BitConverter.TryWriteBytes(h[28..], (uint)(SampleRate * 2));
        BitConverter.TryWriteBytes(h[32..], (ushort)2);
        BitConverter.TryWriteBytes(h[34..], (ushort)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], (uint)Math.Min(uint.MaxValue - 36, _dataBytes));
        _file.Write(h);
    }

    public void Dispose()
    {
        _file.Flush();
        _file.Seek(0, SeekOrigin.Begin);
        WriteHeader();
        _file.Dispose();
    }
}
