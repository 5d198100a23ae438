/*
 * Names the localization keys for the guide's speech as constants, so that the code marking a tap
 * and the code checking the texts can share one spelling.
 */
using System.Collections.Immutable;

namespace Tilewalk.Game.Tutorial;

/// <summary>The text keys of the guide's messages on the tutorial's taps.</summary>
public static class TutorialMessages
{
    public const string WELCOME = "tutorial_msg_welcome";
    public const string TAP_PLAY = "tutorial_msg_tap_play";
    public const string OPEN_MAILBOX = "tutorial_msg_open_mailbox";
    public const string RECEIVE_GIFT = "tutorial_msg_receive_gift";
    public const string CLOSE_MAILBOX = "tutorial_msg_close_mailbox";
    public const string OPEN_CLOSET = "tutorial_msg_open_closet";
    public const string ADD_BRICK = "tutorial_msg_add_brick";
    public const string BUILD = "tutorial_msg_build";
    public const string FINISH_NOW = "tutorial_msg_finish_now";
    public const string CALL_FRIEND = "tutorial_msg_call_friend";
    public const string EQUIP = "tutorial_msg_equip";
    public const string DRAW = "tutorial_msg_draw";

    /// <summary>
    /// Repeats the constants above by hand; a key added there is missing from this list until it is
    /// added here as well.
    /// </summary>
    public static readonly ImmutableArray<string> All = ImmutableArray.Create(
        WELCOME, TAP_PLAY, OPEN_MAILBOX, RECEIVE_GIFT, CLOSE_MAILBOX, OPEN_CLOSET, ADD_BRICK, BUILD, FINISH_NOW, CALL_FRIEND, EQUIP, DRAW);
}
