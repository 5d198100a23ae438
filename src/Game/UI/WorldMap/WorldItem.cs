using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>One world of the world list (its world is its place in the list): progress when unlocked, a lock otherwise.</summary>
public sealed class WorldItem : Behaviour
{
    public const string MODE = "fruits";

    public Text? labelCount;
    public GameObject? lockImage;
    public Button? button;

    public int World => Transform.GetSiblingIndex();

    public bool IsUnlocked => Prefs.IsWorldUnlocked(MODE, World);

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        Refresh();
    }

    public void Refresh()
    {
        var unlocked = IsUnlocked;
        lockImage?.SetActive(!unlocked);
        if (labelCount is null) return;
        labelCount.GameObject.SetActive(unlocked);
        labelCount.Value = $"{Prefs.GetUnlockedLevel(LevelMode.Fruits, World)}/{Prefs.LEVELS_PER_WORLD}";
    }

    public void OnClick()
    {
        if (!IsUnlocked)
        {
            // the package offer has no template here, so nothing opens
            DialogController.Instance?.ShowDialog(DialogType.UnlockPackage);
            return;
        }
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        CUtils.LoadScene(LevelButton.MAIN_SCENE, true);
    }
}
