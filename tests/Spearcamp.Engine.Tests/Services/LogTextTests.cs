/*
 * Checks that characters able to break or repaint a log line become visible escapes, first through
 * LogText.Escape alone, then through Log.Write.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Services;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text, \"quoted\" and ünïcödé", "plain text, \"quoted\" and ünïcödé")]
    [InlineData("two\nlines\r", "two\\x0Alines\\x0D")]
    [InlineData("\u001B[31mred\u0007", "\\x1B[31mred\\x07")]
    [InlineData("nul\0 del\u007F c1\u009B", "nul\\x00 del\\x7F c1\\x9B")]
    [InlineData("line\u2028sep \u202Eedoc", "line\\u2028sep \\u202Eedoc")]
    public void Control_characters_become_visible_escapes(string text, string shown) =>
        Assert.Equal(shown, LogText.Escape(text));

    [Fact]
    public void A_line_written_to_the_log_stays_one_line()
    {
        var echo = new StringWriter();
        var log = new Log(echo);

        log.Write("Ads settings request failed (HTTP 500 \u001B[2K\rsummary {\"forged\":1}\n)");

        // The one line feed allowed is the echo's own line end.
        Assert.Equal(1, echo.ToString().Count(c => c == '\n'));
        Assert.Equal("Ads settings request failed (HTTP 500 \\x1B[2K\\x0Dsummary {\"forged\":1}\\x0A)", Assert.Single(log.Lines));
    }
}
