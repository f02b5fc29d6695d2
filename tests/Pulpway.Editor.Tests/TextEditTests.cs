/*
 * Checks a text editor through its text, caret, selection and limit flag. The caret counts UTF-16
 * units from 0 and starts at the end of the given text; an emoji fills two units, and moves and
 * deletions take both together.
 */
namespace Pulpway.Editor.Tests;

public class TextEditTests
{
    [Fact]
    public void Typing_GoesInAtTheCaret_AndTheArrowsMoveIt()
    {
        var edit = new TextEdit("Garden", 60);
        edit.Home(select: false);
        edit.Right(select: false);
        edit.Type("r");
        Assert.Equal(("Grarden", 2), (edit.Text, edit.Caret));
        edit.End(select: false);
        // From caret 7 Backspace leaves Grarde, Left goes to 5, and Delete takes the e after the
        // caret.
        edit.Backspace();
        edit.Left(select: false);
        edit.Delete();
        Assert.Equal(("Grard", 5), (edit.Text, edit.Caret));
    }

    [Fact]
    public void SelectAll_ThenTyping_ReplacesEverything_AndShiftArrowsSelect()
    {
        var edit = new TextEdit("Old name", 60);
        edit.SelectAll();
        edit.Type("N");
        Assert.Equal(("N", 1, false), (edit.Text, edit.Caret, edit.HasSelection));

        edit = new TextEdit("abcd", 60);
        edit.Left(select: true);
        edit.Left(select: true);
        // Two shifted steps from the end select cd, so Backspace removes both, not one character.
        edit.Backspace();
        Assert.Equal(("ab", 2), (edit.Text, edit.Caret));
        // An arrow without Shift drops the selection at its end.
        edit.SelectAll();
        edit.Left(select: false);
        Assert.Equal((0, false), (edit.Caret, edit.HasSelection));
    }

    [Theory]
    [InlineData("12345678", "abc", "12345678ab", true)]
    [InlineData("1234567", "abc", "1234567abc", false)]
    [InlineData("123456789", "🍊", "123456789", true)] // an emoji takes two places and is never split
    [InlineData("", "a\tb\nc", "abc", false)]
    public void Typing_StopsAtTheLimit_AndSaysSo(string start, string typed, string expected, bool hitLimit)
    {
        // Tab and newline are dropped without counting as a hit; seven plus three fills the ten
        // exactly, which is no hit either.
        var edit = new TextEdit(start, 10);
        edit.Type(typed);
        Assert.Equal((expected, hitLimit), (edit.Text, edit.HitLimit));
    }

    [Fact]
    public void AnEmoji_IsSteppedOverAndDeletedWhole()
    {
        var edit = new TextEdit("a🍊b", 60);
        // The caret goes from 4 to 3, then over the emoji to 1.
        edit.Left(select: false);
        edit.Left(select: false);
        Assert.Equal(1, edit.Caret);
        edit.Delete();
        Assert.Equal("ab", edit.Text);
    }
}
