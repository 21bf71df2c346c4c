using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene042;

/// <summary>
/// A statue part that stands out of place by <see cref="moveBy"/>: once it shows, oil moves it half way home and the
/// hammer knocks it the rest of the way.
/// </summary>
public sealed class Item042 : Behaviour
{
    /// <summary>How far the part stands out of place, along its own axes.</summary>
    public Vector3 moveBy;

    public bool isPlaced;

    public Level042? level;

    private bool isOiled;

    /// <summary>Oiled and not yet knocked home.</summary>
    public bool IsOiled => isOiled;

    protected override void Awake() => MoveAlongOwnAxes(moveBy);

    public void OnInventoryClick(Entity item)
    {
        if (GetComponent<Renderer>() is not { enabled: true })
        {
            return;
        }

        if (!isOiled)
        {
            if (item.SceneObject.Name != "oil")
            {
                return;
            }

            isOiled = true;
            MoveAlongOwnAxes(-moveBy * 0.5f);
            item.GetComponent<AudioSource>()?.Play();
            return;
        }

        if (isPlaced || item.SceneObject.Name != "hammer")
        {
            return;
        }

        isPlaced = true;
        MoveAlongOwnAxes(-moveBy * 0.5f);
        item.GetComponent<AudioSource>()?.Play();
        level?.onPlaceItem();
    }

    /// <summary>Scene wiring: counts the part as placed where it stands.</summary>
    public void place() => isPlaced = true;

    private void MoveAlongOwnAxes(Vector3 by) =>
        Transform.LocalPosition += Vector3.Transform(by, Transform.LocalRotation);
}
