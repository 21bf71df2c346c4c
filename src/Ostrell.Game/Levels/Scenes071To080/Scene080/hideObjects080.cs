using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene080;

/// <summary>Something that fades away when touched, showing what it covered.</summary>
public sealed class hideObjects080 : Behaviour
{
    private SceneObject? audioObjectHide;

    protected override void Start() => audioObjectHide = Runtime.Find("audioObjectHide");

    public void OnTouchDown(System.Numerics.Vector2 pos)
    {
        TweenColor.Begin(SceneObject, 1f, new Color(1f, 1f, 1f, 0f));
        audioObjectHide?.GetComponent<AudioSource>()?.Play();
        Invoke(nameof(offObject), 0.5f);
    }

    /// <summary>Scheduled halfway through the fade.</summary>
    public void offObject() => SceneObject.SetActive(false);
}
