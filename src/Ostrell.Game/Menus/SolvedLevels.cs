using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>
/// One stage of the achievements screen: before the first frame lays out a marker per level of the stage (solved,
/// reachable or locked, with its id beneath) under <see cref="markers"/> and writes the solved count. A solved or
/// reachable marker is a button that starts its level.
/// </summary>
public sealed class SolvedLevels : Behaviour
{
    /// <summary>Stage number from 1.</summary>
    public int stage = 1;

    /// <summary>Receives the markers, in rows of <see cref="columns"/>; this object when not set.</summary>
    public Transform? markers;

    /// <summary>Shows "solved / 20 solved".</summary>
    public UILabel? countLabel;

    public int columns = 5;

    public float cellWidth = 80f;

    public float cellHeight = 80f;

    public float markerSize = 56f;

    /// <summary>Size of the level id under a marker.</summary>
    public float idFontSize = 19f;

    [SpriteName]
    public string solvedSprite = "menu_mark_solved";

    [SpriteName]
    public string availableSprite = "menu_mark_open";

    [SpriteName]
    public string lockedSprite = "menu_mark_locked";

    /// <summary>Solved levels of the stage, counted before the first frame.</summary>
    public int solvedCount;

    protected override void Start()
    {
        var parent = markers ?? Transform;
        var progress = ProgressManager.Instance;
        var first = StageItem.LevelsPerStage * (stage - 1) + 1;
        var rows = (StageItem.LevelsPerStage + columns - 1) / columns;
        solvedCount = 0;
        for (var k = 0; k < StageItem.LevelsPerStage; k++)
        {
            var level = first + k;
            var state = (ProgressManager.LevelState.state)progress.getLevelState(level);
            if (state == ProgressManager.LevelState.state.Opened)
            {
                solvedCount++;
            }

            var col = k % columns;
            var row = k / columns;
            var cell = UIRoot.CreateChild(parent, "Level" + ExtraManager.getLevelId(level));
            cell.Transform.LocalPosition = new Vector3((col - (columns - 1) * 0.5f) * cellWidth, ((rows - 1) * 0.5f - row) * cellHeight, 0f);
            var mark = cell.AddComponent<UISprite>();
            mark.sprite = state switch
            {
                ProgressManager.LevelState.state.Opened => solvedSprite,
                ProgressManager.LevelState.state.Available => availableSprite,
                _ => lockedSprite,
            };
            mark.width = markerSize;
            mark.height = markerSize;
            mark.depth = 4;
            mark.raycastTarget = state != ProgressManager.LevelState.state.Closed;
            if (state != ProgressManager.LevelState.state.Closed)
            {
                var id = UIRoot.CreateChild(cell.Transform, "Id");
                id.Transform.LocalPosition = new Vector3(0f, -markerSize * 0.5f - 3f - idFontSize * 0.5f, 0f);
                var label = id.AddComponent<UILabel>();
                label.fontSize = idFontSize;
                label.bold = true;
                label.color = new Engine.Rendering.Color(0.17f, 0.1f, 0.06f, 1f);
                label.depth = 5;
                cell.AddComponent<UIButton>();
                var button = cell.AddComponent<LevelButton>();
                button.LevelNumber = level;
                button.LevelNumberLabel = label;
            }
        }

        if (countLabel is not null)
        {
            countLabel.text = solvedCount.ToString(CultureInfo.InvariantCulture) + " / 20 solved";
        }
    }
}
