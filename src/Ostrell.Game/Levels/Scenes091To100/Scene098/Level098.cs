using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene098;

/// <summary>A memory game: two cards turned per go; a pair stays open, two different cards turn back.</summary>
public sealed class Level098 : Behaviour
{
    /// <summary>Holds the card pictures; the first in hierarchy order is the back.</summary>
    public SceneObject? cardsSpritesGroup;

    public SceneObject? cardsGroup;

    /// <summary>The pictures' sprite names, filled at creation.</summary>
    public string[] cardsSprites = [];

    /// <summary>Deal the cards to shuffled places at creation, from the game's seeded randomness. Pairs are kept,
    /// so every deal can be solved, and cards keep their names, so a script solves any deal.</summary>
    public bool shuffle = true;

    private readonly Card098?[] tempCards = new Card098?[2];
    private Card098[] cards = [];
    private int openedCards;

    public bool isLocked => openedCards > 1;

    /// <summary>True once every pair was found.</summary>
    public bool IsComplete { get; private set; }

    protected override void Awake()
    {
        cardsSprites = cardsSpritesGroup?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(r => r.sprite).ToArray() ?? [];
        cards = cardsGroup?.GetComponentsInChildren<Card098>().ToArray() ?? [];
        if (shuffle)
        {
            Deal();
        }
    }

    /// <summary>Called by scene wiring when a card is touched open.</summary>
    public void onCardOpen() => openedCards++;

    public void onCardOpened(Card098 card)
    {
        if (tempCards[0] is null)
        {
            tempCards[0] = card;
        }
        else if (tempCards[1] is null)
        {
            tempCards[1] = card;
            checkOpenedCards();
        }
    }

    public void checkOpenedCards()
    {
        var a = tempCards[0]!;
        var b = tempCards[1]!;
        tempCards[0] = null;
        tempCards[1] = null;
        openedCards = 0;
        if (a.index == b.index)
        {
            a.isOpenedComplete = true;
            b.isOpenedComplete = true;
            GetComponent<AudioSource>()?.Play();
            checkComplete();
        }
        else
        {
            a.close();
            b.close();
        }
    }

    public void checkComplete()
    {
        foreach (var c in cards)
        {
            if (!c.isOpenedComplete)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("complete");
    }

    /// <summary>Fisher–Yates over the cards' places.</summary>
    private void Deal()
    {
        var places = cards.Select(c => c.Transform.LocalPosition).ToArray();
        var rng = Runtime.Random;
        for (var i = places.Length - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }

        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].Transform.LocalPosition = places[i];
        }
    }
}
