using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>
/// Places its children in cells of <see cref="cellWidth"/> × <see cref="cellHeight"/>: the first at the origin,
/// then along x (or down y), starting a new line every <see cref="maxPerLine"/> children. Runs at the first frame,
/// on <see cref="Reposition"/>, and when <see cref="repositionNow"/> is set.
/// </summary>
public class UIGrid : Behaviour
{
    /// <summary>Which way a line of cells runs.</summary>
    public enum Arrangement
    {
        Horizontal,
        Vertical,
    }

    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name);
    private readonly List<Transform> _children = new();

    public Arrangement arrangement = Arrangement.Horizontal;

    public float cellWidth = 200f;

    public float cellHeight = 200f;

    /// <summary>Cells per line; 0 puts every child on one line.</summary>
    public int maxPerLine;

    /// <summary>Inactive children take no cell.</summary>
    public bool hideInactive = true;

    /// <summary>Orders children by name rather than by sibling order.</summary>
    public bool sorted;

    /// <summary>Set to reposition at the next frame.</summary>
    public bool repositionNow;

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (repositionNow)
        {
            Reposition();
        }
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        repositionNow = false;
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!hideInactive || c.SceneObject.ActiveSelf)
            {
                _children.Add(c);
            }
        }

        if (sorted)
        {
            _children.Sort(ByName);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var along = maxPerLine > 0 ? i % maxPerLine : i;
            var line = maxPerLine > 0 ? i / maxPerLine : 0;
            var (col, row) = arrangement == Arrangement.Horizontal ? (along, line) : (line, along);
            var c = _children[i];
            c.LocalPosition = new Vector3(col * cellWidth, -row * cellHeight, c.LocalPosition.Z);
        }
    }
}
