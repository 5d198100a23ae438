/*
 * Switches its own GameObject on and off with the sign-in state: Start sets the first state, and
 * the login and logout events change it later.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.SignIn;

/// <summary>The sign-in button: hidden while signed in, back after a sign-out; its child "Image" is the service's picture.</summary>
public sealed class SocialLoginButton : Behaviour
{
    public const string IMAGE_PATH = "Image";
    public const string PICTURE = "UI/ui_signin_button";

    protected override void Awake()
    {
        // Delegates still reach an inactive object, so Show can bring the button back. The events
        // are static, so OnDestroy must unsubscribe.
        GPGSController.OnSucceedLogin += Hide;
        GPGSController.OnSucceedLogout += Show;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void Start() => GameObject.SetActive(!GPGSController.IsSignedIn);

    protected override void OnDestroy()
    {
        GPGSController.OnSucceedLogin -= Hide;
        GPGSController.OnSucceedLogout -= Show;
    }

    public void OnClick() => GPGSController.Instance?.Login();

    private void Hide() => GameObject.SetActive(false);

    private void Show() => GameObject.SetActive(true);
}
