using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene087;

/// <summary>A paint splash that turns from red to blue and back at each touch; its mark (flame or drop) turns with it.</summary>
public sealed class Splash087 : Behaviour
{
    public static readonly Color Red = new(0.85f, 0.24f, 0.22f, 1f);
    public static readonly Color Blue = new(0.24f, 0.45f, 0.85f, 1f);

    public Level087? level;

    /// <summary>The current colour: red, else blue.</summary>
    public bool isRed;

    /// <summary>Shown while red: the second cue beside the colour.</summary>
    public SceneObject? redMark;

    /// <summary>Shown while blue.</summary>
    public SceneObject? blueMark;

    private SpriteRenderer? sprite;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        Paint();
    }

    public void OnTouchClick()
    {
        GetComponent<AudioSource>()?.Play();
        isRed = !isRed;
        Paint();
        level?.checkSolution();
    }

    private void Paint()
    {
        if (sprite is not null)
        {
            sprite.color = isRed ? Red : Blue;
        }

        redMark?.SetActive(isRed);
        blueMark?.SetActive(!isRed);
    }
}
