using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Store;

/// <summary>The scene's advertising objects; the mediation wrapper puts the banner up as it starts.</summary>
public static class AdvertisementServices
{
    public static void Add()
    {
        new GameObject(nameof(MediationManager)).AddComponent<MediationManager>();
        new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
    }
}
