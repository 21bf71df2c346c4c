using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;

namespace Ostrell.Game.Playing;

/// <summary>
/// Plays a script through the game's player driver, line by line, for the headless runner and the window alike (the
/// window draws each frame from the driver's host). The first failed check or action stops the run: its line and
/// text are printed and the result is 1. Exceptions thrown by components during the run fail it too.
/// </summary>
public sealed class ScriptRunner(GameDriver driver, TextWriter output, TextWriter error)
{
    private Runtime Runtime => driver.Runtime;

    /// <summary>Runs every step; 0 when all passed, 1 at the first failure.</summary>
    public int Run(Script script)
    {
        // The scene's first-frame calls set up what the steps look for (label texts, revealed panels).
        if (Runtime.Time.FrameCount == 0)
        {
            driver.Host.Step();
        }

        var exceptionsBefore = Runtime.Exceptions.Count;
        foreach (var step in script.Steps)
        {
            string? failure;
            try
            {
                failure = Execute(step);
            }
            catch (DriverException ex)
            {
                failure = ex.Message;
            }

            if (failure is null && Runtime.Exceptions.Count > exceptionsBefore)
            {
                var ex = Runtime.Exceptions[exceptionsBefore];
                failure = $"a component threw {ex.GetType().Name}: {ex.Message}";
            }

            if (failure is not null)
            {
                error.WriteLine($"{script.Source}:{step.Line}: {step.Text}");
                error.WriteLine($"  failed: {failure}");
                return 1;
            }
        }

        output.WriteLine($"script {Path.GetFileName(script.Source)}: {script.Steps.Count} steps passed, now in {Runtime.Scenes.Active.Name}");
        return 0;
    }

    /// <summary>Carries out one step; returns why a check failed, or null.</summary>
    private string? Execute(ScriptStep step)
    {
        var w = step.Words;
        switch (step.Verb)
        {
            case "wait":
                driver.Wait(Number(w[0]));
                return null;
            case "click":
                driver.Click(Target(w[0]));
                return null;
            case "drag":
                driver.Drag(Target(w[0]), Target(w[1]));
                return null;
            case "use":
                driver.Use(w[0].Text, Target(w[2]));
                return null;
            case "swipe":
                driver.Swipe(Target(w[0]), ScriptTargets.DirectionOf(w[1].Text)!.Value);
                return null;
            case "key":
                Script.TryKeys(w[0].Text, out var keys);
                driver.HoldKeys(w.Count == 3 ? Number(w[2]) : 0f, keys);
                return null;
            case "tilt":
                driver.TiltWithArrows(Number(w[0]), Number(w[1]), Number(w[3]));
                return null;
            case "shake":
                driver.ShakeBriefly();
                return null;
            default:
                return Expect(w);
        }
    }

    private string? Expect(IReadOnlyList<ScriptWord> w)
    {
        switch (w[0].Text)
        {
            case "scene":
                var scene = Runtime.Scenes.Active.Name;
                return scene == w[1].Text ? null : $"the scene is {scene}";
            case "pref":
                var key = w[1].Text;
                var has = Runtime.Preferences.HasKey(key);
                var actual = has ? Runtime.Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture) : "absent";
                return actual == w[2].Text ? null : $"preference '{key}' is {actual}";
            case "active":
                var o = Runtime.Scenes.FindPath(w[1].Text, includeInactive: true);
                if (o is null)
                {
                    return $"there is no object '{w[1].Text}'";
                }

                var active = o.ActiveInHierarchy ? "true" : "false";
                return active == w[2].Text ? null : $"'{w[1].Text}' is {(o.ActiveInHierarchy ? "active" : "inactive")}";
            default:
                var door = DoorState.Read(Runtime);
                var state = door switch { true => "open", false => "closed", null => "missing" };
                return state == w[1].Text ? null : door is null ? "there is no door (no \"Exit\" object with an Exit component)" : $"the door is {state}";
        }
    }

    private DriverPoint Target(ScriptWord word) => ScriptTargets.Resolve(Runtime, word);

    private static float Number(ScriptWord word)
    {
        Script.TryNumber(word.Text, out var v);
        return v;
    }
}

/// <summary>Vector helpers shared by scripted and random input.</summary>
public static class Tilts
{
    /// <summary>A reading tilted by <paramref name="x"/> and <paramref name="y"/> parts of gravity, in g.</summary>
    public static Vector3 Reading(float x, float y) => new(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
}
