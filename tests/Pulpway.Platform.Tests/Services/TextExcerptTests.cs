/*
 * Checks that TextExcerpt.Quote wraps text in quotes, escapes control characters and inner quotes,
 * keeps surrogate pairs, and cuts long input.
 */
namespace Pulpway.Platform.Tests.Services;

public class TextExcerptTests
{
    [Theory]
    [InlineData("short", "\"short\"")]
    [InlineData("tab\there", "\"tab\\u0009here\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("pair \ud83c\udf4a kept", "\"pair \ud83c\udf4a kept\"")]
    public void Quote_ShowsTextPrintably(string text, string quoted)
    {
        Assert.Equal(quoted, TextExcerpt.Quote(text));
    }

    [Theory]
    [InlineData('w')]
    [InlineData('\u0000')] // written six characters wide
    public void Quote_OfAHugeText_StaysShort(char fill)
    {
        var quoted = TextExcerpt.Quote(new string(fill, 100_000), maxLength: 40);

        // Room for 40 characters, one six-character escape, and three more for the two quotes and
        // the ellipsis.
        Assert.InRange(quoted.Length, 10, 40 + 6 + 3);
        Assert.EndsWith("…\"", quoted);
    }
}
