/*
 * Checks that a program which cannot be found yields the Missing outcome and a readable message
 * instead of an exception.
 */
using SoundGen.Voice;

namespace SoundGen.Tests;

public class ExternalToolTests
{
    [Fact]
    public void A_program_that_is_not_installed_is_reported_not_thrown()
    {
        ExternalTool.Outcome outcome = ExternalTool.Run("soundgen-no-such-program", ["--version"], out string error);

        Assert.Equal(ExternalTool.Outcome.Missing, outcome);
        Assert.Contains("not installed", error);
    }
}
