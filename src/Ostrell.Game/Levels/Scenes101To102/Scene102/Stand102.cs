using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene102;

/// <summary>A stand that holds one flag: a flag dropped on it is planted, a touch takes it back.</summary>
public sealed class Stand102 : Behaviour
{
    public Level102? level;

    /// <summary>The flag that belongs on this stand.</summary>
    public Entity? requiredEntity;

    /// <summary>The local position of a planted flag, by flag number.</summary>
    public Vector3[] flagPos = [];

    /// <summary>Where a planted flag is attached.</summary>
    public Transform? parentTransform;

    /// <summary>Shown while every stand is full and this one holds another stand's flag.</summary>
    public SceneObject? wrongMark;

    private Entity? curEntity;

    /// <summary>The flag on the stand, or none.</summary>
    public Entity? CurrentFlag => curEntity;

    /// <summary>True when the stand holds its own flag.</summary>
    public bool isTrueFlag => curEntity is not null && curEntity == requiredEntity;

    public void OnInventoryClick(Entity entity)
    {
        var name = entity.SceneObject.Name;
        if (curEntity is not null || !name.StartsWith("flag", StringComparison.Ordinal))
        {
            return;
        }

        // A name without a number that indexes flagPos is refused rather than planted nowhere.
        if (name.Length < 6 || !char.IsAsciiDigit(name[5]) || name[5] - '0' >= flagPos.Length)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        entity.removeFromInventory();
        curEntity = entity;
        entity.Transform.SetParent(parentTransform ?? Transform, worldPositionStays: false);
        entity.Transform.LocalPosition = flagPos[name[5] - '0'];
        entity.clickToPickUp = false;
        entity.SceneObject.SetActive(true);
        level?.onFlagPlaced();
    }

    public void OnTouchClick()
    {
        if (curEntity is null || !curEntity.PickUp())
        {
            return;
        }

        curEntity = null;
        level?.onFlagPlaced();
    }

    /// <summary>Locks the stand and keeps its flag on it for the completion.</summary>
    public void prepareToComplete()
    {
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        requiredEntity?.Transform.SetParent(Transform, worldPositionStays: true);
        showWrong(false);
    }

    internal void showWrong(bool wrong) => wrongMark?.SetActive(wrong);
}
