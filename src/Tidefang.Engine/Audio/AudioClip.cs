namespace Tidefang.Engine.Audio;

/// <summary>A mono sound in memory, samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Music and ambience, under the music volume; everything else is an effect.</summary>
    public bool Music { get; init; }
}
