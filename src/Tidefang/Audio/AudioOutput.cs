/*
 * Plays the game's mixed sound through raylib. Open comes first, Pump then tops up the stream on
 * each pass of the main loop, and Dispose releases it. The _open flag is set only when device and
 * stream both work, so otherwise Pump and Dispose do nothing.
 */
using Raylib_cs;
using Tidefang.Engine;

namespace Tidefang.Desktop.Audio;

/// <summary>Raylib's audio device fed from the main loop with the software mix. Without a device: one log line, silence.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    private const int Chunk = 1024;

    private readonly float[] _buffer = new float[Chunk];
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

    /// <summary>Refills whatever the device has played since the last call.</summary>
    public void Pump(GameWorld world)
    {
        if (!_open) return;
        // At most four chunks a call, 4096 samples or about 93 ms, so a late frame cannot hold the
        // loop here.
        var guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            SoftwareMixer.Mix(_buffer, world.Audio.Voices, world.Audio.MasterVolume, SampleRate);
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
