/*
 * Keeps one open or closed state and mirrors it in two icons and a description group that sits
 * beside the button under the same parent. A press flips the state and redraws; ClosetControl
 * calls UpdateInfo after its own redraws, so an open description follows the selected character.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Closet;

/// <summary>The closet's info toggle: opens and closes the current character's trait description.</summary>
public sealed class ClosetCharacterInfoButton : Singleton<ClosetCharacterInfoButton>
{
    public const string IMAGE_X = "ImageX";
    public const string IMAGE_INFO = "ImageInfo";
    public const string CHARACTER_INFO_GROUP = "CharacterInfoGroup";
    public const string LABEL_MESSAGE = "LabelMessage";

    private bool _open;

    public bool IsOpen => _open;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(Toggle);
        // Starts from the closed state, whatever the layout had switched on.
        Draw();
    }

    public void Toggle()
    {
        _open = !_open;
        Sound.Instance?.PlayButton(_open ? Sound.Button.Positive : Sound.Button.Negative);
        Draw();
    }

    /// <summary>Shows the trait of the closet's current character while open.</summary>
    public void UpdateInfo()
    {
        // While closed nothing is written; Draw calls this again on opening, so the text is fresh
        // by then.
        if (!_open || ClosetControl.Instance?.currentCharacter is not { } row) return;
        if (Group?.Find(LABEL_MESSAGE)?.GetComponent<Text>() is { } label) label.Value = row.GetTraitDescriptionLocalized();
    }

    private Transform? Group => Transform.Parent?.Find(CHARACTER_INFO_GROUP);

    private void Draw()
    {
        Transform.Find(IMAGE_X)?.GameObject.SetActive(_open);
        Transform.Find(IMAGE_INFO)?.GameObject.SetActive(!_open);
        Group?.GameObject.SetActive(_open);
        UpdateInfo();
    }
}
