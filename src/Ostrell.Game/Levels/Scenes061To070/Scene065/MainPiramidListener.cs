using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene065;

/// <summary>
/// The pyramid's three fires, lit with the burning torch: both side fires first, the centre fire last. Lighting a
/// side fire while the other two burn puts all three out; the centre fire lit last opens the door and the pyramid
/// sinks.
/// </summary>
public sealed class MainPiramidListener : Behaviour
{
    public SceneObject? fire_l;
    public SceneObject? fire_c;
    public SceneObject? fire_r;

    /// <summary>The torch item; its sound plays for every lighting.</summary>
    public SceneObject? torch;

    /// <summary>The flame on the torch.</summary>
    public SceneObject? torch_fire;

    public SceneObject? torch_listener_l;
    public SceneObject? torch_listener_c;
    public SceneObject? torch_listener_r;

    protected override void Start()
    {
        fire_c?.SetActive(false);
        fire_l?.SetActive(false);
        fire_r?.SetActive(false);
        torch_fire?.SetActive(false);
    }

    /// <summary>Called from the scene when the torch is lit.</summary>
    public void lightTheTorch()
    {
        torch_fire?.SetActive(true);
        PlayTorch();
    }

    /// <summary>Called from the scene when the torch is used on the left fire.</summary>
    public void lightTheTorchLeft() => LightSide(fire_l, fire_r);

    /// <summary>Called from the scene when the torch is used on the right fire.</summary>
    public void lightTheTorchRight() => LightSide(fire_r, fire_l);

    /// <summary>Called from the scene when the torch is used on the centre fire: lit last, it solves the puzzle.</summary>
    public void lightTheTorchCentre()
    {
        Light(fire_c);
        if (!IsBurning(fire_l) || !IsBurning(fire_r))
        {
            return;
        }

        foreach (var fire in new[] { fire_c, fire_l, fire_r })
        {
            if (fire is not null)
            {
                fire.Transform.LocalPosition = new Vector3(fire.Transform.LocalPosition.X, -1.15f, -0.82f);
            }
        }

        torch_listener_c?.SetActive(false);
        torch_listener_l?.SetActive(false);
        torch_listener_r?.SetActive(false);
        Invoke(nameof(openDoor), 2f);
        Invoke(nameof(HidePiramid), 3f);
    }

    public void openDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();

    /// <summary>The centre fire goes out and the pyramid and the basket sink.</summary>
    public void HidePiramid()
    {
        fire_c?.SetActive(false);
        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 1f, new Vector3(p.X, -2.8f, p.Z));
        if (Runtime.Find("basket") is { } basket)
        {
            var b = basket.Transform.LocalPosition;
            TweenPosition.Begin(basket, 1f, new Vector3(b.X, -4f, b.Z));
        }

        TweenScale.Begin(SceneObject, 1f, new Vector3(1f, 0.7f, 1f));
    }

    /// <summary>Lights a side fire if the torch burns; then, burning or not, a side fire reached while the centre
    /// and the other side burn puts all three out.</summary>
    private void LightSide(SceneObject? fire, SceneObject? otherSide)
    {
        Light(fire);
        if (IsBurning(fire_c) && IsBurning(otherSide))
        {
            fire_c?.SetActive(false);
            fire_l?.SetActive(false);
            fire_r?.SetActive(false);
        }
    }

    private void Light(SceneObject? fire)
    {
        if (torch_fire is { ActiveSelf: true })
        {
            fire?.SetActive(true);
            PlayTorch();
        }
    }

    private void PlayTorch() => torch?.GetComponent<AudioSource>()?.Play();

    private static bool IsBurning(SceneObject? fire) => fire is { ActiveSelf: true };
}
