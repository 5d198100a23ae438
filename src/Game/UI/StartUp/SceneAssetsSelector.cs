using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Chooses the animals variant of the scene's puzzle assets.</summary>
public sealed class SceneAssetsSelector : Behaviour
{
    public GameObject? Default;
    public GameObject? Animals;

    protected override void Awake()
    {
        Default?.SetActive(false);
        Animals?.SetActive(true);
    }
}
