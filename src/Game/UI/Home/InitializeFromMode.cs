using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.Home;

/// <summary>The mode panel opens on the fruits mode: its figure plays "fruits" once, the shortcut mode's parts hide.</summary>
public sealed class InitializeFromMode : Behaviour
{
    public const string FRUITS_ANIMATION = "fruits";

    public SkeletonGraphic? modePanelSpine;
    public List<GameObject> shortcutObjects = new();
    public List<GameObject> fruitsObjects = new();

    protected override void Start()
    {
        // a panel drawn without a figure has nothing to play
        if (modePanelSpine.IsAlive()) MyUtility.SetSpineGraphicAnimation(modePanelSpine, FRUITS_ANIMATION, false);
        foreach (var part in shortcutObjects.Where(p => p.IsAlive())) part.SetActive(false);
        foreach (var part in fruitsObjects.Where(p => p.IsAlive())) part.SetActive(true);
    }
}
