using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene022;

/// <summary>One tentacle: the sword cuts it off, it drops to the floor, and the octopus is told.</summary>
public sealed class Tentacle022 : Behaviour
{
    public octopus022? octopus;

    /// <summary>The container a cut tentacle is moved into.</summary>
    public SceneObject? items;

    /// <summary>The tentacle has been cut.</summary>
    public bool isDisabled;

    /// <summary>Only the sword acts; it stays in the inventory, so one sword cuts every tentacle.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item.Name != "sword")
        {
            return;
        }

        isDisabled = true;
        if (items is not null)
        {
            Transform.SetParent(items.Transform, true);
        }

        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.8f, new Vector3(p.X, -1.6f, p.Z)).method = UITweener.Method.BounceIn;
        octopus?.onLossTentacle();
        item.GetComponent<AudioSource>()?.Play();
    }
}
