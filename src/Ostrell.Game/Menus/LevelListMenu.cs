using Ostrell.Engine;

namespace Ostrell.Game.Menus;

/// <summary>A fixed page of nine level buttons: page p shows levels 9p + 1 to 9p + 9.</summary>
public sealed class LevelListMenu : Behaviour
{
    /// <summary>The page index, counting from 0.</summary>
    public int currentStage;

    public SceneObject? button1;
    public SceneObject? button2;
    public SceneObject? button3;
    public SceneObject? button4;
    public SceneObject? button5;
    public SceneObject? button6;
    public SceneObject? button7;
    public SceneObject? button8;
    public SceneObject? button9;

    protected override void Start()
    {
        var buttons = new[] { button1, button2, button3, button4, button5, button6, button7, button8, button9 };
        for (var k = 1; k <= buttons.Length; k++)
        {
            if (buttons[k - 1]?.GetComponent<LevelButton>() is { } b)
            {
                b.LevelNumber = currentStage * 9 + k;
                b.UpdateButtonState();
            }
        }
    }
}
