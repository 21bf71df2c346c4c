/*
 * Supplies the component and asset types that the content tests name in their YAML, with fields of
 * many kinds for the loader to fill. Awake copies some field values and counts its calls, so a
 * test can tell what was set before creation and what came later. RegisterForTests has to run
 * before content naming these types is loaded.
 */
using System.Numerics;
using Ostrell.Engine.Content;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tests.Content;

public enum LampMode
{
    Steady,
    Blinking,
}

/// <summary>An asset type with a registered converter: known names only.</summary>
public sealed class ProbeClip(string name)
{
    public string Name { get; } = name;
}

public struct ProbeKey
{
    public float time;
    public float value;
}

public sealed class ProbeCurve
{
    public bool loop;
    public List<ProbeKey> keys = new();
}

public sealed class ProbeLamp : Behaviour
{
    public Color color = Color.White;
    public float intensity;
    public LampMode mode;
    public Vector3 offset;
    /// <summary>
    /// Starts as an empty list owned by this instance, so lamps do not share one.
    /// </summary>
    public List<int> steps = new();
    public string[] labels = Array.Empty<string>();
    public ProbeClip? clip;
    public ProbeCurve? curve;
    public ProbeSwitch? wiredSwitch;
    public ProbeLamp? self;
    public Transform? anchor;
    public SceneObject? room;
    public List<EventDelegate> onLit = new();

    /// <summary>What the references were when the creation call ran.</summary>
    public bool WiredAtAwake;

    public float IntensityAtAwake;

    public int AwakeCount;

    /// <summary>
    /// Takes a snapshot: a reference or intensity assigned after this call does not show in the
    /// AtAwake fields.
    /// </summary>
    protected internal override void Awake()
    {
        AwakeCount++;
        WiredAtAwake = wiredSwitch is not null;
        IntensityAtAwake = intensity;
    }
}

public sealed class ProbeSwitch : Behaviour
{
    public List<string> Calls = new();

    public int AwakeCount;

    public void Flip(int times, string why) => Calls.Add($"flip {times} {why}");

    public void Reset() => Calls.Add("reset");

    protected internal override void Awake() => AwakeCount++;

    internal static void RegisterForTests()
    {
        // Registers by assembly, so ProbeLamp and probeDial come along with ProbeSwitch.
        ComponentTypes.Register(typeof(ProbeSwitch).Assembly);
        // Returns null for other names, which the loader reports as an unknown asset.
        ContentAssets.Register((name, _) => name is "beep" or "door" ? new ProbeClip(name) : null);
    }
}

/// <summary>Some of the game's component types have lower-case names; content names them as they stand.</summary>
public sealed class probeDial : Behaviour
{
    public float angle;
}
