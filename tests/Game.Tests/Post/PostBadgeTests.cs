/*
 * Checks when the badge on a mailbox button is visible and which number it carries. A bare button
 * with the drawer component stands in for a real screen, and the count arrives either directly
 * through the static PostControl.NewPostQuantity or through the connect reply.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Post;

namespace Tilewalk.Game.Tests.Post;

/// <summary>The waiting-posts badge a mailbox button carries.</summary>
public sealed class PostBadgeTests
{
    private static (GameObject Badge, Text Text) ButtonWithBadge(MailboxHost t)
    {
        var button = GameObject.CreateUI("ButtonPost");
        button.AddComponent<Button>();
        var drawer = button.AddComponent<PostButtonQuantityDrawer>();
        // The drawer's badge and text are read only after these steps, which give the component
        // time to set them up.
        t.Host.Step(2);
        return (drawer.remainQuantity!, drawer.text!);
    }

    /// <summary>
    /// A running tutorial hides the badge for flags 0, 3 and 6, and a count of 0 hides it even
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3, false)]
    [InlineData(3, true, 3, false)]
    [InlineData(6, true, 3, false)]
    [InlineData(7, false, 0, false)]
    [InlineData(7, false, 3, true)]
    // no tutorial runs on this install: nothing holds the badge back
    [InlineData(0, false, 3, true)]
    public void The_badge_shows_the_count_only_after_the_tutorial_and_while_posts_wait(int tutorialFlag, bool tutorialRunning, int waiting, bool shown)
    {
        using var t = new MailboxHost(logOn: false);
        Prefs.TutorialFlag = tutorialFlag;
        t.Tutorial.IsProgressing = tutorialRunning;
        var (badge, text) = ButtonWithBadge(t);
        // No step follows before the check, so the badge has to react to the setter itself.
        PostControl.NewPostQuantity = waiting;
        Assert.Equal(shown, badge.ActiveSelf);
        // The literal works because both cases that show the badge have three posts waiting.
        if (shown) Assert.Equal("3", text.Value);
    }

    [Fact]
    public void The_connect_reply_sets_the_count_and_opening_the_mailbox_clears_it()
    {
        using var t = new MailboxHost(logOn: false);
        var (badge, text) = ButtonWithBadge(t);
        t.Server.Answer = (action, _) => action == "CreateUserAccount" ? Network.ScriptedTransport.Created : Network.ScriptedTransport.Connected(postCount: 2);
        t.Host.Advance(5.5f);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("2", text.Value);

        t.Open();
        Assert.False(badge.ActiveSelf);
        Assert.Equal(0, PostControl.NewPostQuantity);
        Assert.NotNull(DialogController.Instance!.current);
    }
}
