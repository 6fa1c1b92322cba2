using Raylib_cs;
using Tidefang.Engine;

namespace Tidefang.Desktop.Audio;

/// <summary>
/// Raylib's audio device as a sink of the mix: the blocks each tick renders wait in a short queue and go
/// to the device as it asks for them. Without a device: one log line, silence.
/// </summary>
internal sealed unsafe class AudioOutput : IAudioSink, IDisposable
{
    public const int SampleRate = MixBus.SampleRate;
    private const int Chunk = 1024;
    // More queued than this is latency the player would hear: the oldest goes.
    private const int MaxQueued = Chunk * 4;

    private readonly float[] _buffer = new float[Chunk];
    private readonly Queue<float> _queue = new(MaxQueued + 2048);
    private AudioStream _stream;
    private bool _open;

    public bool Open(EngineLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no audio device: running silent");
            return false;
        }
        // Must precede the stream's creation, so that its buffers hold as many samples as _buffer.
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            log.Info("no audio stream: running silent");
            // _open is still false, so Dispose would not close the device.
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        _open = true;
        log.Info($"audio: {SampleRate} Hz mono");
        return true;
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (!_open) return;
        foreach (var s in samples) _queue.Enqueue(s);
        while (_queue.Count > MaxQueued) _queue.Dequeue();
    }

    /// <summary>Refills whatever the device has played since the last call; a short queue is padded with silence.</summary>
    public void Pump()
    {
        if (!_open) return;
        var guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            for (var i = 0; i < Chunk; i++) _buffer[i] = _queue.TryDequeue(out var s) ? s : 0f;
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, Chunk);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
