using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>
/// The stage row: re-centres once on its first frame, then moves "Foreground2" against the scroll position,
/// <see cref="scrollLenght"/> for every <see cref="maxLenght"/> of scrolling. Left and Right, or the wheel, move
/// to the next card.
/// </summary>
public sealed class StageScroll : Behaviour
{
    /// <summary>The scroll view.</summary>
    public SceneObject? scrollView;

    /// <summary>Scroll distance of reference.</summary>
    public float maxLenght = 750f;

    /// <summary>Parallax distance of reference; negative moves the foreground with the scroll, faster than it.</summary>
    public float scrollLenght = 115.3f;

    /// <summary>First-frame marker.</summary>
    public int step;

    /// <summary>The parallax layer, found before the first frame by name.</summary>
    public SceneObject? foreground2;

    private UIScrollView? _view;

    protected override void Start()
    {
        foreground2 = Runtime.Find("Foreground2");
        _view = scrollView?.GetComponent<UIScrollView>();
    }

    protected override void Update()
    {
        if (step == 0)
        {
            Recenter(Runtime);
            step++;
        }

        var wheel = Input.MouseWheel;
        if (Input.GetKeyDown(Key.Right) || wheel < 0f)
        {
            Step(Runtime, 1);
        }
        else if (Input.GetKeyDown(Key.Left) || wheel > 0f)
        {
            Step(Runtime, -1);
        }

        if (!foreground2.Exists())
        {
            return;
        }

        var x = ScrollPosition(_view, scrollView);
        var t = foreground2.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(-scrollLenght * x / maxLenght, p.Y, p.Z);
    }

    /// <summary>Switches the centre-on-child of "UIGrid" off and on, so the row springs to its nearest child.</summary>
    public static void Recenter(Runtime runtime)
    {
        if (runtime.Find("UIGrid")?.GetComponent<UICenterOnChild>() is { } center)
        {
            center.enabled = false;
            center.enabled = true;
        }
    }

    /// <summary>Centres the card next to the centred one, <paramref name="by"/> cards on; nothing past either end.</summary>
    public static void Step(Runtime runtime, int by)
    {
        if (runtime.Find("UIGrid")?.GetComponent<UICenterOnChild>() is not { } center)
        {
            return;
        }

        var grid = center.Transform;
        var at = center.centeredObject is { } c && c.Transform.Parent == grid ? c.Transform.GetSiblingIndex() : 0;
        var to = at + by;
        if (to >= 0 && to < grid.ChildCount)
        {
            center.CenterOn(grid.GetChild(to));
        }
    }

    /// <summary>The scroll position: local x of the view's moving content, else of the view object itself.</summary>
    public static float ScrollPosition(UIScrollView? view, SceneObject? viewObject)
    {
        if (view?.Content is { } content)
        {
            return content.LocalPosition.X;
        }

        return viewObject.Exists() ? viewObject.Transform.LocalPosition.X : 0f;
    }
}
