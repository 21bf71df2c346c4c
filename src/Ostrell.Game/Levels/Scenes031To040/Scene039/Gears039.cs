using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene039;

/// <summary>
/// The gear train: each physics step the gears in place turn, neighbours in opposite directions and gears with
/// long names (eight characters or more, the big ones) at half speed, up to the first empty axle. When every
/// gear turns, the door opens a second later.
/// </summary>
public sealed class Gears039 : Behaviour
{
    public Exit? exit;

    private SceneObject[] gears = Array.Empty<SceneObject>();
    private Renderer?[] renderers = Array.Empty<Renderer?>();
    private bool isComplete;

    /// <summary>True once every gear is in place.</summary>
    public bool IsComplete => isComplete;

    protected override void Awake()
    {
        gears = ExtraManager.Instance.getChildren(Transform);
        renderers = new Renderer?[gears.Length];
        for (var i = 0; i < gears.Length; i++)
        {
            renderers[i] = gears[i].GetComponent<Renderer>();
        }
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < gears.Length; i++)
        {
            if (renderers[i] is not { enabled: true })
            {
                return;
            }

            var step = i % 2 == 0 ? 1f : -1f;
            if (gears[i].Name.Length >= 8)
            {
                step *= 0.5f;
            }

            gears[i].Transform.Rotate(new System.Numerics.Vector3(0f, 0f, step));
        }

        checkSolution();
    }

    private void checkSolution()
    {
        if (isComplete)
        {
            return;
        }

        foreach (var r in renderers)
        {
            if (r is not { enabled: true })
            {
                return;
            }
        }

        isComplete = true;
        GetComponent<AudioSource>()?.Play();
        Invoke(nameof(complete), 1f);
    }

    /// <summary>Scheduled a second after the last gear turns: opens the door.</summary>
    public void complete() => exit?.open();
}
