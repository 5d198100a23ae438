/*
 * Checks how LocalMediationSettings reads its comma-separated option list and when it lets the
 * close button appear. Parse returns complete settings, or null as soon as one entry is not
 * understood.
 */
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Tests.Store;

public class LocalMediationSettingsTests
{
    /// <summary>
    /// Whatever the list leaves out keeps its default: Fill, 5 s and 1.5 s. Upper case and a space
    /// after the comma are accepted.
    /// </summary>
    [Theory]
    [InlineData("", AdOutcome.Fill, 5f, 1.5f)]
    [InlineData("nofill", AdOutcome.NoFill, 5f, 1.5f)]
    [InlineData("length=3, close-early", AdOutcome.CloseEarly, 3f, 1.5f)]
    [InlineData("FILL,length=0.5,close-after=4", AdOutcome.Fill, 0.5f, 4f)]
    public void The_command_line_list_sets_outcome_and_timing(string text, AdOutcome outcome, float length, float closeAfter)
    {
        var settings = LocalMediationSettings.Parse(text);
        Assert.Equal(new LocalMediationSettings { Outcome = outcome, VideoSeconds = length, CloseButtonSeconds = closeAfter }, settings);
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData("length=")]
    [InlineData("length=0")]
    [InlineData("length=-2")]
    [InlineData("close-after=soon")]
    [InlineData("nofill=1")]
    public void Words_and_numbers_it_does_not_know_are_refused(string text) => Assert.Null(LocalMediationSettings.Parse(text));

    /// <summary>
    /// A 5 s video keeps the configured 1.5 s, a 2 s video brings the button forward to 1 s, and a
    /// length of 0 leaves 1.5 s unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 1.5f)]
    public void The_close_button_comes_before_a_video_ends(float seconds, float expected)
        => Assert.Equal(expected, new LocalMediationSettings().CloseButtonAt(seconds));
}
