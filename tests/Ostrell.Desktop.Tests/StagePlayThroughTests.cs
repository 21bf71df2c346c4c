using System.Globalization;
using System.Text;
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Desktop.Tests;

/// <summary>
/// Each stage played as a player would: stage 1 from a fresh profile through the notice and "Continue"; a later
/// stage from a profile holding the earlier stages solved, through the main menu's "Continue". Each level is solved
/// by its walkthrough script and left through its exit button into the next. Levels whose scenes are not in the
/// build list yet are jumped over: the run goes on at the next present level, started by name in the same profile,
/// so the test covers each level as soon as its scene and walkthrough land.
/// </summary>
public sealed class StagePlayThroughTests
{
    private const int StageLevels = 20;

    private const int Stages = 5;

    private static readonly string Content = OstrellProcess.ContentFolder;

    private static readonly int LevelCount = new LevelsLinks().links.Length;

    private static string SceneOf(int level) =>
        "Level" + new LevelsLinks().links[level - 1].ToString("000", CultureInfo.InvariantCulture);

    private static string LevelId(int level) => (level < 10 ? "00" : "0") + level.ToString(CultureInfo.InvariantCulture);

    private static HashSet<string> BuildList() =>
        File.ReadAllLines(Path.Combine(Content, "build.yaml"))
            .Select(static l => l.Trim())
            .Where(static l => l.StartsWith("- ", StringComparison.Ordinal))
            .Select(static l => l[2..].Trim())
            .ToHashSet();

    /// <summary>Runs of consecutive levels of the stage whose scenes are in the build list.</summary>
    private static List<List<int>> PresentRuns(int stage, HashSet<string> built)
    {
        var runs = new List<List<int>>();
        List<int>? current = null;
        var first = FirstLevel(stage);
        for (var level = first; level < first + StageLevels; level++)
        {
            if (!built.Contains(SceneOf(level)))
            {
                current = null;
                continue;
            }

            if (current is null)
            {
                current = new List<int>();
                runs.Add(current);
            }

            current.Add(level);
        }

        return runs;
    }

    private static int FirstLevel(int stage) => ((stage - 1) * StageLevels) + 1;

    /// <summary>One level's walkthrough, then its exit button, then the next level's scene when it exists.</summary>
    private static void AppendLevel(StringBuilder script, int level, HashSet<string> built)
    {
        var scene = SceneOf(level);
        var path = Path.Combine(Content, "walkthroughs", scene + ".txt");
        Assert.True(File.Exists(path), $"level {level} ({scene}) has no walkthrough script at {path}");
        script.AppendLine($"expect scene {scene}");
        script.AppendLine(File.ReadAllText(path));
        script.AppendLine($"expect pref level{LevelId(level)}.state 2");
        script.AppendLine($"expect pref LastLevel {level + 1}");
        script.AppendLine("click Exit/ExitButton");
        script.AppendLine("wait 2");
        if (level < LevelCount && built.Contains(SceneOf(level + 1)))
        {
            script.AppendLine($"expect scene {SceneOf(level + 1)}");
        }
    }

    private static (int Code, string Output, string Error) Ostrell(params string[] args)
    {
        var parts = GameParts.Create();
        var output = new StringWriter();
        var error = new StringWriter();
        var code = OstrellCommandLine.Run(args, parts, new GameRunner(parts, output), output, error);
        return (code, output.ToString(), error.ToString());
    }

    public static TheoryData<string> Walkthroughs()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "walkthroughs"), "Level*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Walkthroughs))]
    public void Each_walkthrough_script_solves_its_level_from_a_fresh_load(string scene)
    {
        Assert.Contains(scene, BuildList());
        var script = Path.Combine(Content, "walkthroughs", scene + ".txt");
        Assert.EndsWith("expect door open", File.ReadAllText(script).TrimEnd());
        var run = Ostrell("--headless", "--content", Content, "--scene", scene, "--script", script);
        Assert.True(run.Code == 0, run.Output + run.Error);
    }

    public static TheoryData<int> AllStages()
    {
        var data = new TheoryData<int>();
        for (var stage = 1; stage <= Stages; stage++)
        {
            data.Add(stage);
        }

        return data;
    }

    /// <summary>The progress of a player who has solved every level before the stage and reached its first level.</summary>
    private static void SeedEarlierStages(string profile, int stage)
    {
        var prefs = new FilePreferenceStore(profile);
        var first = FirstLevel(stage);
        for (var level = 1; level < first; level++)
        {
            prefs.SetInt(ProgressManager.LevelKey(level), 2);
        }

        prefs.SetInt(ProgressManager.LevelKey(first), 1);
        prefs.SetInt("LastLevel", first);
        for (var s = 2; s <= stage; s++)
        {
            prefs.SetInt(ProgressManager.StageKey(s), 1);
        }
    }

    [Theory]
    [MemberData(nameof(AllStages))]
    public void A_player_plays_each_stage_door_to_door(int stage)
    {
        var built = BuildList();
        var runs = PresentRuns(stage, built);
        if (stage == 1)
        {
            Assert.True(runs.Count > 0 && runs[0][0] == 1, "level 1 must be in the build list");
        }

        if (runs.Count == 0)
        {
            return;
        }

        var profile = Directory.CreateTempSubdirectory($"ostrell-stage{stage}-").FullName;
        try
        {
            if (stage > 1)
            {
                SeedEarlierStages(profile, stage);
            }

            for (var r = 0; r < runs.Count; r++)
            {
                var script = new StringBuilder();
                var startsAtFirst = r == 0 && runs[0][0] == FirstLevel(stage);
                if (startsAtFirst && stage == 1)
                {
                    script.AppendLine("expect scene Start");
                    script.AppendLine("click \"ACCEPT\"");
                    script.AppendLine("wait 2");
                }

                if (startsAtFirst)
                {
                    script.AppendLine("click \"Continue\"");
                    script.AppendLine("wait 2");
                }

                foreach (var level in runs[r])
                {
                    AppendLevel(script, level, built);
                }

                var file = Path.Combine(profile, $"run{r + 1}.txt");
                File.WriteAllText(file, script.ToString());
                var args = new List<string> { "--headless", "--content", Content, "--profile", profile, "--script", file };
                if (!startsAtFirst)
                {
                    args.AddRange(new[] { "--scene", SceneOf(runs[r][0]) });
                }
                else if (stage > 1)
                {
                    args.AddRange(new[] { "--scene", "MainMenu" });
                }

                var run = Ostrell(args.ToArray());
                Assert.True(run.Code == 0, $"levels {runs[r][0]}-{runs[r][^1]}: {run.Output}{run.Error}");
            }

            // The progress after the stage: every level played is opened, the one after the last waits.
            var check = new StringBuilder();
            foreach (var level in runs.SelectMany(static r => r))
            {
                check.AppendLine($"expect pref level{LevelId(level)}.state 2");
            }

            var last = runs[^1][^1];
            check.AppendLine($"expect pref LastLevel {last + 1}");
            if (last < LevelCount)
            {
                check.AppendLine($"expect pref level{LevelId(last + 1)}.state 1");
            }

            var checkFile = Path.Combine(profile, "check.txt");
            File.WriteAllText(checkFile, check.ToString());
            var final = Ostrell("--headless", "--content", Content, "--profile", profile, "--scene", "MainMenu", "--script", checkFile);
            Assert.True(final.Code == 0, final.Output + final.Error);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }
}
