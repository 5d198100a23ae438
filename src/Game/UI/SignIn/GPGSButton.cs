/*
 * Sets the button's picture and click listener in Awake; each click checks the sign-in state
 * afresh and does nothing without a GPGSController.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.SignIn;

/// <summary>The leaderboard button: opens the leaderboard when signed in, else asks for sign-in.</summary>
public sealed class GPGSButton : Behaviour
{
    public const string PICTURE = "UI/ui_main_button1";

    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image) image.Sprite = Resources.Load<Sprite>(PICTURE);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (GPGSController.Instance is not { } games) return;
        if (GPGSController.IsSignedIn) games.ShowLeaderboard();
        else games.Login();
    }
}
