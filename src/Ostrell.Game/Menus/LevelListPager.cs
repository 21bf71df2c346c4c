using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>
/// Pages of nine level buttons in a scroll view: opens on the page holding the first level of the stage last
/// entered ("CurrentStage"), turns pages on request and names the levels of the page in view.
/// </summary>
public sealed class LevelListPager : Behaviour
{
    /// <summary>Buttons per page.</summary>
    public const int PageSize = 9;

    /// <summary>The scroll view holding the pages.</summary>
    public UIScrollView? scrollView;

    /// <summary>The centre-on-child over the pages (the pages are its children).</summary>
    public UICenterOnChild? center;

    /// <summary>Names the levels of the page in view.</summary>
    public UILabel? pageLabel;

    /// <summary>Distance between pages in the scroll content.</summary>
    public float pageWidth = 480f;

    /// <summary>The last level that exists; pages beyond it say more are to come.</summary>
    public int levelsCount = 100;

    private int _shownPage = -1;

    /// <summary>The page index showing the first level of <paramref name="stage"/>.</summary>
    public static int PageOfStage(int stage) => (StageItem.LevelsPerStage * (Math.Max(1, stage) - 1)) / PageSize;

    /// <summary>The page in view (the centred one, else the one the pager opened on).</summary>
    public int CurrentPage { get; private set; }

    private Transform? Pages => center?.Transform;

    protected override void Start()
    {
        var pages = Pages;
        if (pages is null || pages.ChildCount == 0)
        {
            return;
        }

        CurrentPage = Math.Clamp(PageOfStage(Runtime.Preferences.GetInt("CurrentStage", 1)), 0, pages.ChildCount - 1);
        if (scrollView?.Content is { } content)
        {
            var p = content.LocalPosition;
            content.LocalPosition = new Vector3(-CurrentPage * pageWidth, p.Y, p.Z);
        }

        ShowLabel();
    }

    protected override void Update()
    {
        // Left and Right, or the wheel, turn pages too.
        var wheel = Input.MouseWheel;
        if (Input.GetKeyDown(Key.Right) || wheel < 0f)
        {
            Next();
        }
        else if (Input.GetKeyDown(Key.Left) || wheel > 0f)
        {
            Previous();
        }

        var pages = Pages;
        if (center?.centeredObject is { } centred && pages is not null && centred.Transform.Parent == pages)
        {
            CurrentPage = centred.Transform.GetSiblingIndex();
        }

        ShowLabel();
    }

    /// <summary>Turns to the next page.</summary>
    public void Next() => TurnTo(CurrentPage + 1);

    /// <summary>Turns to the previous page.</summary>
    public void Previous() => TurnTo(CurrentPage - 1);

    private void TurnTo(int page)
    {
        var pages = Pages;
        if (center is null || pages is null || page < 0 || page >= pages.ChildCount)
        {
            return;
        }

        CurrentPage = page;
        center.CenterOn(pages.GetChild(page));
    }

    private void ShowLabel()
    {
        if (pageLabel is null || _shownPage == CurrentPage)
        {
            return;
        }

        _shownPage = CurrentPage;
        var first = CurrentPage * PageSize + 1;
        var last = first + PageSize - 1;
        pageLabel.text = first > levelsCount
            ? "More levels to come"
            : last > levelsCount
                ? string.Create(CultureInfo.InvariantCulture, $"Level {first:000} · more to come")
                : string.Create(CultureInfo.InvariantCulture, $"Levels {first:000} – {last:000}");
    }
}
