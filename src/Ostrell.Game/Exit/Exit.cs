using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Exits;

/// <summary>
/// The level's exit door, on the scene object "Exit". Opening it plays the door animation, reveals the arrow, the
/// exit button and the view through the door, and records the level as opened and the next one as available.
/// </summary>
public sealed class Exit : Behaviour
{
    /// <summary>Level number (play order) of the running scene, read at creation.</summary>
    public int levelNumber;

    /// <summary>Whether the door takes touches and items; mirrored in the door's own 2D collider.</summary>
    public bool isTouchToOpen;

    /// <summary>Name of the item object that opens the door; empty means a touch opens it.</summary>
    public string requiredObjectToOpen = "";

    /// <summary>The door's picture; its animation state machine has the trigger "open".</summary>
    public SceneObject? door;

    /// <summary>Hint shown once the door is open.</summary>
    public SceneObject? arrow;

    /// <summary>The exit button, carrying <see cref="ExitButton"/>; revealed on opening.</summary>
    public SceneObject? exitButton;

    /// <summary>The view through the open door; revealed on opening.</summary>
    public SceneObject? exitBackground;

    public AudioSource? soundBeep;

    public AudioSource? soundOpen;

    private bool _isOpened;

    /// <summary>True once the door has opened; nothing closes it again within the scene.</summary>
    public bool isOpened => _isOpened;

    /// <summary>Reading gives <see cref="isTouchToOpen"/>; writing also enables or disables the door's collider.</summary>
    public bool IsTouchToOpen
    {
        get => isTouchToOpen;
        set
        {
            isTouchToOpen = value;
            if (GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = value;
            }
        }
    }

    /// <summary>A touch opens the door only when no item is required.</summary>
    public void OnTouchClick()
    {
        if (string.IsNullOrEmpty(requiredObjectToOpen))
        {
            open();
        }
    }

    /// <summary>The required item, dropped on the door, is taken out of the inventory and opens it; others stay.</summary>
    public void OnInventoryClick(Entity entity)
    {
        if (string.IsNullOrEmpty(requiredObjectToOpen) || entity.SceneObject.Name != requiredObjectToOpen)
        {
            return;
        }

        entity.removeFromInventory();
        open();
    }

    /// <summary>Opens the door; every call after the first does nothing.</summary>
    public void open()
    {
        if (_isOpened)
        {
            return;
        }

        _isOpened = true;
        ExitAnimation.SetTrigger(door, "open");
        arrow?.SetActive(true);
        exitButton?.SetActive(true);
        Play(soundBeep);
        Play(soundOpen);
        exitBackground?.SetActive(true);
        RecordProgress(levelNumber);
    }

    /// <summary>Opens the door after <paramref name="delay"/> seconds; dropped when the scene is left first.</summary>
    public void openDelayed(float delay) => Invoke(nameof(open), delay);

    public void openDelayed_05() => openDelayed(0.5f);

    public void openDelayed_1() => openDelayed(1f);

    public void openDelayed_2() => openDelayed(2f);

    public void touchableEnable() => IsTouchToOpen = true;

    public void touchableDisable() => IsTouchToOpen = false;

    /// <summary>The running level number, for the in-level menu and level scripts.</summary>
    public int getLevelId() => levelNumber;

    protected override void Awake()
    {
        IsTouchToOpen = isTouchToOpen;
        levelNumber = ExitShell.RunningLevelNumber();
    }

    /// <summary>Level n becomes opened unless it already is; then level n+1 becomes available and the last level.</summary>
    private static void RecordProgress(int n)
    {
        var progress = ProgressManager.Instance;
        if (progress.getLevelState(n) == (int)ProgressManager.LevelState.state.Opened)
        {
            return;
        }

        progress.setLevelState(n, ProgressManager.LevelState.state.Opened);
        if (progress.getLevelState(n + 1) != (int)ProgressManager.LevelState.state.Opened)
        {
            progress.setLevelState(n + 1, ProgressManager.LevelState.state.Available);
            progress.setLastLevel(n + 1);
        }
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null)
        {
            source.Play();
        }
    }
}
