namespace Tidefang.Engine.Audio;

/// <summary>A mono sound in memory, samples in [-1, 1].</summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Task<float[]>? _rendering;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are rendered on a worker from now on; the first reader of
    /// <see cref="Samples"/> waits for them. Scenes ask for their clips one after another while they are
    /// built, and so the clips render side by side instead of each holding up the build.</summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
    {
        Name = name;
        SampleRate = sampleRate;
        _rendering = Task.Run(render);
    }

    public string Name { get; }
    public float[] Samples => _samples ?? Rendered();
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Music and ambience, under the music volume; everything else is an effect.</summary>
    public bool Music { get; init; }

    private float[] Rendered() => _samples = _rendering!.GetAwaiter().GetResult();
}
