/*
 * Adds the level designers' commands to a root command and routes each to the code that does the
 * work. Add reads the shared options through the function it is given, so `--content` and
 * `--profile` mean the same here as in the game. Bench chooses between the headless and windowed
 * measurements, while Validate does its checking here. All actions run synchronously, write to the
 * writers of the invocation, and return their exit code in a completed task.
 */
using System.CommandLine;
using Ostrell.Desktop.Hosting;
using Ostrell.Desktop.Platform;
using Ostrell.Engine.Content;
using Ostrell.Engine.Platform;

namespace Ostrell.Desktop.Cli;

/// <summary>`validate` (check every content file), `bench` (per-scene frame cost) and `new-level`, for level designers.</summary>
public static class ToolCommands
{
    /// <summary>Adds the commands to <paramref name="root"/>; <paramref name="common"/> reads the shared options.</summary>
    public static void Add(RootCommand root, Func<ParseResult, HostOptions> common)
    {
        var validate = new Command("validate", "Build every scene and template of the content folder once and list every problem as file:line:column");
        validate.SetAction((r, _) => Task.FromResult(Validate(common(r).Content, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)));
        root.Add(validate);

        var scenes = new Argument<string[]>("SCENE") { Description = "Scenes to measure (default: the build list)", Arity = ArgumentArity.ZeroOrMore };
        var json = new Option<bool>("--json") { Description = "Print JSON instead of a table" };
        var frames = new Option<int>("--frames") { Description = "Frames measured per scene, after the warm-up", HelpName = "N", DefaultValueFactory = _ => 1000 };
        // The default of 1000 carries no token, so the validator looks only at a count the user
        // typed.
        frames.Validators.Add(OstrellCommandLine.AtLeastOne);
        var window = new Option<bool>("--window") { Description = "Measure the game in its window next to a bare reference window: launch, memory, CPU per frame, scene opening" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "With --window: measure in full screen" };
        // Hidden from the help because it is the mode in which the windowed bench starts the game
        // as a child process.
        var sweep = new Option<bool>("--window-sweep") { Hidden = true };
        var engine = new Option<bool>("--engine") { Description = "Run the engine's standing cases (frames, tweens, messages) instead of scenes" };
        var bench = new Command("bench", "Run scenes headless and report the CPU time and the bytes allocated per frame") { scenes, json, frames, window, fullScreen, sweep, engine };
        // `--engine` is looked at first and ignores scenes and the other switches. The Implicit
        // test tells a typed `--frames 1000` from the default 1000, which the value alone cannot.
        bench.SetAction((r, _) => Task.FromResult(r.GetValue(engine)
            ? EngineBench(r.InvocationConfiguration.Output)
            : Bench(r, common(r), r.GetValue(scenes) ?? Array.Empty<string>(), r.GetValue(frames), r.GetValue(json),
                r.GetResult(frames) is { Implicit: false }, r.GetValue(window), r.GetValue(fullScreen), r.GetValue(sweep))));
        root.Add(bench);

        var number = new Argument<int>("NNN") { Description = "The scene number of the new level (its scene file is LevelNNN.yaml)" };
        var newLevel = new Command("new-level", "Lay out a new level's scene file, walkthrough script and sprite folder, and list it in build.yaml") { number };
        // The content folder is searched for before the new level is laid out; without one nothing
        // is written and the exit code is 2.
        newLevel.SetAction((r, _) => Task.FromResult(LaunchPlan.FindContent(common(r).Content) is { } content
            ? Authoring.NewLevel.Run(content, r.GetValue(number), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)
            : NoContent(r.InvocationConfiguration.Error)));
        root.Add(newLevel);
    }

    /// <summary>
    /// Prints a heading and then one line per case, using the text each result gives for itself.
    /// The exit code is 0 whatever the figures are.
    /// </summary>
    private static int EngineBench(TextWriter output)
    {
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{"case",-36} {"time",13} {"allocated",12}"));
        foreach (var result in Ostrell.Bench.Cases.All())
        {
            output.WriteLine(result);
        }

        return 0;
    }

    private static int NoContent(TextWriter error)
    {
        error.WriteLine("ostrell: no content folder with a build.yaml was found; pass --content DIR");
        return OstrellCommandLine.UsageError;
    }

    /// <summary>The headless bench, or the windowed one (which measures 120 frames a stretch unless told).</summary>
    private static int Bench(ParseResult r, HostOptions options, string[] scenes, int frames, bool json, bool framesGiven, bool window, bool fullScreen, bool sweep)
    {
        var (output, error) = (r.InvocationConfiguration.Output, r.InvocationConfiguration.Error);
        // The headless default of 1000 is not carried over to the window: without `--frames` a
        // stretch is 120 frames, with `--frames 1000` it is 1000.
        var windowFrames = framesGiven ? frames : 120;
        // The sweep is tested before the window because the child is started with `--window-sweep`
        // alone. If the order were turned round, a call with both switches would start children
        // instead of measuring in this process.
        return sweep ? WindowBenchCommand.Sweep(options, scenes, windowFrames, fullScreen, GameParts.Create(), output, error)
            : window ? WindowBenchCommand.Run(options, scenes, windowFrames, fullScreen, output, error)
            : SceneBench.Run(options, scenes, frames, json, GameParts.Create(), output, error);
    }

    /// <summary>Exit 0 printing "ok" when the content is sound (after a warning for each sprite slow to rasterise); 1 printing each problem; 2 when there is no content.</summary>
    public static int Validate(string? contentOption, TextWriter output, TextWriter error)
    {
        // A folder named by the user but absent gets a message with its name, not the general one
        // below about no content being found.
        if (contentOption is not null && !Directory.Exists(contentOption))
        {
            error.WriteLine($"ostrell: --content {contentOption}: no such folder");
            return OstrellCommandLine.UsageError;
        }

        if (LaunchPlan.FindContent(contentOption) is not { } root)
        {
            error.WriteLine("ostrell: no content folder with a build.yaml was found; pass --content DIR");
            return OstrellCommandLine.UsageError;
        }

        Game.GameSetup.Register();
        // Made into a list so that the whole validation runs here and the settings problem can be
        // added to the same count.
        var problems = ContentValidator.ValidateAll(root).ToList();
        var settings = Path.Combine(root, DesktopPlatform.SettingsFile);
        try
        {
            // The loaded settings are not kept; the call is made only for the exception it throws
            // on a bad settings file, which becomes one more problem. Other exceptions pass
            // through.
            BuildSettings.LoadOrEmpty(settings);
        }
        catch (SettingsFileException ex)
        {
            problems.Add(ex.Message);
        }

        foreach (var p in problems)
        {
            output.WriteLine(p);
        }

        // Slow art is not wrong, only slow to open: warnings leave the exit code alone.
        foreach (var w in Drawing.SpriteCost.Warnings(root))
        {
            output.WriteLine(w);
        }

        // Only problems are counted, never the warnings above: one gives "1 problem in ...", three
        // give "3 problems in ...", and none gives "ok" even after warnings.
        output.WriteLine(problems.Count == 0 ? "ok" : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {root}");
        return problems.Count == 0 ? 0 : 1;
    }
}
