using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>The home screen's free-gacha marker: away once today's free draw was used, and whenever the gacha opens.</summary>
public sealed class FreeGachaDispatcher : Singleton<FreeGachaDispatcher>
{
    protected override void Start()
    {
        if (PrefsController.GetBoolRelatedDay(PrefsKey.DAILY_FREE_GACHA)) Hide();
    }

    public void Hide() => GameObject.SetActive(false);
}
