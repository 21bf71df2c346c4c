using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene021;

/// <summary>
/// The bell without its clapper. Once the clapper ("peen") is attached, each ring counts towards the digit the
/// clock shows; rings closer together than <see cref="bellTime"/> continue a count, a longer pause starts it
/// again. When the count reaches the digit, the clock moves on to the next one; after the last the door opens.
/// </summary>
public sealed class Bell021 : Behaviour
{
    /// <summary>Set in the scene; not used by the behaviour.</summary>
    public SceneObject? bell;

    /// <summary>Set in the scene; not used by the behaviour (the clapper is known by its item name).</summary>
    public SceneObject? peen;

    /// <summary>Decimal digits 1 to 9, each the number of rings of one step.</summary>
    public string password = "";

    public Clock021? clock;

    public Exit? exit;

    /// <summary>The longest pause between two rings, in seconds, that continues a count.</summary>
    public float bellTime = 1.5f;

    /// <summary>Parent of the tally marks: its first <c>n</c> children show while a count of <c>n</c> runs.</summary>
    public SceneObject? tally;

    /// <summary>Parent of one lamp per digit: child <c>i</c> lights once digit <c>i</c> has been rung.</summary>
    public SceneObject? lamps;

    private bool isComplete;
    private bool isCollected;
    private int curIndex;
    private int requiredAmount;
    private int curAmount;
    private float timer;
    private int shownMarks = -1;
    private float shownFade = -1f;

    /// <summary>True once every digit has been rung.</summary>
    public bool IsComplete => isComplete;

    /// <summary>True once the clapper hangs in the bell.</summary>
    public bool IsCollected => isCollected;

    /// <summary>Rings counted for the current digit.</summary>
    public int CurAmount => curAmount;

    /// <summary>The digit now shown on the clock (0 once complete).</summary>
    public int RequiredAmount => requiredAmount;

    protected override void Awake() => updRequiredAmount();

    private void updRequiredAmount()
    {
        if (curIndex < password.Length)
        {
            requiredAmount = password[curIndex] - '0';
        }
        else
        {
            isComplete = true;
            exit?.open();
            requiredAmount = 0;
        }

        curAmount = 0;
        clock?.setTime(requiredAmount);
        ShowLamps();
    }

    /// <summary>Only the clapper is taken: it is hung inside the bell.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item.Name != "peen")
        {
            return;
        }

        item.removeFromInventory();
        item.clickToPickUp = false;
        if (item.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        item.SceneObject.SetActive(true);
        item.Transform.SetParent(Transform);
        item.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        isCollected = true;
    }

    /// <summary>Rings the bell and counts the ring.</summary>
    public void OnTouchClick()
    {
        if (!isCollected)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        if (GetComponent<Animator>() is { } animator && animator.CurrentStateName != "ring")
        {
            animator.SetTrigger("ring");
        }

        if (isComplete)
        {
            return;
        }

        curAmount = timer <= 0f ? 1 : curAmount + 1;
        timer = bellTime;
        if (curAmount == requiredAmount)
        {
            nextNumber();
        }
    }

    /// <summary>Scene wiring: moves on to the next digit as a full count does.</summary>
    public void nextNumber()
    {
        curIndex++;
        updRequiredAmount();
    }

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }

        ShowTally();
    }

    /// <summary>The marks of the running count; they fade over the last half of the pause that ends it.</summary>
    private void ShowTally()
    {
        if (tally is null)
        {
            return;
        }

        var marks = timer > 0f ? curAmount : 0;
        var fade = bellTime > 0f ? Math.Clamp(2f * timer / bellTime, 0.25f, 1f) : 1f;
        if (marks == shownMarks && MathF.Abs(fade - shownFade) < 0.02f)
        {
            return;
        }

        shownMarks = marks;
        shownFade = fade;
        var t = tally.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var mark = t.GetChild(i).SceneObject;
            mark.SetActive(i < marks);
            if (i < marks && mark.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.color = sprite.color.WithAlpha(fade);
            }
        }
    }

    private void ShowLamps()
    {
        if (lamps is null)
        {
            return;
        }

        var t = lamps.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Find("Lit") is { } lit)
            {
                lit.SceneObject.SetActive(i < curIndex);
            }
        }
    }
}
