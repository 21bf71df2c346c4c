using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene080;

/// <summary>A stone button that sinks its column into the floor; with all four pressed the door opens.</summary>
public sealed class buttonHideColumn080 : Behaviour
{
    /// <summary>The column this button lowers.</summary>
    public SceneObject? column;

    private SceneObject? audioHide;
    private SceneObject?[] buttons = [];

    protected override void Start()
    {
        audioHide = Runtime.Find("audioColumnHide");
        buttons = [Runtime.Find("button1"), Runtime.Find("button2"), Runtime.Find("button3"), Runtime.Find("button4")];
    }

    public void OnTouchDown(Vector2 pos)
    {
        if (column is null || column.Transform.LocalScale.Y != 1f)
        {
            return;
        }

        audioHide?.GetComponent<AudioSource>()?.Play();
        TweenScale.Begin(SceneObject, 0.2f, new Vector3(0.9f, 0.9f, 1f));
        TweenScale.Begin(column, 0.5f, new Vector3(1f, 0.3f, 1f));
        Invoke(nameof(checkFinish), 0.3f);
    }

    /// <summary>Scheduled after a press: the door opens once all four buttons are pressed.</summary>
    public void checkFinish()
    {
        foreach (var b in buttons)
        {
            if (b is null || b.Transform.LocalScale.X >= 1f)
            {
                return;
            }
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
    }
}
