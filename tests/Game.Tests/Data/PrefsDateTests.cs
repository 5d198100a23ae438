/*
 * Checks that stored dates do not depend on the culture of the thread that reads them, while text
 * in a culture's own general form is still understood. The tests switch the thread's culture and
 * restore it in a finally block, since the thread may go on to run other tests.
 */
using System.Globalization;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class PrefsDateTests
{
    [Fact]
    public void Dates_are_written_invariantly_and_read_back_under_any_culture()
    {
        var date = new DateTime(2026, 12, 31, 23, 59, 58);
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new CultureInfo("ko-KR");
            var text = PrefsDate.Format(date);
            Assert.Equal("2026-12-31T23:59:58", text);
            // Writing under Korean and reading under German shows that neither side uses the
            // current culture.
            Thread.CurrentThread.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(PrefsDate.TryParse(text, out var read));
            Assert.Equal(date, read);
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    /// <summary>
    /// Such text is readable only under a matching culture, so each row sets the culture that its
    /// format belongs to.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "31.12.2026 23:59:58")]
    [InlineData("en-US", "12/31/2026 11:59:58 PM")]
    [InlineData("ko-KR", "2026. 12. 31. 오후 11:59:58")]
    public void Older_values_in_the_culture_general_form_are_still_read(string culture, string text)
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new CultureInfo(culture);
            Assert.True(PrefsDate.TryParse(text, out var read));
            Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 58), read);
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("tomorrow-ish")]
    public void Unreadable_text_is_refused(string? text) => Assert.False(PrefsDate.TryParse(text, out _));
}
