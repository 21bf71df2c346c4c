using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene029;

/// <summary>The box at the bottom of the tank: once drained, a touch opens its lid and shows the key.</summary>
public sealed class BoxListener029 : Behaviour
{
    /// <summary>The key inside, inactive until the box opens.</summary>
    public SceneObject? key;

    private SceneObject? clover;
    private SceneObject? clover2;

    protected override void Start()
    {
        clover = Runtime.Find("box_cover_1");
        clover2 = Runtime.Find("box_cover_3");
    }

    public void OnTouchDown(System.Numerics.Vector2 pos)
    {
        SetSprite(clover, false);
        SetSprite(clover2, true);
        if (GetComponent<BoxCollider2D>() is { } own)
        {
            own.enabled = false;
        }

        if (key is not null)
        {
            key.SetActive(true);
            SetSprite(key, true);
            if (key.GetComponent<BoxCollider2D>() is { } keyCollider)
            {
                keyCollider.enabled = true;
            }
        }

        GetComponent<AudioSource>()?.Play();
    }

    private static void SetSprite(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = on;
        }
    }
}
