using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene086;

/// <summary>The cabinet's own keypad: the right code opens the cabinet and frees the item inside.</summary>
public sealed class Keyboard086 : Behaviour
{
    /// <summary>The code.</summary>
    public string password = "";

    /// <summary>Typed so far.</summary>
    public string currentPassword = "";

    public SceneObject? doorOpened;
    public SceneObject? doorCloseed;

    /// <summary>The item inside the cabinet.</summary>
    public SceneObject? entity;

    /// <summary>One lamp per symbol of the code, lit as the symbols are typed.</summary>
    public SceneObject[] lamps = [];

    /// <summary>Shown for a moment after a wrong code.</summary>
    public SceneObject? wrongSign;

    /// <summary>True once the right code was typed.</summary>
    public bool IsOpened { get; private set; }

    protected override void Start()
    {
        entity?.SetActive(false);
        currentPassword = "";
        showLamps();
    }

    /// <summary>Called by a key: appends its value and judges a code of full length.</summary>
    public void type(string value)
    {
        currentPassword += value;
        GetComponent<AudioSource>()?.Play();
        if (currentPassword.Length != password.Length)
        {
            showLamps();
            return;
        }

        if (currentPassword == password)
        {
            // Kept typed: later keys only click.
            OpenDoor();
            Runtime.Find("audioSucces")?.GetComponent<AudioSource>()?.Play();
        }
        else
        {
            currentPassword = "";
            Runtime.Find("audioError")?.GetComponent<AudioSource>()?.Play();
            flashWrong();
        }

        showLamps();
    }

    public void OpenDoor()
    {
        if (IsOpened)
        {
            return;
        }

        IsOpened = true;
        if (doorCloseed is not null)
        {
            TweenColor.Begin(doorCloseed, 0.3f, new Color(1f, 1f, 1f, 0f));
        }

        if (doorOpened?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        entity?.SetActive(true);
    }

    private void showLamps()
    {
        // After success the typed text keeps growing; the lamps stay all lit.
        var lit = IsOpened ? lamps.Length : currentPassword.Length;
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i].SetActive(i < lit);
        }
    }

    private void flashWrong()
    {
        if (wrongSign is null)
        {
            return;
        }

        wrongSign.SetActive(true);
        CancelInvoke(nameof(hideWrong));
        Invoke(nameof(hideWrong), 0.8f);
    }

    /// <summary>Scheduled by name: the wrong-code sign goes away.</summary>
    public void hideWrong() => wrongSign?.SetActive(false);
}
