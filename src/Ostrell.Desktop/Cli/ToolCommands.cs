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
        frames.Validators.Add(OstrellCommandLine.AtLeastOne);
        var engine = new Option<bool>("--engine") { Description = "Run the engine's standing cases (frames, tweens, messages) instead of scenes" };
        var bench = new Command("bench", "Run scenes headless and report the CPU time and the bytes allocated per frame") { scenes, json, frames, engine };
        bench.SetAction((r, _) => Task.FromResult(r.GetValue(engine)
            ? EngineBench(r.InvocationConfiguration.Output)
            : SceneBench.Run(common(r), r.GetValue(scenes) ?? Array.Empty<string>(), r.GetValue(frames), r.GetValue(json),
                GameParts.Create(), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)));
        root.Add(bench);

        var number = new Argument<int>("NNN") { Description = "The scene number of the new level (its scene file is LevelNNN.yaml)" };
        var newLevel = new Command("new-level", "Lay out a new level's scene file, walkthrough script and sprite folder, and list it in build.yaml") { number };
        newLevel.SetAction((r, _) => Task.FromResult(LaunchPlan.FindContent(common(r).Content) is { } content
            ? Authoring.NewLevel.Run(content, r.GetValue(number), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)
            : NoContent(r.InvocationConfiguration.Error)));
        root.Add(newLevel);
    }

    private static int EngineBench(TextWriter output)
    {
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{"case",-36} {"time",13} {"allocated",12}"));
        foreach (var result in Bench.Cases.All())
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

    /// <summary>Exit 0 printing "ok" when the content is sound; 1 printing each problem; 2 when there is no content.</summary>
    public static int Validate(string? contentOption, TextWriter output, TextWriter error)
    {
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
        var problems = ContentValidator.ValidateAll(root).ToList();
        var settings = Path.Combine(root, DesktopPlatform.SettingsFile);
        try
        {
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

        output.WriteLine(problems.Count == 0 ? "ok" : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {root}");
        return problems.Count == 0 ? 0 : 1;
    }
}
