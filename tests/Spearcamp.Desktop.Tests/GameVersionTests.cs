namespace Spearcamp.Desktop.Tests;

public class GameVersionTests
{
    // A recording names the release of the build it was made by, so every commit of one release plays it.
    [Theory]
    [InlineData("1.2.0", "1.2.0")]
    [InlineData("1.2.0-3-g02f8ebc", "1.2.0")]
    [InlineData("1.2.0-3-g02f8ebc-dirty", "1.2.0")]
    [InlineData("v2.0", "2.0")]
    [InlineData("02f8ebc", "0.0.0")]
    [InlineData("02f8ebc-dirty", "0.0.0")]
    [InlineData("3948612", "0.0.0")] // a commit of digits alone is no release
    [InlineData("unknown", "0.0.0")]
    [InlineData("", "0.0.0")]
    public void A_recording_names_the_release_of_the_build(string build, string release) =>
        Assert.Equal(release, GameVersion.ReleaseOf(build));
}
