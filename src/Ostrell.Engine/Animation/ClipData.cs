namespace Ostrell.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight line between keys.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases out of one key and into the next (flat at every key).</summary>
    Smooth,
}

/// <summary>What a curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>Euler angle in degrees about x.</summary>
    RotationX,
    RotationY,
    /// <summary>Euler angle in degrees about z, the one 2D objects turn by.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Red channel of the object's colour target (a sprite or widget).</summary>
    ColorR,
    ColorG,
    ColorB,
    /// <summary>Alpha of the object's colour target.</summary>
    Alpha,
    /// <summary>The object's renderer's enabled flag (value 0 or 1; always stepped).</summary>
    RendererEnabled,
    /// <summary>The object's own active flag (value 0 or 1; always stepped).</summary>
    Active,
    /// <summary>The sprite renderer's sprite name, from each key's <see cref="KeyframeData.sprite"/> (always stepped).</summary>
    Sprite,
}

/// <summary>Type of an animation event's argument, as written in data.</summary>
public enum EventArgumentType
{
    /// <summary>No argument, or text when <see cref="AnimationEventData.argument"/> is set.</summary>
    None,
    String,
    Int,
    Float,
    Bool,
}

/// <summary>One key of a curve.</summary>
public sealed class KeyframeData
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time;

    /// <summary>The value at <see cref="time"/>; flags read 0 as false and anything from 0.5 as true.</summary>
    public float value;

    /// <summary>Sprite name, for <see cref="AnimatedProperty.Sprite"/> curves.</summary>
    public string sprite = "";
}

/// <summary>Keys of one property of the animated object or of a descendant.</summary>
public sealed class CurveData
{
    /// <summary>Child path relative to the animated object ("Panel/Lid"); empty for the object itself.</summary>
    public string path = "";

    public AnimatedProperty property;

    public Interpolation interpolation = Interpolation.Linear;

    public List<KeyframeData> keys = new();
}

/// <summary>A message sent to the animated object when playback passes <see cref="time"/>.</summary>
public sealed class AnimationEventData
{
    public float time;

    /// <summary>Name of the method called on the animated object's components.</summary>
    public string message = "";

    /// <summary>Optional argument as text; parsed by <see cref="argumentType"/>.</summary>
    public string argument = "";

    public EventArgumentType argumentType = EventArgumentType.None;
}

/// <summary>
/// A clip: keyed curves and timed events. Loaded from <c>content/animations/&lt;name&gt;.yaml</c> or written
/// inline in a scene; compiled on first play, so treat it as read-only from then on.
/// </summary>
public sealed class AnimationClipData
{
    public string name = "";

    /// <summary>Length in seconds; 0 means the time of the last key or event.</summary>
    public float length;

    /// <summary>Loops from the end back to the start.</summary>
    public bool loop;

    public List<CurveData> curves = new();

    public List<AnimationEventData> events = new();

    internal AnimationClip? _compiled;

    /// <summary>The clip's length in seconds: <see cref="length"/> if set, else its last key or event time.</summary>
    public float Length => Compiled.Length;

    internal AnimationClip Compiled => _compiled ??= AnimationClip.Compile(this);
}
