using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene093;

/// <summary>
/// The lamp dragged over the wall: each hidden number shows in proportion to its nearness, fully within 0.5 and
/// fading out linearly to 1.5.
/// </summary>
public sealed class Lamp093 : Behaviour
{
    /// <summary>Fully visible at this distance or nearer.</summary>
    public const float FullRange = 0.5f;

    /// <summary>Invisible at this distance or farther.</summary>
    public const float Reach = 1.5f;

    public SceneObject? numbersGroup;

    private SceneObject[] numbers = [];
    private int count;
    private SpriteRenderer?[,] sprites = new SpriteRenderer?[0, 2];

    protected override void Start()
    {
        numbers = numbersGroup is null ? [] : ExtraManager.ChildrenOf(numbersGroup.Transform);
        count = numbers.Length;
        sprites = new SpriteRenderer?[count, 2];
        for (var i = 0; i < count; i++)
        {
            var children = ExtraManager.ChildrenOf(numbers[i].Transform);
            for (var j = 0; j < 2 && j < children.Length; j++)
            {
                sprites[i, j] = children[j].GetComponent<SpriteRenderer>();
            }

            setAlpha(i, 0f);
        }
    }

    /// <summary>
    /// The drag listener listed before this component has moved the lamp already. Distances are taken in the
    /// picture's plane: depth only orders the drawing here.
    /// </summary>
    public void OnTouchDrag(Vector2 pos)
    {
        var lamp = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var n = numbers[i].Transform.Position;
            var d = Vector2.Distance(new Vector2(lamp.X, lamp.Y), new Vector2(n.X, n.Y));
            setAlpha(i, Visibility(d));
        }
    }

    /// <summary>The alpha of a number at distance <paramref name="d"/> from the lamp.</summary>
    public static float Visibility(float d) => d < Reach ? MathF.Min(1f, Reach - d) : 0f;

    /// <summary>Scene wiring: every number stays readable (once the code is found).</summary>
    public void showNumbers()
    {
        for (var i = 0; i < count; i++)
        {
            setAlpha(i, 1f);
        }
    }

    /// <summary>The alpha a number shows now (for checks).</summary>
    public float AlphaOf(int number) => sprites[number, 0]?.color.a ?? sprites[number, 1]?.color.a ?? 0f;

    private void setAlpha(int i, float a)
    {
        for (var j = 0; j < 2; j++)
        {
            if (sprites[i, j] is { } s)
            {
                s.color = new Color(1f, 1f, 1f, a);
            }
        }
    }
}
