/*
 * Runs the engine's content validator over the game's whole content folder and expects no errors.
 */
using Ostrell.Engine.Content;

namespace Ostrell.Game.Tests.Content;

public sealed class ContentValidationTests
{
    [Fact]
    public void Every_scene_and_template_of_the_game_loads()
    {
        GameSetup.Register();
        var errors = ContentValidator.ValidateAll(GameSetup.FindContentRoot());
        Assert.Empty(errors);
    }
}
