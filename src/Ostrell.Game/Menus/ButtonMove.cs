using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Menus;

/// <summary>
/// The main menu's intro: before the first frame the eight buttons are lifted out of view, then drop in one step
/// after another (at once, 0.3, 0.6, 0.9, 1.2 and 1.4 seconds, each divided by <see cref="speed"/>).
/// </summary>
public sealed class ButtonMove : Behaviour
{
    /// <summary>Divides every delay and duration of the intro.</summary>
    public float speed = 2f;

    /// <summary>"Continue".</summary>
    public SceneObject? Button1;

    /// <summary>"Levels".</summary>
    public SceneObject? Button2;

    /// <summary>"Achievements".</summary>
    public SceneObject? Button3;

    /// <summary>"Exit".</summary>
    public SceneObject? Button4;

    /// <summary>"f".</summary>
    public SceneObject? Button5;

    /// <summary>"Share".</summary>
    public SceneObject? Button6;

    /// <summary>"Sound".</summary>
    public SceneObject? Button7;

    /// <summary>"Music".</summary>
    public SceneObject? Button8;

    protected override void Start()
    {
        Button1 = Runtime.Find("Continue");
        Button2 = Runtime.Find("Levels");
        Button3 = Runtime.Find("Achievements");
        Button4 = Runtime.Find("Exit");
        Button5 = Runtime.Find("f");
        Button6 = Runtime.Find("Share");
        Button7 = Runtime.Find("Sound");
        Button8 = Runtime.Find("Music");
        foreach (var b in new[] { Button1, Button2, Button3, Button4, Button5, Button6, Button7, Button8 })
        {
            if (b is not null)
            {
                b.Transform.Position += b.Transform.TransformDirection(new Vector3(0f, 236f, 0f));
            }
        }

        Button1Show();
        Invoke(nameof(Button2Show), 0.3f / speed);
        Invoke(nameof(Button3Show), 0.6f / speed);
        Invoke(nameof(Button4Show), 0.9f / speed);
        Invoke(nameof(Button5Show), 1.2f / speed);
        Invoke(nameof(Button8Show), 1.4f / speed);
    }

    public void Button1Show()
    {
        Drop(Button1, new Vector3(0f, 236f, 0f), new Vector3(0f, 96f, 0f), 0.3f);
        if (Button1.Exists())
        {
            // Drives the height of a widget on the button object itself; the menu's buttons carry theirs below it.
            var grow = TweenHeight.Begin(Button1, 0.3f / speed, 1f);
            grow.from = 0f;
            grow.ResetToBeginning();
            grow.PlayForward();
        }
    }

    public void Button2Show() => Drop(Button2, new Vector3(0f, 236f, 0f), new Vector3(0f, 19.9f, 0f), 0.3f);

    public void Button3Show() => Drop(Button3, new Vector3(0f, 236f, 0f), new Vector3(0f, -58.8f, 0f), 0.3f);

    public void Button4Show() => Drop(Button4, new Vector3(0f, 236f, 0f), new Vector3(0f, -137.2f, 0f), 0.3f);

    public void Button5Show()
    {
        Drop(Button5, new Vector3(-104f, -139f, 0f), new Vector3(-104f, -212f, 0f), 0.2f);
        Drop(Button6, new Vector3(10f, -139f, 0f), new Vector3(10f, -222f, 0f), 0.2f);
        Drop(Button7, new Vector3(110f, -139f, 0f), new Vector3(110f, -212f, 0f), 0.2f);
    }

    public void Button8Show() => Drop(Button8, new Vector3(4f, -202f, 0f), new Vector3(4f, -275f, 0f), 0.2f);

    private void Drop(SceneObject? button, Vector3 from, Vector3 to, float duration)
    {
        if (!button.Exists())
        {
            return;
        }

        var tween = TweenPosition.Begin(button, duration / speed, to);
        tween.from = from;
        tween.method = UITweener.Method.EaseOut;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
