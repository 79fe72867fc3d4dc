/*
 * Checks the development option in both build configurations. Two tests stay in this process: one
 * parses arguments, the other configures a boot and reads the switches it sets in Settings. The
 * third builds the desktop project as Release into a temporary folder and starts the result twice,
 * once with the option and once for its help. SourceTree finds the project to build, and Run
 * carries out the build and both starts.
 */
using System.Diagnostics;
using Waystead.Screens;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// The development start (--dev) exists only in a development build: this build takes it, and a release build of the
/// program, made here from the same sources, refuses it like any unknown argument and does not list it.
/// </summary>
public class DevelopmentOptionTests
{
    [Fact]
    public void A_development_build_takes_the_option_and_lists_it()
    {
        var (options, _, error) = DesktopOptions.Parse(["--dev", "--lang", "en"]);
        Assert.Null(error);
        Assert.True(options!.Development);
        Assert.False(DesktopOptions.Parse(["--lang", "en"]).Options!.Development);
        Assert.Contains("--dev", DesktopOptions.Help(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_start_turns_the_development_aids_on_and_saving_off(bool development)
    {
        using var game = new RunningGameScope();
        using var home = new TempFolder();
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: home.File("data"), ConfigDir: home.File("config"), Development: development));
        Assert.Null(error);
        try
        {
            // Both switches are the opposite of the option: a development start gives false and
            // false, a normal one true and true.
            Assert.Equal(!development, Settings.ProductionMode);
            Assert.Equal(!development, Settings.ShouldSave);
        }
        finally
        {
            // Runs even when an assertion fails, so one row's boot is not left running for the
            // next.
            boot!.Shutdown();
        }
    }

    [Fact]
    public void A_release_build_has_no_development_option()
    {
        using var artifacts = new TempFolder();
        var project = Path.Combine(SourceTree(), "src", "Waystead.Desktop", "Waystead.Desktop.csproj");
        // The artifacts path keeps the release output out of the source tree's own build folders.
        // The audit is off because it would ask the package source for known vulnerabilities.
        // Build errors come on standard output, which is why that stream goes into the failure
        // message.
        var (built, output, _) = Run("dotnet", artifacts.Path, "build", project, "-c", "Release", "--artifacts-path", artifacts.Path, "-nologo", "-v", "q", "-p:NuGetAudit=false");
        Assert.True(built == 0, "the release build failed:\n" + output);
        // The artifacts layout is bin, project name, then the configuration in lower case.
        var program = Path.Combine(artifacts.Path, "bin", "Waystead.Desktop", "release", "Waystead.Desktop.dll");

        var (refused, stdout, stderr) = Run("dotnet", artifacts.Path, program, "--dev");
        Assert.Equal(2, refused);
        Assert.Equal("", stdout);
        Assert.Contains("unknown or incomplete argument '--dev'", stderr, StringComparison.Ordinal);

        var (helped, help, _) = Run("dotnet", artifacts.Path, program, "--help");
        Assert.Equal(0, helped);
        // Finding a known option first shows that the help was really printed; without it, empty
        // output would pass the next check.
        Assert.Contains("--data-dir", help, StringComparison.Ordinal);
        Assert.DoesNotContain("--dev", help, StringComparison.Ordinal);
    }

    /// <summary>The folder that holds the solution this test was built from.</summary>
    private static string SourceTree()
    {
        // Climbs from the test's output folder to the nearest parent holding the solution file;
        // Parent is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the source tree was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Runs a command to its end and returns its exit code with all it wrote; a command still
    /// running after five minutes is killed and reported as a timeout.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(string file, string workingDirectory, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException(file + " did not start");
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // since a child blocks once a pipe it writes to is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // The build starts processes of its own, so the whole tree is ended.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not end within 5 minutes");
        }
        // Result waits for each reader to reach the end of its stream, so output still in the pipe
        // at exit is not lost.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
