using Tilewalk.Engine.Animation;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The pause window: the current character waits ("pause_wait") beside resume, replay and home.</summary>
public sealed class PauseDialog : Dialog
{
    public const string WAIT_ANIMATION = "pause_wait";

    public SkeletonGraphic? character;

    protected override void Start()
    {
        base.Start();
        if (character is null) return;
        character.SetSkin(GameFigures.CostumeSkin(Prefs.CurrentCostumeId));
        character.AnimationState?.SetAnimation(0, WAIT_ANIMATION, true);
    }
}
