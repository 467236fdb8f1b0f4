/*
 * Runs Program.Main with no arguments and expects exit code 0.
 */
namespace CardDash.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void MainReturnsZero() => Assert.Equal(0, Program.Main(Array.Empty<string>()));
}
