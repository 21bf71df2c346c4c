using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene081;

/// <summary>An owl on a rail, linked to a picture: as the owl is dragged down the picture rises by as much, and back.</summary>
public sealed class Owl081 : Behaviour
{
    public Transform? picture;

    private Vector3 startPos;
    private Vector3 pictureStartPos;

    protected override void Start()
    {
        startPos = Transform.LocalPosition;
        pictureStartPos = picture?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Sent while the owl is dragged (its drag listener moves it first).</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (picture is null)
        {
            return;
        }

        var dy = Transform.LocalPosition.Y - startPos.Y;
        picture.LocalPosition = new Vector3(pictureStartPos.X, pictureStartPos.Y - dy, pictureStartPos.Z);
    }
}
