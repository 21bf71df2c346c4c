namespace Ostrell.Engine.Audio;

/// <summary>
/// Marks where the room is heard from, as scene data places it. The global volume lives on the runtime's
/// <see cref="AudioSystem"/>; <see cref="volume"/> reaches it through the current runtime, as game code writes it.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The listener volume of the current runtime (1 when none runs).</summary>
    public static float volume
    {
        get => Runtime.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            if (Runtime.Current is { } rt)
            {
                rt.Audio.ListenerVolume = value;
            }
        }
    }
}
