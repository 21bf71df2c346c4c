using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Services;

/// <summary>What the player picked in the rating dialog.</summary>
public enum RateChoice
{
    Rate,
    Later,
    Never,
}

/// <summary>
/// The in-game rating dialog of the native tools stand-in: a title, a message and three buttons ("Rate",
/// "Later", "Never") over a shade that keeps presses from the scene.
/// </summary>
public sealed class RateDialogView : Component
{
    /// <summary>Widget depth of the dialog's shade; above the ad stand-in's card.</summary>
    public const int Depth = 1000;

    /// <summary>The dialog's title label.</summary>
    public UILabel? TitleLabel { get; private set; }

    /// <summary>The dialog's message label.</summary>
    public UILabel? MessageLabel { get; private set; }

    /// <summary>The three buttons' objects: "Dialog/Rate", "Dialog/Later", "Dialog/Never".</summary>
    public IReadOnlyList<SceneObject> Buttons { get; private set; } = [];

    internal void Build(string title, string message, string rate, string later, string never, Action<RateChoice> chosen)
    {
        const string ink = "#1d2b3aff";
        var d = Depth;
        StandInUI.Box(Transform, "Shade", 0f, 0f, 1600f, 1600f, "#00000099", d);
        var card = StandInUI.Box(Transform, "Dialog", 0f, 0f, 380f, 400f, "#f4efe6ff", d + 1).Transform;
        StandInUI.Box(card, "Band", 0f, 200f, 380f, 8f, "#f2b233ff", d + 2, new System.Numerics.Vector2(0.5f, 1f));
        TitleLabel = StandInUI.Text(card, "Title", 0f, 150f, title, 30f, ink, d + 2, bold: true);
        MessageLabel = StandInUI.Text(card, "Message", 0f, 85f, message, 19f, "#4a5866ff", d + 2, wrap: 340f);
        Buttons =
        [
            StandInUI.Button(card, "Rate", 0f, 5f, 300f, 56f, "#4caf50ff", d + 2, rate, 22f, "#ffffffff", () => chosen(RateChoice.Rate)).SceneObject,
            StandInUI.Button(card, "Later", 0f, -70f, 300f, 56f, "#3f7cacff", d + 2, later, 20f, "#ffffffff", () => chosen(RateChoice.Later)).SceneObject,
            StandInUI.Button(card, "Never", 0f, -145f, 300f, 56f, "#9aa3abff", d + 2, never, 20f, "#ffffffff", () => chosen(RateChoice.Never)).SceneObject,
        ];
    }
}
