using System.Numerics;
using Raylib_cs;
using EngineColor = Ostrell.Engine.Rendering.Color;

namespace Ostrell.Desktop.Drawing;

/// <summary>Textured quads through raylib's batch: consecutive quads from one texture share a draw call.</summary>
internal static class Quads
{
    /// <summary>
    /// Draws the local rectangle (<paramref name="x0"/>, <paramref name="y0"/>)–(<paramref name="x1"/>, <paramref name="y1"/>)
    /// (y up) placed by <paramref name="m"/> into target pixels, with texture coordinates u0..u1 left to right
    /// and v0..v1 top to bottom.
    /// </summary>
    public static void Draw(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color tint)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A filled, untextured quad.</summary>
    public static void Fill(in Matrix3x2 m, float x0, float y0, float x1, float y1, Color tint) =>
        Draw(Rlgl.GetTextureIdDefault(), m, x0, y0, x1, y1, 0f, 0f, 1f, 1f, tint);

    public static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    /// <summary>How far a unit along local x and along local y reaches in target pixels.</summary>
    public static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
