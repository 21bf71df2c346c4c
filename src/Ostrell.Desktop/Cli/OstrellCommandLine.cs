/*
 * Turns the argument array into one call on the game runner or on a tool, and that call's result
 * into the exit code. Run wraps both writers, has Build assemble the command tree, parses, and
 * then either reports the errors or invokes the matched action. Build's options are local objects
 * that its validators and actions capture, since a parsed value is looked up by the option object
 * itself. Values reach the rest of the program as a HostOptions made by the local function Common,
 * which the root command, screenshot and the commands added by the parts share.
 */
using System.CommandLine;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop.Cli;

/// <summary>
/// The command line: `ostrell` plays (in a window, or headless; a script, random input or a number of frames);
/// `ostrell screenshot SCENE --out PNG` writes a picture of a scene (`--sheet PNG`: every level on one); the game's parts
/// add `validate` and `bench`.
/// Bad arguments print what was wrong and the usage, and exit with code 2. What is printed echoes outside input,
/// so both writers show it through <see cref="TerminalWriter"/>.
/// </summary>
public static class OstrellCommandLine
{
    /// <summary>
    /// Exit code for a request that could not be carried out as typed; the tool commands return it
    /// too, while 1 is left for work that ran and failed.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; returns the exit code.</summary>
    public static int Run(string[] args, HostParts parts, IGameRunner runner, TextWriter output, TextWriter error)
    {
        // Both writers are replaced before Build runs, because the actions made there capture the
        // error writer. Wrapping twice does no harm: a writer that is already wrapped comes back
        // as it is.
        output = TerminalWriter.Wrap(output);
        error = TerminalWriter.Wrap(error);
        var root = Build(parts, runner, error);
        var result = root.Parse(args);
        // With any parse or validation error the parsed action is not invoked, so a half-valid
        // command line starts nothing.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine($"ostrell: {e.Message}");
            }

            error.WriteLine();
            var command = result.CommandResult.Command;
            // The usage shown is that of the command the user was in: an error in `screenshot`
            // prints the help of `screenshot`, an error at the top level that of the root.
            var help = command == root ? new[] { "--help" } : new[] { command.Name, "--help" };
            // Help goes to the error writer on both channels, so a script reading standard output
            // gets nothing from a failed call. The exit code of the help itself is dropped in
            // favour of UsageError.
            root.Parse(help).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return UsageError;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Options marked Recursive are accepted after a subcommand too; the others belong to the root
    /// alone and read as null or false when a subcommand runs. That is why `screenshot` can have a
    /// `--frames` of its own beside the root's.
    /// </summary>
    private static RootCommand Build(HostParts parts, IGameRunner runner, TextWriter error)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the first of the build list", HelpName = "NAME" };
        var phone = new Option<bool>("--phone") { Description = "Phone mode: the mouse is a finger (right button adds a mirrored second one)", Recursive = true };
        var profile = new Option<string?>("--profile") { Description = "Keep saved progress and settings in this folder", HelpName = "DIR", Recursive = true };
        var content = new Option<string?>("--content") { Description = "The content folder (default: the 'content' folder beside or above the program)", HelpName = "DIR", Recursive = true };
        var headless = new Option<bool>("--headless") { Description = $"Run without a window, {HeadlessRunner.DefaultFrames} frames unless --frames says otherwise" };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames (after the script, if any)", HelpName = "N" };
        frames.Validators.Add(AtLeastOne);
        var script = new Option<string?>("--script") { Description = "Play the player actions and checks of this file (one per line; see the README)", HelpName = "FILE", Recursive = true };
        var keepOpen = new Option<bool>("--keep-open") { Description = "In the window, keep playing after a script that passed, until the window is closed" };
        var dump = new Option<string?>("--dump") { Description = "At the end write the state (scene, objects, door, preferences) to this JSON file", HelpName = "FILE" };
        var monkey = new Option<int?>("--monkey") { Description = "Play N frames of random presses, drags, keys, shakes and tilts; fail on an exception or a broken transform", HelpName = "N" };
        monkey.Validators.Add(AtLeastOne);
        var seed = new Option<int?>("--seed") { Description = "Seed of the random input and the game's randomness (default for --monkey: a new one, printed)", HelpName = "S" };
        var notification = new Option<string?>("--notification") { Description = "Deliver the data of an opened notification, a JSON object, once the first scene is loaded", HelpName = "JSON" };

        notification.Validators.Add(r =>
        {
            // Only an option given exactly one value is checked here; a missing value is left to
            // the parser's own error.
            if (r.Tokens is [{ Value: var text }] && !IsJsonObject(text))
            {
                r.AddError("--notification must be a JSON object, such as {\"AddTag\":\"news\"}");
            }
        });

        var root = new RootCommand("Ostrell, an escape-the-room game.") { scene, phone, profile, content, headless, frames, script, keepOpen, dump, monkey, seed, notification };
        root.Validators.Add(r =>
        {
            // Each of the two would drive the input of the same run, so the pair is refused at
            // parse time, before the runner is called.
            if (r.GetValue(script) is not null && r.GetValue(monkey) is not null)
            {
                r.AddError("--script and --monkey cannot be used together");
            }
        });

