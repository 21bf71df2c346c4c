using Ostrell.Engine;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene004;

/// <summary>A symbol button: its own sprite shows the pressed look while held, and the press reports its symbol.</summary>
public sealed class Button004 : Behaviour
{
    public Engine004? engine;

    /// <summary>The button's symbol.</summary>
    public string number = "";

    private SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void OnTouchDown()
    {
        SetPressed(true);
        engine?.pressButton(number);
    }

    public void OnTouchUp() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.enabled = pressed;
        }
    }
}
