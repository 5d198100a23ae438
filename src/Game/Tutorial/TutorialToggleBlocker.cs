using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tutorial;

/// <summary>Turns a toggle off while the player is sent to play the first stage (STEP_2), a frame after each change.</summary>
public sealed class TutorialToggleBlocker : TutorialFlagDispatcher
{
    private Toggle? _toggle;

    protected override void Initialize() => _toggle = GetComponent<Toggle>();

    protected override void OnFlagChanged(TutorialFlag flag) => Timer.Schedule(this, 0f, Apply);

    private void Apply()
    {
        if (_toggle is not null) _toggle.Interactable = Flag != TutorialFlag.STEP_2;
    }
}
