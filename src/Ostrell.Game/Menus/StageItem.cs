using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>
/// A stage card of twenty levels in the scrolling row: shows whether the stage is open and how many of its levels
/// are solved, shrinks with its distance from the scroll position, and enters the stage's level list when clicked.
/// A stage after the first opens (and is stored as open) once its first level is no longer locked.
/// </summary>
public sealed class StageItem : Behaviour
{
    /// <summary>Levels per stage.</summary>
    public const int LevelsPerStage = 20;

    /// <summary>Stage number from 1: stage s holds levels 20(s − 1) + 1 to 20s.</summary>
    public int stage = 1;

    /// <summary>Picture of an open stage.</summary>
    public SceneObject? open;

    /// <summary>Picture of a locked stage.</summary>
    public SceneObject? close;

    /// <summary>Shows "solved / 20".</summary>
    public UILabel? label;

    /// <summary>The scene object "Scroll View", found before the first frame.</summary>
    public SceneObject? scrollView;

    /// <summary>Solved levels counted in the stage.</summary>
    public int countOpenedLevel;

    public float currentScale = 1f;

    public Vector3 vecCurrentScale = Vector3.One;

    private UIScrollView? _view;

    /// <summary>True when the stage can be entered.</summary>
    public bool IsOpen => ProgressManager.Instance.StageIsOpen(stage);

    protected override void Start()
    {
        scrollView = Runtime.Find("Scroll View");
        _view = scrollView?.GetComponent<UIScrollView>();
        var progress = ProgressManager.Instance;
        var first = LevelsPerStage * (stage - 1) + 1;
        if (stage > 1 && !progress.StageIsOpen(stage) && progress.getLevelState(first) != (int)ProgressManager.LevelState.state.Closed)
        {
            progress.setStageOpen(stage);
        }

        var isOpen = progress.StageIsOpen(stage);
        WidgetSwitch.Set(open, isOpen);
        WidgetSwitch.Set(close, !isOpen);
        countOpenedLevel = 0;
        for (var level = LevelsPerStage * stage - (LevelsPerStage - 1); level <= LevelsPerStage * stage; level++)
        {
            if (progress.getLevelState(level) == (int)ProgressManager.LevelState.state.Opened)
            {
                countOpenedLevel++;
            }
        }

        if (label is not null)
        {
            label.text = countOpenedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 20";
        }
    }

    protected override void Update()
    {
        var d = MathF.Abs(MathF.Abs(ScrollX) - MathF.Abs(Transform.LocalPosition.X));
        var c = MathF.Abs(MathF.Cos(d / 100f));
        var small = c / 5f + 0.5f;
        currentScale = c >= small ? c : small;
        vecCurrentScale = new Vector3(currentScale, currentScale, currentScale);
        Transform.LocalScale = vecCurrentScale;
    }

    /// <summary>Toolkit click: an open stage is remembered in "CurrentStage" and its level list opens.</summary>
    public void OnClick()
    {
        if (!IsOpen)
        {
            return;
        }

        Runtime.Preferences.SetInt("CurrentStage", stage);
        ScenesManager.Instance.changeScene("LevelList");
    }

    /// <summary>The scroll position: x of the moving content of the scroll view (of the view object without one).</summary>
    private float ScrollX => StageScroll.ScrollPosition(_view, scrollView);
}
