/*
 * Checks the text form of a level choice, a mode and a one-based number joined by a colon. Good
 * text must give the type, the number and a zero-based index, and must come back equal after
 * ToString and a second parse. Bad text must make Parse throw a FormatException that names the
 * accepted form or range, and TryParse must refuse it with that same message.
 */
using HeavyHaul.Game.Data;

namespace HeavyHaul.Game.Tests.Data;

public class LevelSelectionTests
{
    [Theory]
    [InlineData("easy:1", LevelType.EASY, 1)]
    [InlineData("easy:10", LevelType.EASY, 10)]
    [InlineData(" HARD:5 ", LevelType.HARD, 5)]
    [InlineData("free:3", LevelType.FREE, 3)]
    public void ReadsAModeAndALevelNumber(string text, LevelType type, int number)
    {
        var selection = LevelSelection.Parse(text);
        Assert.Equal((type, number, number - 1), (selection.Type, selection.Number, selection.Index));
        // The two selections are parsed separately, so this also needs them to compare by value.
        Assert.Equal(selection, LevelSelection.Parse(selection.ToString()));
    }

    [Theory]
    [InlineData("", "easy:N, hard:N or free:N")]
    [InlineData("easy", "easy:N, hard:N or free:N")]
    [InlineData("medium:2", "easy:N, hard:N or free:N")]
    [InlineData("easy:2:3", "easy:N, hard:N or free:N")]
    [InlineData("easy:0", "easy levels are numbered 1 to 30")]
    [InlineData("easy:31", "easy levels are numbered 1 to 30")]
    [InlineData("hard:11", "hard levels are numbered 1 to 10")]
    [InlineData("free:-1", "free levels are numbered 1 to 5")]
    [InlineData("easy:two", "easy levels are numbered 1 to 30")]
    public void BadTextGivesAnErrorThatSaysWhatIsExpected(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => LevelSelection.Parse(text));
        Assert.Contains(message, error.Message);
        Assert.False(LevelSelection.TryParse(text, out _, out var sameError));
        Assert.Equal(error.Message, sameError);
    }
}
