/*
 * Lays out one list entry from a character row and keeps its look in step with the closet. Init
 * stores the closet, row and position, then subscribes Refresh to the closet's OnValueChanged;
 * each time that event fires, Refresh rereads ownership, selection, equipped costume and building
 * state. A click goes the other way, writing the selection to the closet and asking it to show the
 * character. Child objects are looked up by name at each use, and a missing one is skipped.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;

namespace Tilewalk.Game.UI.Closet;

/// <summary>
/// One character in the closet's list: the character in colour once owned with its house, grey with a lock until
/// then, a marker on the selected one, a label on the equipped one and a sign while its house is being built.
/// </summary>
public sealed class ClosetPanel : Behaviour
{
    public const string SELECTED = "Selected";
    public const string LABEL_SELECTED = "LabelSelected";
    public const string PIG = "Pig";
    public const string GROUP_BUILDING = "GroupBuilding";
    public const string LOCK = "Lock";
    public const string ROPES = "Ropes";

    /// <summary>How long the figure stands still before it starts waiting.</summary>
    public const float WAIT_DELAY = 0.1f;

    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);

    public int costumeId;
    public Character? character;

    private ClosetControl? _closet;
    private int _position;

    public int Position => _position;

    /// <summary>
    /// Call once per panel: a second call would add the click listener and the Refresh subscription
    /// again, while OnDestroy removes just one subscription.
    /// </summary>
    public void Init(ClosetControl closet, Character row, int position)
    {
        _closet = closet;
        _position = position;
        character = row;
        costumeId = row.id;
        // Half a step centres the panel in its slot: position 0 gives x of about 81.9, position 1
        // about 245.8.
        if (GameObject.RectTransform is { } rt) rt.AnchoredPosition = new Vector2((position + 0.5f) * ClosetScrollRect.PANEL_STEP, 0f);
        if (Pig is { } pig)
        {
            pig.Initialize(false);
            pig.SetSkin(WinDialog.SkinOf(row.id));
            Timer.Schedule(this, WAIT_DELAY, () => MyUtility.SetSpineGraphicAnimation(Pig, ClosetControl.ANIMATION_WAIT, true));
        }
        Part(LOCK)?.SetActive(false);
        if (position == 0) Part(ROPES)?.SetActive(false);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        closet.OnValueChanged += Refresh;
    }

    /// <summary>
    /// Does nothing until Init has supplied the closet and the user's characters exist.
    /// </summary>
    public void Refresh()
    {
        if (_closet is null || UserCharacterController.Instance is not { } characters) return;
        var owned = characters.HasCharacter(costumeId);
        if (Pig is { } pig) pig.Color = owned ? Color.White : Grey;
        Part(LOCK)?.SetActive(!owned);
        Part(SELECTED)?.SetActive(_position == _closet.CurrentSeletedIndex);
        Part(LABEL_SELECTED)?.SetActive(costumeId == Prefs.CurrentCostumeId);
        var user = characters.GetUserCharacter(costumeId);
        // A character with no user record gives false here, so the sign stays hidden.
        Part(GROUP_BUILDING)?.SetActive(user is { hasBuilding: false, isStartBuild: true });
    }

    protected override void OnDestroy()
    {
        // The closet's event would otherwise keep this destroyed panel referenced and go on
        // calling Refresh on it.
        if (_closet is not null) _closet.OnValueChanged -= Refresh;
    }

    private SkeletonGraphic? Pig => Transform.Find(PIG)?.GetComponent<SkeletonGraphic>();

    private GameObject? Part(string name) => Transform.Find(name)?.GameObject;

    private void OnClick()
    {
        if (_closet is null || character is null) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        EconomyLog.Send("character_select", new (string, object)[] { ("selectedCharacter", costumeId) }.Concat(EconomyLog.Common()).ToArray());
        _closet.CurrentSeletedIndex = _position;
        _closet.ShowCharacter(character);
    }
}
