using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene024;

/// <summary>
/// A standing bottle. Shot with the loaded pistol it is knocked off its shelf and falls; its kind is the digit at
/// position 7 of its name ("Bottle_3_1" is of kind 3).
/// </summary>
public sealed class Bottle024 : Behaviour
{
    /// <summary>Standing in its place.</summary>
    public bool isPlaced;

    public Bottles024? bottles;

    private Vector3 startPos;

    /// <summary>The kind 0 to 4, read from the name.</summary>
    public int Kind => SceneObject.Name[7] - '0';

    protected override void Awake()
    {
        isPlaced = true;
        startPos = Transform.LocalPosition;
    }

    public void OnInventoryClick(Entity item)
    {
        if (!isPlaced || bottles is null || item.SceneObject.Name != "Pistol")
        {
            return;
        }

        if (!bottles.isGunLoaded)
        {
            bottles.dryFire();
            return;
        }

        item.GetComponent<AudioSource>()?.Play();
        isPlaced = false;
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
            body.AddForce(new Vector2(Runtime.Random.Next(-50, 50), Runtime.Random.Next(100, 200)));
            body.AddTorque(Runtime.Random.Next(-50, 50));
        }

        bottles.onBottleRemove();
    }

    /// <summary>Back in its place, upright and still.</summary>
    internal void PutBack()
    {
        isPlaced = true;
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = Quaternion.Identity;
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = true;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }

        SceneObject.SetActive(true);
    }
}
