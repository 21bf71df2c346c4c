using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene061;

/// <summary>
/// The big stone: every touch knocks it a little further askew; the eighth breaks it into the three small stones
/// "stoun6" to "stoun8" and uncovers the item "Entity" that lay under it.
/// </summary>
public sealed class BigStounListener061 : Behaviour
{
    /// <summary>Parent of crack pictures on the stone: child <c>i</c> shows from touch <c>2i + 2</c> on, so the stone visibly gives.</summary>
    public SceneObject? cracks;

    private SceneObject? stoun6;
    private SceneObject? stoun7;
    private SceneObject? stoun8;
    private int touchCount;
    private float rotation = 2f;

    /// <summary>Touches so far.</summary>
    public int TouchCount => touchCount;

    protected override void Start()
    {
        stoun6 = Runtime.Find("stoun6");
        stoun7 = Runtime.Find("stoun7");
        stoun8 = Runtime.Find("stoun8");
        stoun6?.SetActive(false);
        stoun7?.SetActive(false);
        stoun8?.SetActive(false);
    }

    /// <summary>Knocks the stone; on the eighth touch it breaks.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        GetComponent<AudioSource>()?.Play();
        rotation += 1f;
        TweenRotation.Begin(SceneObject, 0.1f, new Vector3(1f, 1f, rotation));
        if (touchCount > 6)
        {
            if (Runtime.Find("Entity") is { } entity)
            {
                if (entity.GetComponent<BoxCollider2D>() is { } box)
                {
                    box.enabled = true;
                }

                entity.GetComponent<AudioSource>()?.Play();
            }

            stoun6?.SetActive(true);
            stoun7?.SetActive(true);
            stoun8?.SetActive(true);
            SceneObject.SetActive(false);
        }

        touchCount++;
        ShowCracks();
    }

    private void ShowCracks()
    {
        if (cracks is null)
        {
            return;
        }

        var t = cracks.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.SetActive(touchCount >= 2 * i + 2);
        }
    }
}
