namespace Ostrell.Engine.Audio;

/// <summary>
/// A mono sound by content name. Its length is known at once; a clip made from a recipe renders its samples on
/// first use of <see cref="Samples"/> (once, from any thread), so headless runs that never mix never render.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> _samples;

    /// <summary>A clip of ready samples.</summary>
    public SoundClip(string name, float[] samples, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip rendered from <paramref name="recipe"/> when its samples are first needed.</summary>
    public SoundClip(SoundRecipe recipe, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        Name = recipe.Name;
        Recipe = recipe;
        SampleRate = sampleRate;
        SampleCount = Synthesizer.SampleCount(recipe, sampleRate);
        _samples = new Lazy<float[]>(() => Synthesizer.Render(recipe, sampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The content name (the recipe's file name without extension).</summary>
    public string Name { get; }

    /// <summary>The recipe it came from, when it came from one.</summary>
    public SoundRecipe? Recipe { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Length in seconds, under the name game code uses.</summary>
    public float length => Length;

    /// <summary>True once the samples exist (rendered or given).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Mono samples in [-1, 1], rendered on first access.</summary>
    public float[] Samples => _samples.Value;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
