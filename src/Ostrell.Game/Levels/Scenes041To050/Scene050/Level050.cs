using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene050;

/// <summary>The faded characters of the room: once every one shows, the sign pops up and the door opens.</summary>
public sealed class Level050 : Behaviour
{
    public Exit? exit;

    /// <summary>The parent of the characters.</summary>
    public SceneObject? charsGroup;

    /// <summary>Carries the scale tween played on success.</summary>
    public SceneObject? label;

    private Char050[] chars = [];

    protected override void Awake()
    {
        if (charsGroup is not null)
        {
            chars = charsGroup.GetComponentsInChildren<Char050>().ToArray();
        }
    }

    /// <summary>Called by a character as it is revealed.</summary>
    public void onCharEnable()
    {
        foreach (var c in chars)
        {
            if (!c.isEnabled)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        foreach (var c in chars)
        {
            var collider = c.GetComponent<Collider2D>();
            if (collider is not null)
            {
                collider.enabled = false;
            }
        }

        label?.GetComponent<TweenScale>()?.PlayForward();
        exit?.open();
    }
}
