using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Menus;

/// <summary>
/// Builds a grid of sixteen level buttons for stage <see cref="currentStage"/> (levels 16s − 15 to 16s) under the
/// scene object "LevelList": rows of four at x steps of 0.8, rows one unit apart.
/// </summary>
public sealed class LevelButtonListCreator : Behaviour
{
    public int currentStage = 1;
    public int FirstLevel = 1;
    public int LastLevel = 16;

    /// <summary>Buttons per stage.</summary>
    public int levelCount = 16;

    /// <summary>Layout cursor.</summary>
    public int positionX;

    /// <summary>Layout cursor.</summary>
    public int positionY;

    /// <summary>Row step.</summary>
    public int marginTop = 100;

    protected override void Start()
    {
        if (currentStage == 0)
        {
            currentStage = 1;
        }

        LastLevel = currentStage * 16;
        FirstLevel = LastLevel - levelCount + 1;
        var list = Runtime.Find("LevelList") ?? throw new InvalidOperationException("LevelButtonListCreator needs a scene object named \"LevelList\".");
        var a = 1;
        for (var i = FirstLevel; i <= LastLevel; i++)
        {
            var button = Runtime.Scenes.Instantiate("LevelButton");
            button.Transform.SetParent(list.Transform, true);
            var x = (list.Transform.Position.X + positionX + 80 * a) / 100f;
            var y = positionY / 100;
            button.Transform.Position = new Vector3(x, y, 0f);
            button.Transform.LocalScale = Vector3.One;
            if (button.GetComponent<LevelButton>() is { } lb)
            {
                lb.LevelNumber = i;
                if (lb.LevelNumberLabel is not null)
                {
                    lb.LevelNumberLabel.text = "0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            a++;
            if (a % 5 == 0)
            {
                positionY -= marginTop;
                a = 1;
            }
        }

        var t = list.Transform;
        t.Position += t.TransformDirection(new Vector3(-2f, t.Position.Y, 0f));
    }
}
