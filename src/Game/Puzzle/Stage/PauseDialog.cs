using Tilewalk.Engine.Animation;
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
        var table = DataLoader.Instance?.CharacterDictionary;
        var skin = table != null && table.TryGetValue(Prefs.CurrentCostumeId, out var row) && !string.IsNullOrEmpty(row.character_spine)
            ? row.character_spine!
            : "original";
        character.SetSkin(skin);
        character.AnimationState?.SetAnimation(0, WAIT_ANIMATION, true);
    }
}
