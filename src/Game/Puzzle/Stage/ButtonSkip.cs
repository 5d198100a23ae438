using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The skip button's holder: hidden on a stage without stored stars; a press skips through the stage controller.</summary>
public sealed class ButtonSkip : Behaviour
{
    protected override void Awake()
    {
        if (Prefs.GetNumStar(Prefs.CurrentWorld, Prefs.CurrentLocalLevel) <= 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GetComponentInChildren<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (Board.instance is { Untouchable: true } || MainController.instance is not { isComplete: false } stage) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        stage.SkipLevel();
    }
}
