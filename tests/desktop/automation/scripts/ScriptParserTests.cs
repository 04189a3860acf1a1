/*
 * Pins down the script language at the parser, without an engine. One test reads a whole script
 * and checks names, line numbers and quoting; the two tables then feed single lines, one of bad
 * forms with the message each must give, one of forms that must be accepted. The numeric limits
 * appear in both tables, so a shifted bound fails on one side or the other.
 */
using HouseholdHero.Desktop.Automation.Scripts;

namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

public class ScriptParserTests
{
    [Fact]
    public void ReadsCommandsQuotesAndComments()
    {
        var script = ScriptParser.Parse("t.script",
            """
            # set-up
            scene 1
              wait 1.5   # trailing comment
            click "Play Again"
            popup "dismiss"
            popup dismiss
            expect-text Title "Say \"hi\" # not a comment"
            hold W 2
            """);
        Assert.Equal(["scene", "wait", "click", "popup", "popup", "expect-text", "hold"], script.Commands.Select(c => c.Name));
        // Lines count from 1 and include the comment on the first line, which yields no command;
        // hence the numbers begin at 2.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], script.Commands.Select(c => c.Line));
        Assert.Equal("Play Again", script.Commands[2].Rest());
        // The parser keeps whether an argument was quoted, so "dismiss" as a label and the bare
        // word dismiss stay distinguishable to the popup command.
        Assert.True(script.Commands[3].Args[0].Quoted);
        Assert.False(script.Commands[4].Args[0].Quoted);
        // Rest(1) leaves out the argument Title. Inside quotes, \" becomes a plain quote and #
        // doesn't start a comment.
        Assert.Equal("Say \"hi\" # not a comment", script.Commands[5].Rest(1));
    }

    /// <summary>
    /// The rows just past a limit are 86401 seconds, 5184001 frames (a day is 86400 x 60 = 5184000)
    /// and 2147483648, one above the largest int. Far larger numbers must give the same message as
    /// those, not a number-format error.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "'wait' takes one argument")]
    [InlineData("wait soon", "not a number of seconds")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("frames 2.5", "not a whole number of frames")]
    [InlineData("key Banana", "not a key name")]
    [InlineData("hold W", "two arguments")]
    [InlineData("ad explode", "not one of close|earn|finish|skip|fail")]
    [InlineData("ad-caps 90 60", "give 'off' or three numbers of seconds")]
    [InlineData("ad-caps 90 soon 30", "not a number of seconds")]
    [InlineData("ad-caps", "off, or three numbers of seconds")]
    [InlineData("pref Coins lots", "not a whole number")]
    [InlineData("expect-pref Coins x", "not a number")]
    [InlineData("quit now", "no arguments")]
    [InlineData("click \"Play", "not closed")]
    [InlineData("wait-until-shown Panel", "two arguments")]
    [InlineData("wait 86401", "more than a day of game time")]
    [InlineData("wait 1e300", "more than a day of game time")]
    [InlineData("hold W 90000", "more than a day of game time")]
    [InlineData("wait-until-shown Panel 1e9", "more than a day of game time")]
    [InlineData("frames 5184001", "more than a day of game time")]
    [InlineData("frames 99999999999999999999999", "more than a day of game time")]
    [InlineData("expect-pref Coins 2147483648", "beyond the 32-bit range")]
    [InlineData("expect-pref Coins -99999999999999999999", "beyond the 32-bit range")]
    public void BadLinesFailWithTheirLineNumber(string line, string message)
    {
        // The bad line comes third, after a good line and an empty one, so the expected 3 also
        // proves that empty lines are counted.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("t.script", "scene 0\n\n" + line + "\n"));
        Assert.Equal(3, e.Line);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Includes the limits themselves: 86400 seconds, 5184000 frames and the smallest int,
    /// -2147483648.
    /// </summary>
    [Theory]
    [InlineData("key Escape")]
    [InlineData("key space")]
    [InlineData("key Shift")]
    [InlineData("key 1")]
    [InlineData("key F9")]
    [InlineData("hold Up 0.5")]
    [InlineData("ad earn")]
    [InlineData("defeat all")]
    [InlineData("move-to GuideMarker")]
    [InlineData("offline")]
    [InlineData("expect-pref Volume 0.5")]
    [InlineData("expect-pref Coins -2147483648")]
    [InlineData("wait 86400")]
    [InlineData("frames 5184000")]
    [InlineData("screenshot out/menu.png")]
    public void EveryDocumentedFormParses(string line)
    {
        Assert.Single(ScriptParser.Parse("t.script", line).Commands);
    }
}
