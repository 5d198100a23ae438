using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Store;

namespace Tilewalk.Showcase;

/// <summary>The advertising playground's actions and its status line.</summary>
public sealed class AdsDemoStarter : Behaviour
{
    public Text? status;
    public Action<AdsDemoStarter>? opening;
    private int _rewards;

    protected override void Start()
    {
        Show("Ready");
        opening?.Invoke(this);
    }

    public void WatchVideo()
    {
        Show("Video requested");
        AdvertisementManager.Instance?.ShowReward(ADS_REWARD.HINT, () =>
        {
            _rewards++;
            Show("Reward granted");
        });
    }

    // Straight to the service: the game's interstitial gate would keep it shut during the tutorial.
    public void ShowInterstitial() => MediationManager.Instance?.ShowInterstitial("demo");

    private void Show(string last)
    {
        if (status != null)
            status.Value = $"{last}\nRewards this visit: {_rewards}   Videos watched: {AdvertisementManager.TotalRewardShownCount}";
    }
}
