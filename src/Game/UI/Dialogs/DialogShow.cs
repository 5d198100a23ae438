namespace Tilewalk.Game.UI.Dialogs;

/// <summary>How a newly shown dialog treats the dialog that is in front at that moment.</summary>
public enum DialogShow
{
    /// <summary>Nothing is shown (the new dialog is destroyed) while another dialog is in front.</summary>
    DONT_SHOW_IF_OTHERS_SHOWING = 0,

    /// <summary>The dialog in front closes; the new one takes its place.</summary>
    REPLACE_CURRENT = 1,

    /// <summary>The dialog in front is hidden and comes back when the new one closes.</summary>
    STACK = 2,

    /// <summary>The controller's own re-show of the dialog under a closed one: not pushed or subscribed again.</summary>
    SHOW_PREVIOUS = 3,

    /// <summary>The dialog in front stays visible under the new one.</summary>
    OVER_CURRENT = 4,
}
