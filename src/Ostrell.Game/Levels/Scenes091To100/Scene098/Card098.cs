using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene098;

/// <summary>
/// A memory card. A touch turns it face up; its flip animation calls <see cref="toggleSprite"/> twice, when edge-on
/// (the picture changes) and when the turn has ended (an opened card is then reported to the level).
/// </summary>
public sealed class Card098 : Behaviour
{
    public Level098? level;

    /// <summary>The picture number, 1 or more; the two cards of a pair share it.</summary>
    public int index;

    /// <summary>The card belongs to a found pair.</summary>
    public bool isOpenedComplete;

    private SpriteRenderer? spriteRenderer;
    private bool isOpened;
    private bool isOpenedSprite;
    private bool toCheck;

    /// <summary>The flip: an animation with the trigger "flip" whose clip turns the card over.</summary>
    private Animator? tween;

    /// <summary>True while the card is face up or turning up.</summary>
    public bool IsOpened => isOpened;

    /// <summary>True while the face picture is shown.</summary>
    public bool IsFaceShown => isOpenedSprite;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        tween = GetComponent<Animator>();
        toggleSpriteTo(false);
    }

    public void OnTouchClick()
    {
        if (level is null || level.isLocked)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        SetCollider(false);
        toCheck = true;
        open();
    }

    public void open()
    {
        isOpened = true;
        PlayFlip();
    }

    public void close()
    {
        isOpened = false;
        SetCollider(true);
        PlayFlip();
    }

    /// <summary>Turns the card to its other side; nothing else calls it.</summary>
    public void flip()
    {
        if (isOpened)
        {
            close();
        }
        else
        {
            open();
        }
    }

    /// <summary>Called twice by the flip animation: at the edge-on moment, then when the turn has ended.</summary>
    public void toggleSprite()
    {
        if (isOpened != isOpenedSprite)
        {
            isOpenedSprite = isOpened;
        }
        else if (toCheck)
        {
            check();
        }

        toggleSpriteTo(isOpened);
    }

    public void toggleSpriteTo(bool isFace)
    {
        var sprites = level?.cardsSprites;
        if (spriteRenderer is null || sprites is null || sprites.Length == 0)
        {
            return;
        }

        var i = isFace ? index : 0;
        if (i >= 0 && i < sprites.Length)
        {
            spriteRenderer.sprite = sprites[i];
        }
    }

    public void check()
    {
        toCheck = false;
        level?.onCardOpened(this);
    }

    private void PlayFlip() => tween?.SetTrigger("flip");

    private void SetCollider(bool on)
    {
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = on;
        }
    }
}
