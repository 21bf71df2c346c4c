using Ostrell.Engine;

namespace Ostrell.Game.Exits;

/// <summary>The button behind the open door: a touch leaves for the next level, or the level list after the last.</summary>
public sealed class ExitButton : Behaviour
{
    public Exit? exit;

    public void OnTouchClick()
    {
        if (exit is null)
        {
            return;
        }

        var next = exit.levelNumber + 1;
        if (next > ExitShell.LevelsCount() || !ExitShell.LoadLevel(next))
        {
            ExitShell.ChangeScene("MenuLevels");
        }
    }
}

/// <summary>Lets event delegates on other objects reach the scene's door.</summary>
public sealed class ExitEvents : Behaviour
{
    /// <summary>The door; when left empty, the <see cref="Exit"/> of the object named "Exit" is taken before the first frame.</summary>
    public Exit? exit;

    public void open() => exit?.open();

    public void touchableEnable() => SetTouchable(true);

    public void touchableDisable() => SetTouchable(false);

    protected override void Start()
    {
        if (!exit.Exists())
        {
            exit = Runtime.Find("Exit")?.GetComponent<Exit>();
        }
    }

    private void SetTouchable(bool value)
    {
        if (exit is not null)
        {
            exit.IsTouchToOpen = value;
        }
    }
}
