/*
 * Follows the --theme option from the command line to a finished headless run of the viewer scene,
 * and checks the message for a value that names no theme. The run leaves its controller in a
 * static field, which the test reads and Dispose clears.
 */
using static CardDash.VariablesExtensions;

namespace CardDash.Tests.Runner;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the runner
/// keeps its state in statics.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class EnvironmentViewerTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-viewer-").FullName;

    public void Dispose()
    {
        EnvironmentController.instance = null;
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// A theme can be given by name in any of these casings or by its number, where 8 is Clear.
    /// </summary>
    [Theory]
    [InlineData("sea", EnvironmentType.Sea)]
    [InlineData("Lava", EnvironmentType.Lava)]
    [InlineData("8", EnvironmentType.Clear)]
    public void TheThemeOptionOpensTheViewerDressedInThatTheme(string option, EnvironmentType expected)
    {
        var options = GameCommandLine.Parse(["--headless", "--theme", option, "--data-dir", dataDir], new StringWriter(), new StringWriter()).Options!;
        Assert.Equal(expected, options.Theme);

        // Half a second of run time makes the headless loop end by itself.
        using var run = new GameRun(options with { Seconds = 0.5f }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        Assert.Equal(0, HeadlessLoop.Run(run));
        Assert.Equal(EnvironmentViewerScene.Name, run.Host.Scenes.ActiveName);
        var controller = EnvironmentController.instance!;
        Assert.Equal(expected, controller.environmentType);
        Assert.Equal(EnvironmentsLoader.Shipped[(int)expected].groundColor, controller.groundMaterial.Color);
        Assert.NotEmpty(controller.environmentHolder.Children);
    }

    /// <summary>
    /// Themes are numbered 0 to 8, so 9 is the first number past the end.
    /// </summary>
    [Theory]
    [InlineData("moon")]
    [InlineData("9")]
    public void AnUnknownThemeIsOneLineAndExitCodeTwo(string option)
    {
        var err = new StringWriter();
        var outcome = GameCommandLine.Parse(["--theme", option], new StringWriter(), err);
        Assert.Equal((null, 2), (outcome.Options, outcome.ExitCode));
        Assert.Equal($"carddash: --theme: '{option}' is not one of Buildings, Clouds, Forest, Sea, Lava, Desert, Bamboo, Snow, Clear", err.ToString().Trim());
    }
}
