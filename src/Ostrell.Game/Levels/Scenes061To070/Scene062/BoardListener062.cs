using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene062;

/// <summary>The board held by six nuts: when every nut has come loose it plays its sound and slides away, once.</summary>
public sealed class BoardListener062 : Behaviour
{
    public SceneObject? nup1;
    public SceneObject? nup2;
    public SceneObject? nup3;
    public SceneObject? nup4;
    public SceneObject? nup5;
    public SceneObject? nup6;

    private bool isFinish;

    protected override void Update()
    {
        if (isFinish || Held(nup1) || Held(nup2) || Held(nup3) || Held(nup4) || Held(nup5) || Held(nup6))
        {
            return;
        }

        isFinish = true;
        GetComponent<AudioSource>()?.Play();
        GetComponent<TweenPosition>()?.PlayForward();
    }

    private static bool Held(SceneObject? nut) => nut?.GetComponent<Rigidbody2D>() is { isKinematic: true };
}