        // The seed is settled here: a given one wins, otherwise a `--monkey` run draws one from 1
        // to int.MaxValue - 1, and a plain run keeps null. Each call draws again, so an action
        // should call this once and pass the result on.
        HostOptions Common(ParseResult r) => new()
        {
            Scene = r.GetValue(scene),
            Phone = r.GetValue(phone),
            Profile = r.GetValue(profile),
            Content = r.GetValue(content),
            Headless = r.GetValue(headless),
            Frames = r.GetValue(frames),
            ScriptPath = r.GetValue(script),
            KeepOpen = r.GetValue(keepOpen),
            DumpPath = r.GetValue(dump),
            MonkeyFrames = r.GetValue(monkey),
            Seed = r.GetValue(seed) ?? (r.GetValue(monkey) is null ? null : Random.Shared.Next(1, int.MaxValue)),
            Notification = r.GetValue(notification),
        };

        // The number the runner returns becomes the exit code of the process.
        root.SetAction(r => runner.Play(Common(r), error));

        // Optional for the parser only because `--sheet` works without it; the validator below
        // asks for it in the other case.
        var shotScene = new Argument<string?>("SCENE") { Description = "The scene to show", Arity = ArgumentArity.ZeroOrOne };
        var shotOut = new Option<string?>("--out") { Description = "The PNG file to write", HelpName = "PNG" };
        var shotSheet = new Option<string?>("--sheet") { Description = "Instead: one PNG of every level in play order, at its start and solved by its walkthrough script", HelpName = "PNG" };
        shotOut.Validators.Add(PngFile);
        shotSheet.Validators.Add(PngFile);
        var shotFrames = new Option<int>("--frames") { Description = "Frames to run before the picture is taken", HelpName = "N", DefaultValueFactory = _ => 30 };
        shotFrames.Validators.Add(AtLeastOne);
        var shotWindow = new Option<bool>("--window") { Description = "Picture the whole window as the player sees it: the bars and the on-screen controls too" };
        var screenshot = new Command("screenshot", "Run a scene in the window for a few frames and write the game view to a PNG file")
        {
            shotScene, shotOut, shotFrames, shotWindow, shotSheet,
        };
        // Exactly one of two forms passes. `screenshot Level001` without `--out` gets the second
        // message, and `--sheet a.png --out b.png` gets the first.
        screenshot.Validators.Add(r =>
        {
            var sheet = r.GetValue(shotSheet) is not null;
            if (sheet && (r.GetValue(shotScene) is not null || r.GetValue(shotOut) is not null))
            {
                r.AddError("--sheet takes no SCENE and no --out");
            }
            else if (!sheet && (r.GetValue(shotScene) is null || r.GetValue(shotOut) is null))
            {
                r.AddError("screenshot needs a SCENE and --out PNG (or --sheet PNG)");
            }
        });
        // A sheet takes only the shared options, so `--frames` and `--window` act on the single
        // picture alone. For that one the shared options are copied and the command's own scene,
        // frame count and target put over them.
        screenshot.SetAction(r => r.GetValue(shotSheet) is { } sheet
            ? Authoring.ContactSheet.Run(Common(r), sheet, runner, r.InvocationConfiguration.Output, error)
            : runner.Play(Common(r) with
            {
                Scene = r.GetValue(shotScene),
                Frames = r.GetValue(shotFrames),
                ScreenshotPath = r.GetValue(shotOut),
                ScreenshotWindow = r.GetValue(shotWindow),
                Headless = false,
            }, error));
        root.Add(screenshot);

        // Content checks and benchmarks come with the game's parts.
        parts.Commands?.Invoke(root, Common);
        return root;
    }

    /// <summary>
    /// Syntax alone is not enough: `[1]` parses but is an array and gives false, `{}` gives true,
    /// and text that is not JSON gives false through the exception.
    /// </summary>
    private static bool IsJsonObject(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Compares the ending without regard to case, so `shot.PNG` passes and `shot.jpg` is refused.
    /// An option left out has no token and is not checked.
    /// </summary>
    private static void PngFile(System.CommandLine.Parsing.OptionResult r)
    {
        if (r.Tokens is [{ Value: var p }] && !p.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"{r.Option.Name} must name a .png file");
        }
    }

    /// <summary>Validators run even when the value did not convert; only a converted value below 1 is reported here.</summary>
    internal static void AtLeastOne(System.CommandLine.Parsing.OptionResult r)
    {
        // `0` is reported here, while `abc` fails TryParse and is left to the parser's conversion
        // error, so the user sees one message and not two.
        if (r.Tokens is [{ Value: var text }] && int.TryParse(text, out var n) && n < 1)
        {
            r.AddError($"{r.Option.Name} must be at least 1");
        }
    }
}

/// <summary>Runs the game as the options say; the command line calls it, tests may stand in for it.</summary>
public interface IGameRunner
{
    /// <summary>
    /// Returns the exit code, which the command line hands on unchanged.
    /// </summary>
    int Play(HostOptions options, TextWriter error);
}
