/*
 * Checks that the help text of a level stays inside its card. One test walks the real build list,
 * reveals all hints of each help panel and compares the label with the card sprite. The other
 * builds a lone label and HelpPanel in a bare runtime to show when the font shrinks.
 */
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.UI;
using Ostrell.Game.Menus;

namespace Ostrell.Game.Tests.Menus;

public sealed class HelpCardTests
{
    [Fact]
    public void With_every_hint_shown_the_text_of_every_level_in_the_build_list_fits_inside_its_card()
    {
        GameSetup.Register();
        var root = GameSetup.FindContentRoot();
        var doubles = new PlatformTestDoubles();
        doubles.SystemInfo.IsDesktop = true;
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new ContentSceneSource(root),
            ContentRoot = root,
            Platform = doubles.Services,
        });
        runtime.Log.Sink = null;
        runtime.Screen.SetSize(540, 900);
        var host = new HeadlessHost(runtime);
        // Scenes without a help panel are skipped, so this count keeps the test from passing when
        // no panel was found at all.
        var checkedLevels = 0;
        foreach (var scene in runtime.Scenes.BuildList)
        {
            runtime.Scenes.LoadImmediately(scene);
            host.Step();
            if (runtime.Find("help_panel")?.GetComponent<HelpPanel>() is not { } help)
            {
                continue;
            }

            checkedLevels++;
            // Showing as many hints as the panel has produces the longest text, which is the
            // hardest case for the card.
            for (var i = 0; i < help.Hints.Count; i++)
            {
                help.ShowNextHint();
            }

            var text = help.hintLabel!;
            Assert.True(help.TextFits, $"{scene}: the hints run out of their card at font {text.fontSize}");
            Assert.True(text.fontSize >= help.minFontSize, scene);

            // The text block lies inside the card, above the buttons.
            var card = runtime.Scenes.FindPath("LevelMenu/help_panel/Card")!.GetComponent<UISprite>()!;
            // The label's Y is the top edge of the text, measured from the middle of the card.
            // With a card 300 high, a top of 100 and a text height of 200, the bottom is at -100,
            // above the card's edge at -150.
            var top = text.Transform.LocalPosition.Y;
            Assert.InRange(top, -card.height / 2, card.height / 2);
            Assert.True(top - text.height >= -card.height / 2, scene);
            Assert.True(text.wrapWidth <= card.width, scene);
        }

        Assert.True(checkedLevels >= 20, $"only {checkedLevels} levels with a help panel in the build list");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(60, true)]
    public void A_long_text_shrinks_the_font_until_it_fits_and_a_short_one_keeps_its_size(int words, bool shrinks)
    {
        var runtime = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var label = UIRoot.Create(runtime).Add<UILabel>("Text");
        label.width = label.wrapWidth = 360f;
        label.height = 160f;
        label.fontSize = 20f;
        var help = label.SceneObject.AddComponent<HelpPanel>();
        help.hintLabel = label;
        // The panel has no hints, so this text is what it shows. The fields are set before the
        // first frame, in which the panel fills and fits the label. Four words keep size 20, while
        // sixty overflow the 360 by 160 box and force a smaller font.
        help.noHintsText = string.Join(" ", Enumerable.Repeat("answer", words));
        runtime.Frame(1f / 60f);

        Assert.Equal(help.noHintsText, label.text);
        Assert.Equal(shrinks, label.fontSize < 20f);
        Assert.True(help.TextFits);
    }
}
