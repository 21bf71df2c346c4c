using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene045;

/// <summary>
/// The magnet board in front of the door: four rows of two cells. When every row holds a matching pair turned to
/// face each other (or stands empty), the board's leaves slide apart and the door opens.
/// </summary>
public sealed class Level045 : Behaviour
{
    /// <summary>How far the magnets slide aside on success.</summary>
    public const float SlideApart = 2.4f;

    public Level045Cell? cell01;
    public Level045Cell? cell02;
    public Level045Cell? cell03;
    public Level045Cell? cell04;
    public Level045Cell? cell05;
    public Level045Cell? cell06;
    public Level045Cell? cell07;
    public Level045Cell? cell08;

    /// <summary>One lamp per row (ours): lit while the row holds a matching pair.</summary>
    public SceneObject?[] rowLamps = [];

    public bool isMotionLocked;

    private bool isDoorOpened;
    private bool isSuccess;

    public bool IsSuccess => isSuccess;

    public bool IsDoorOpened => isDoorOpened;

    protected override void Start()
    {
        isMotionLocked = false;
        ShowRows(Rows());
    }

    public bool checkPair(Level045Cell? cX1, Level045Cell? cX2)
    {
        var a = cX1?.item;
        var b = cX2?.item;
        if (a is null && b is null)
        {
            return true;
        }

        if (a is null || b is null)
        {
            return false;
        }

        var m1 = a.GetComponent<Level045Magnet>();
        var m2 = b.GetComponent<Level045Magnet>();
        return m1 is not null && m2 is not null && SameKind(a.Name, b.Name) && m1.Position == 1 && m2.Position == 0;
    }

    public void checkMagnets()
    {
        var rows = Rows();
        ShowRows(rows);
        foreach (var (left, right) in rows)
        {
            if (!checkPair(left, right))
            {
                return;
            }
        }

        if (isSuccess)
        {
            return;
        }

        isSuccess = true;
        GetComponent<Animator>()?.SetTrigger("OpenDoors");
        foreach (var (left, _) in rows)
        {
            SlideAside(left, -SlideApart);
        }

        foreach (var (_, right) in rows)
        {
            SlideAside(right, SlideApart);
        }

        GetComponent<AudioSource>()?.Play();
        isDoorOpened = true;
        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed(0.5f);
    }

    // A row's lamp shows a matching pair (an empty row lights nothing: there is nothing to see there).
    private void ShowRows((Level045Cell?, Level045Cell?)[] rows)
    {
        for (var r = 0; r < rows.Length && r < rowLamps.Length; r++)
        {
            var (left, right) = rows[r];
            rowLamps[r]?.SetActive(left?.item is not null && checkPair(left, right));
        }
    }

    private (Level045Cell?, Level045Cell?)[] Rows() =>
        [(cell01, cell02), (cell03, cell04), (cell05, cell06), (cell07, cell08)];

    // Names of a pair agree in their first eight characters.
    private static bool SameKind(string a, string b) =>
        a.Length >= 8 && b.Length >= 8 && string.CompareOrdinal(a, 0, b, 0, 8) == 0;

    private static void SlideAside(Level045Cell? cell, float dx)
    {
        if (cell?.item is not { } magnet)
        {
            return;
        }

        var p = magnet.Transform.LocalPosition;
        var tween = TweenPosition.Begin(magnet, 0.2f, new Vector3(p.X + dx, p.Y, -0.7f));
        tween.ignoreTimeScale = false;
        tween.onFinished.Clear();
    }
}
