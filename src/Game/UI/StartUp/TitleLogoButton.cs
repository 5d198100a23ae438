/*
 * Plays the logo's active state on start and its inactive state on a tap or when the frame time
 * summed in Update reaches lifeTime, whichever comes first.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The title logo on the home screen: shown for a few seconds, gone at once when tapped.</summary>
public sealed class TitleLogoButton : Singleton<TitleLogoButton>
{
    public const string ACTIVE_STATE = "active";
    public const string INACTIVE_STATE = "inactive";

    public Button? button;
    public Animator? animator;
    public float lifeTime = 4f;
    public float timer;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        animator ??= GetComponent<Animator>();
        button?.OnClick.AddListener(() => animator?.Play(INACTIVE_STATE));
        animator?.Play(ACTIVE_STATE);
        timer = 0f;
    }

    protected override void Update()
    {
        // The frame that lifts timer to lifeTime plays the inactive state; later frames stop here,
        // so the timeout does not restart it.
        if (timer >= lifeTime) return;
        timer += Time.DeltaTime;
        if (timer >= lifeTime) animator?.Play(INACTIVE_STATE);
    }
}
