/*
 * Polls the box colliders of three lianas, a disabled one meaning that liana has given way, then
 * enables its own collider so a touch can open the exit.
 */
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene033;

/// <summary>
/// The entry behind the lianas (the object "DoorOpen"): once all three have given way it becomes touchable, and a
/// touch then opens the door.
/// </summary>
public sealed class EntryOpen : Behaviour
{
    private SceneObject? Liana1;
    private SceneObject? Liana2;
    private SceneObject? Liana3;
    private bool isOpenDoor;

    protected override void Start()
    {
        Liana1 = Runtime.Find("l1");
        Liana2 = Runtime.Find("l2");
        Liana3 = Runtime.Find("l3");
    }

    protected override void Update()
    {
        // Enabling the collider below makes this test fail on the next frame, so the sound plays
        // once.
        if (isOpenDoor || GetComponent<BoxCollider2D>() is not { enabled: false } own || !LianasAside())
        {
            return;
        }

        own.enabled = true;
        GetComponent<AudioSource>()?.Play();
    }

    public void OnTouchDown()
    {
        if (!LianasAside())
        {
            return;
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        if (Runtime.Find("DoorOpen")?.GetComponent<BoxCollider2D>() is { } entry)
        {
            entry.enabled = false;
        }

        // Keeps Update from taking the collider just disabled for a still-blocked entry and
        // enabling it again.
        isOpenDoor = true;
    }

    private bool LianasAside() => Aside(Liana1) && Aside(Liana2) && Aside(Liana3);

    /// <summary>
    /// A missing liana or collider yields null, which doesn't match, so the entry stays shut.
    /// </summary>
    private static bool Aside(SceneObject? liana) => liana?.GetComponent<BoxCollider2D>() is { enabled: false };
}
