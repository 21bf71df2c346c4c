/*
 * Publishes the desktop project into a temporary folder, then starts the published program from an
 * unrelated directory to show that it carries its own content. Both steps go through one process
 * helper that returns the exit code with the joined output, which becomes the failure message.
 */
using System.Diagnostics;

namespace Ostrell.Desktop.Tests;

public sealed class PublishTests
{
    [Fact]
    public void A_published_folder_carries_its_content_and_runs_from_anywhere()
    {
        // The repository root is the parent of the content folder, so both the project path and
        // the publish working directory follow from it.
        var repo = Directory.GetParent(OstrellProcess.ContentFolder)!.FullName;
        var dir = Directory.CreateTempSubdirectory("ostrell-publish-").FullName;
        try
        {
            var output = Path.Combine(dir, "ostrell");
            var publish = Run("dotnet", repo, "publish", Path.Combine(repo, "src", "Ostrell.Desktop"), "-c", "Release", "-o", output, "--nologo", "-v", "q");
            Assert.True(publish.Code == 0, publish.Text);
            Assert.True(File.Exists(Path.Combine(output, "content", "build.yaml")));

            // Started from an unrelated folder, it finds the content beside itself.
            var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName;
            var validate = Run(Path.Combine(output, "ostrell"), elsewhere, "validate");
            Assert.True(validate.Code == 0, validate.Text);
            Assert.Contains("ok", validate.Text);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static (int Code, string Text) Run(string program, string workingDirectory, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Both pipes are drained while the process runs; otherwise a full pipe would block it and
        // the wait would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(true);
            throw new TimeoutException($"{program} did not finish within five minutes");
        }

        return (p.ExitCode, output.Result + error.Result);
    }
}
