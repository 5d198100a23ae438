/*
 * Runs the closet screen around one redraw, UpdateCostume, which works out the mode and category
 * from the selected character's saved state and shows the matching parts. Awake finds and wires
 * the layout, Start picks the first character and fills the list, and Update drives brick holds
 * and the construction countdown. Button handlers change the state through UserCharacterController
 * and then redraw, directly or when an effect ends. The selection lives in two fields, the data
 * row and its id, which must change together because rules use the id and drawing uses the row.
 */
using System.Globalization;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.UI.Closet;

/// <summary>
/// The closet: one panel per character, and the selected character's house (bricks, construction, calling it out) or
/// room (equipping it). Every change goes through the character rules at once; a construction that came due while the
/// closet was closed is completed when the closet shows that character. At most one closet is open: a second one
/// closes itself.
/// </summary>
public sealed class ClosetControl : Dialog
{
    public enum CLOSET_MODE { BUILDING = 0, CHARACTER = 1 }

    public enum BUILDING_CATEGORY { BRICK = 0, BUILDING = 1, PROGRESS = 2, COIN_LACK = 3, CALL_CHARACTER = 4 }

    public enum CHARACTER_CATEGORY { UNEQUIPPED = 0, EQUIPPED = 1 }

    /// <summary>
    /// These paths are searched from the closet's own transform and are built on each other, so
    /// renaming one node here moves everything below it.
    /// </summary>
    public const string BODY = "Content";
    public const string PANEL = BODY + "/Background";
    public const string SCROLL_VIEW = PANEL + "/Scroll View";
    public const string LIST_CONTENT = SCROLL_VIEW + "/Viewport/Content";
    public const string COSTUME_NAME = PANEL + "/costumeName";
    public const string VIEW = PANEL + "/View";
    public const string BUILDING_GROUP = VIEW + "/BuildingGroup";
    public const string CHARACTER_GROUP = VIEW + "/CharacterGroup";
    public const string INTERIOR = CHARACTER_GROUP + "/Interior";
    public const string PIG = INTERIOR + "/Pig";
    public const string SPINE_INTERIOR_1 = INTERIOR + "/SpineInterior1";
    public const string SPINE_INTERIOR_2 = INTERIOR + "/SpineInterior2";

    /// <summary>
    /// The building names are searched below BUILDING_GROUP, while the two equip buttons are
    /// searched below CHARACTER_GROUP.
    /// </summary>
    public const string BUTTON_BRICK = "ButtonBrick";
    public const string BUTTON_BUILDING = "ButtonBuilding";
    public const string BUTTON_PROGRESS = "ButtonProgress";
    public const string BUTTON_COIN_LACK = "ButtonCoinLack";
    public const string BUTTON_CALL_CHARACTER = "ButtonCallCharacter";
    public const string BALLOON_GROUP = "BalloonGroup";
    public const string BUILDING = "Building";
    public const string BUILDING_SILHOUETTE = "BuildingSilhouette";
    public const string BUILDING_SPINE = "BuildingSpine";
    public const string BUTTON_EQUIP = "ButtonEquip";
    public const string BUTTON_EQUIPPED = "ButtonEquipped";

    /// <summary>
    /// Text paths are relative to their own button or balloon and are joined to its name with a
    /// slash when used.
    /// </summary>
    public const string BRICK_TEXT = "BrickRegion/Text";
    public const string TIME_TEXT = "TimeRegion/Text";
    public const string COIN_TEXT = "CoinRegion/Text";
    public const string CALL_TEXT = "Text";
    public const string BALLOON_TEXT = "Text";

    /// <summary>The brick button's effect and its "-n" text.</summary>
    public const string BRICK_EFFECT = "Spine";
    public const string BRICK_EFFECT_TEXT = "Text";

    public const string PANEL_TEMPLATE = "UI/Closet/Item";

    public const string COUNT_FORMAT = "<color=#5FFF5F>{0}</color> / {1}";
    public const string LACK_FORMAT = "<color=#FF0000>{0}</color> / {1}";
    public const string TIME_FORMAT = "{0}H {1}M {2}S";

    public const string BALLOON_COIN_LACK = "ui_character_balloon_coin_lack";
    public const string BALLOON_CALL_CHARACTER = "ui_character_balloon_call_character";
    public const string CALL_CHARACTER_KEY = "ui_character_call_character";
    public const string FAILED_KEY = "Failed";
    public const string NOT_ENOUGH_MONEY_KEY = "Not enough money";

    public const string ANIMATION_WAIT = "wait";
    public const string ANIMATION_PAUSE_WAIT = "pause_wait";
    public const string ANIMATION_BUY = "closet_buy(sample)";
    public const string ANIMATION_EQUIP = "closet_buy_character";

    /// <summary>Characters below this id live in the first room, the others in the second.</summary>
    public const int SECOND_ROOM_FROM = 14;

    /// <summary>
    /// Bounds, in seconds, of the wait between two bricks of a hold.
    /// </summary>
    public const float MIN_CHARGE_TERM = 0.2f;
    public const float MAX_CHARGE_TERM = 1.0f;
    public const float TERM_TIMER = 1.0f;

    public Character? currentCharacter;
    public CLOSET_MODE closetMode;
    /// <summary>
    /// Set again by every building-mode redraw; Update polls the construction only while this is
    /// PROGRESS.
    /// </summary>
    public BUILDING_CATEGORY buildingCategory;
    public CHARACTER_CATEGORY characterCategory;

    public float chargeTerm = MAX_CHARGE_TERM;
    public float chargeTimer;

    /// <summary>Bricks put in by the current hold of the brick button.</summary>
    public int currentChargeBrickCount;

    public float timer;

    /// <summary>Raised when the selection or what it shows changed; the panels redraw.</summary>
    public event Action? OnValueChanged;

    /// <summary>
    /// Identifies this closet's hold on the touch block, so that Release gives back the same hold
    /// that the brick effect took.
    /// </summary>
    private readonly object _brickBlock = new();
    /// <summary>
    /// Holds a character id, as Start and ShowCharacter set it, and is what the character rules are
    /// called with.
    /// </summary>
    private int _currentSeletedIndex;
    private bool _duplicate;
    /// <summary>
    /// UpdateCostume does nothing until this is set, which also keeps a duplicate closet from ever
    /// drawing.
    /// </summary>
    private bool _started;
    private bool _holding;

    /// <summary>Bricks the running brick effect puts in when it ends.</summary>
    private int _pendingBricks;

    private ClosetScrollRect? _scrollRect;
    private Text? _costumeName;
    private SkeletonGraphic? _pig;
    private Transform? _buildingGroup;
    private Transform? _characterGroup;
    private CanvasGroup? _interior;
    private SkeletonGraphic? _buildingSpine;
    private SkeletonGraphic? _brickEffect;
    private Text? _brickEffectText;

    /// <summary>The open closet; none while no closet is open.</summary>
    public static ClosetControl? Instance => SingletonRegistry.Current.Get<ClosetControl>();

    public int CurrentSeletedIndex
    {
        get => _currentSeletedIndex;
        // Changes the id and tells the panels, but neither switches currentCharacter nor redraws;
        // ShowCharacter does all three.
        set
        {
            _currentSeletedIndex = value;
            OnValueChanged?.Invoke();
        }
    }

    public Character? CurrentCharacter
    {
        get => currentCharacter;
        // Redraws for the new row but leaves the selected id as it was.
        set
        {
            currentCharacter = value;
            UpdateCostume();
        }
    }

    /// <summary>Opened and showing its first character.</summary>
    public bool IsStarted => _started;

    private static UserCharacterController? Characters => UserCharacterController.Instance;

    private ITouchBlock Block => EngineRuntime.Current.Get<ITouchBlock>();

    protected override void Awake()
    {
        base.Awake();
        // An earlier closet counts only while it is showing; one that is no longer showing is
        // replaced in the registry. A duplicate never registers itself, so Instance keeps pointing
        // at the first closet.
        if (Instance is { } other && other != this && other.isShowing) _duplicate = true;
        else SingletonRegistry.Current.Set(this);
        // Must come before Wire, which attaches its handlers through the groups found here.
        FindParts();
        Wire();
    }

    protected override void Start()
    {
        base.Start();
        if (_duplicate)
        {
            Close();
            return;
        }
        // The first character is the one a caller asked for through the link, else the player's
        // current one, else the starting character.
        var start = EngineRuntime.Current.Get<ICloset>() is ClosetLink link ? link.TakePending() : null;
        var id = start ?? Characters?.GetCurrentUserCharacter()?.id ?? UserCharacterController.STARTING_CHARACTER_ID;
        currentCharacter = Row(id);
        _currentSeletedIndex = id;
        BuildList();
        // Raised a frame later, so that the panels BuildList has just created get the first notice
        // too.
        Timer.Schedule(this, 0f, () => OnValueChanged?.Invoke());
        // Has to be set before the call below, which would otherwise return at once.
        _started = true;
        UpdateCostume();
        Prefs.OnCurrentCostumeChanged += UpdateCostume;
        // The coin balance is part of what the house shows, so a change of it redraws as well.
        GameMoneyController.Instance?.AddListener((int)ID_MONEY.COIN, UpdateCostume);
    }

    protected override void Update()
    {
        if (_holding) OnChargeButtonTouching();
        // The hold above runs every frame, but the countdown below only once a second.
        timer += Time.DeltaTime;
        if (timer < TERM_TIMER) return;
        timer = 0f;
        if (closetMode != CLOSET_MODE.BUILDING || buildingCategory != BUILDING_CATEGORY.PROGRESS) return;
        // The rules decide whether the construction is due; when they complete it the whole view
        // is redrawn, otherwise only the time text changes.
        if (Characters?.FinishBuild(CurrentSeletedIndex) == true) UpdateCostume();
        else UpdateTimeText();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Released before anything can return, so a closet destroyed during the brick effect does
        // not leave touches blocked.
        Block.Release(_brickBlock);
        if (_duplicate) return;
        // A tap whose effect was still playing still puts its bricks in.
        if (_pendingBricks > 0) Characters?.AddBrick(CurrentSeletedIndex, _pendingBricks);
        _pendingBricks = 0;
        // The listeners below were added in Start only after this flag was set, so a closet that
        // never got there has none to remove.
        if (!_started) return;
        Prefs.OnCurrentCostumeChanged -= UpdateCostume;
        GameMoneyController.Instance?.RemoveListener((int)ID_MONEY.COIN, UpdateCostume);
        WorldMapController.sInstance?.RefreshPigGuideSpine();
    }

    /// <summary>Selects and shows <paramref name="character"/>.</summary>
    public void ShowCharacter(Character character)
    {
        // The row is set before the id, because setting the id notifies the panels and they should
        // find both already matching.
        currentCharacter = character;
        CurrentSeletedIndex = character.id;
        UpdateCostume();
    }

    /// <summary>The house-complete effect: the finished house pops out of its scaffolding; its end redraws.</summary>
    public void OnBuildFinished()
    {
        // Clears the buttons first, since the redraw that brings the right ones back comes only
        // when the effect ends.
        HideBuildingButtons();
        PlayHouse(ClosetFigures.HOUSE_COMPLETE);
        Sound.Instance?.Play(Sound.Others.BuildFinished);
    }

    /// <summary>Redraws the selected character: its house in building mode, its room in character mode.</summary>
    public void UpdateCostume()
    {
        if (!_started) return;
        // A selection with no data row falls back to the starting character; if that is missing
        // too, nothing is drawn.
        currentCharacter ??= Row(UserCharacterController.STARTING_CHARACTER_ID);
        if (currentCharacter is not { } row) return;
        if (_costumeName is not null) _costumeName.Value = LocalizationManager.GetByKey(row.name_key ?? "");
        if (Characters?.GetUserCharacter(row.id) is not { } user) return;
        if (_scrollRect is not null)
        {
            // A character id left by WinDialog wins over the selected one as the scroll target,
            // and is then set to 0 so that it steers a single redraw.
            _scrollRect.userCharacterId = WinDialog.userCharacterId != 0 ? WinDialog.userCharacterId : row.id;
            WinDialog.userCharacterId = 0;
        }

        // The saved flags are tested from the latest stage back: character owned, house finished,
        // construction started, and only then the brick count. Testing in another order could show
        // an earlier stage for a character that is already past it.
        if (user.hasCharacter)
        {
            closetMode = CLOSET_MODE.CHARACTER;
            _characterGroup?.SetAsLastSibling();
            characterCategory = Prefs.CurrentCostumeId == row.id ? CHARACTER_CATEGORY.EQUIPPED : CHARACTER_CATEGORY.UNEQUIPPED;
            DrawCharacterGroup();
            UpdateCharacterInterior(row.id);
        }
        else
        {
            closetMode = CLOSET_MODE.BUILDING;
            _buildingGroup?.SetAsLastSibling();
            // Activates the building group as well, so it must run before any house animation or
            // part is shown.
            ShowRoom(false);
            if (user.hasBuilding) buildingCategory = BUILDING_CATEGORY.CALL_CHARACTER;
            else if (user.isStartBuild)
            {
                // Covers a construction that came due unseen. The category moves on before the
                // effect, which stops Update from polling, and the return skips the rest because
                // the end of the effect calls this method again. If the rules refuse to finish it,
                // the progress view stays.
                if (RemainingSeconds(user) <= 0 && Characters?.FinishBuild(CurrentSeletedIndex) == true)
                {
                    buildingCategory = BUILDING_CATEGORY.CALL_CHARACTER;
                    OnBuildFinished();
                    return;
                }
                buildingCategory = BUILDING_CATEGORY.PROGRESS;
                PlayHouse(ClosetFigures.HOUSE_CONSTRUCTION, loop: true);
            }
            else buildingCategory = user.brickCount >= row.GetRequireBrickCount() ? BUILDING_CATEGORY.BUILDING : BUILDING_CATEGORY.BRICK;
            DrawBuildingGroup(user, row);
        }

        var owned = Characters?.HasCharacter(row.id) == true;
        if (_pig is not null)
        {
            // The figure wears the selected character's skin even when it is not owned; then only
            // its animation differs, playing the paused one.
            _pig.SetSkin(WinDialog.SkinOf(row.id));
            MyUtility.SetSpineGraphicAnimation(_pig, owned ? ANIMATION_WAIT : ANIMATION_PAUSE_WAIT, true);
        }
        ClosetCharacterInfoButton.Existing?.UpdateInfo();
        // Comes last, so the panels redraw from the mode and category just worked out.
        OnValueChanged?.Invoke();
    }

    /// <summary>A tap on the brick button: puts in every missing brick the balance covers, behind the brick effect.</summary>
    public void OnChargeButtonClick()
    {
        // A tap during a running effect is ignored, because its bricks have been counted but not
        // yet put in.
        if (_pendingBricks > 0 || currentCharacter is not { } row || Characters?.GetUserCharacter(row.id) is not { } user) return;
        Sound.Instance?.Play(Sound.Others.BrickAdd);
        var missing = Math.Max(0, row.GetRequireBrickCount() - user.brickCount);
        var held = GameMoneyController.Instance?.GetGameMoneyCount((int)ID_MONEY.BRICK) ?? 0;
        // With 10 required, 4 in the house and 5 held, 6 are missing and n is 5. The result cannot
        // exceed missing, which is an int, so the cast loses nothing.
        var n = (int)Math.Min(held, missing);
        if (n > 0)
        {
            if (_brickEffect is null)
            {
                // Without the effect there is no animation end to wait for, so the bricks go in
                // now.
                Charge(n);
                return;
            }
            _pendingBricks = n;
            if (_brickEffectText is not null)
            {
                _brickEffectText.Value = "-" + n.ToString(CultureInfo.InvariantCulture);
                // Hidden until the animation's own text event shows it, see Wire.
                _brickEffectText.GameObject.SetActive(false);
            }
            _brickEffect.GameObject.SetActive(true);
            // Blocks touches until OnBrickAnimationFinished, or OnDestroy if the closet goes
            // first, releases them.
            Block.Hold(_brickBlock);
            MyUtility.SetSpineGraphicAnimation(_brickEffect, ClosetFigures.USE_BRICK, false, callback: OnBrickAnimationFinished);
        }
        else if (missing > 0 && held <= 0)
        {
            var dialogs = EngineRuntime.Current.Get<IEconomyDialogs>();
            if (!dialogs.IsMoneyLackShowing) dialogs.OpenMoneyLack(AssetType.GAME_MONEY, (int)ID_MONEY.BRICK);
        }
    }

    /// <summary>Pressing the house: one brick now, then faster and faster while held.</summary>
    public void OnChargeButtonDown()
    {
        Sound.Instance?.Play(Sound.Others.BrickAdd);
        chargeTerm = MAX_CHARGE_TERM;
        chargeTimer = 0f;
        currentChargeBrickCount = 0;
        // The hold begins only if this first brick was accepted.
        _holding = ChargeOne();
    }

    /// <summary>Every frame of the hold: the term between bricks shrinks by the frame time, down to <see cref="MIN_CHARGE_TERM"/>.</summary>
    public void OnChargeButtonTouching()
    {
        var delta = Time.DeltaTime;
        // The term shrinks while the timer grows, so they meet halfway: the second brick comes
        // after about 0.5 seconds, the third after another 0.25, and from then on one every 0.2.
        // The term is reset only by a new press.
        chargeTerm = Math.Clamp(chargeTerm - delta, MIN_CHARGE_TERM, MAX_CHARGE_TERM);
        chargeTimer += delta;
        if (chargeTimer < chargeTerm) return;
        // Starts from zero and drops the excess, so even a long frame puts in at most one brick.
        chargeTimer = 0f;
        Sound.Instance?.Play(Sound.Others.BrickAdd);
        // A refused brick (none held, the house full) ends the hold.
        _holding = ChargeOne();
    }

    /// <summary>Letting go ends the hold; it puts nothing more in.</summary>
    public void OnChargeButtonUp() => _holding = false;

    /// <summary>Buys the selected character out of its finished house from a layout button.</summary>
    public void BuyCostume()
    {
        if (Characters?.PurchaseCharacter(CurrentSeletedIndex) != true)
        {
            DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey(FAILED_KEY), LocalizationManager.GetByKey(NOT_ENOUGH_MONEY_KEY), null, DialogShow.REPLACE_CURRENT);
            return;
        }
        // The redraw sets the figure's waiting loop, so the purchase animation must start after
        // it; waiting is then queued to follow.
        UpdateCostume();
        MyUtility.SetSpineGraphicAnimation(_pig, ANIMATION_BUY, false);
        MyUtility.AddSpineGraphicAnimation(_pig, ANIMATION_WAIT, true);
    }

    private void FindParts()
    {
        // A part missing from the layout stays null, and the code using it then skips it.
        _scrollRect = Transform.Find(SCROLL_VIEW)?.GetComponent<ClosetScrollRect>();
        _costumeName = Transform.Find(COSTUME_NAME)?.GetComponent<Text>();
        _pig = Transform.Find(PIG)?.GetComponent<SkeletonGraphic>();
        _buildingGroup = Transform.Find(BUILDING_GROUP);
        _characterGroup = Transform.Find(CHARACTER_GROUP);
        _interior = Transform.Find(INTERIOR)?.GetComponent<CanvasGroup>();
        // Building searches below _buildingGroup, so that field has to be filled before this line
        // and the next two.
        _buildingSpine = Building(BUILDING_SPINE)?.GetComponent<SkeletonGraphic>();
        _brickEffect = Building(BUTTON_BRICK + "/" + BRICK_EFFECT)?.GetComponent<SkeletonGraphic>();
        _brickEffectText = Building(BUTTON_BRICK + "/" + BRICK_EFFECT + "/" + BRICK_EFFECT_TEXT)?.GetComponent<Text>();
    }

    private void Wire()
    {
        OnClick(Building(BUTTON_BRICK), OnChargeButtonClick);
        OnClick(Building(BUTTON_BUILDING), StartBuilding);
        OnClick(Building(BUTTON_PROGRESS), FinishNow);
        OnClick(Building(BUTTON_COIN_LACK), BuyCostume);
        OnClick(Building(BUTTON_CALL_CHARACTER), CallCharacter);
        OnClick(_characterGroup?.Find(BUTTON_EQUIP), Equip);
        _brickEffect?.GameObject.SetActive(false);
        // Initialized before its animation state is read; without a state the handler below would
        // not be attached, and the "-n" text, hidden at every tap, would never appear.
        if (_brickEffect is not null) _brickEffect.Initialize(false);
        if (_brickEffect?.AnimationState is { } effect)
            effect.Event += (_, e) =>
            {
                if (e.Name == ClosetFigures.EVENT_TEXT) _brickEffectText?.GameObject.SetActive(true);
            };
    }

    private static void OnClick(Transform? target, Action action) => target?.GetComponent<Button>()?.OnClick.AddListener(action);

    private Transform? Building(string path) => _buildingGroup?.Find(path);

    private void BuildList()
    {
        if (Transform.Find(LIST_CONTENT) is not { } content) return;
        // Goes from last to first, so a removal cannot shift the children still to be visited.
        for (var i = content.ChildCount - 1; i >= 0; i--) Destroy(content.GetChild(i).GameObject);
        var tutorial = EngineRuntime.Current.Get<ITutorialFlow>();
        var position = 0;
        foreach (var row in DataLoader.Instance?.CharacterDictionary.Values ?? Enumerable.Empty<Character>())
        {
            if (Resources.Load<GameObject>(PANEL_TEMPLATE) is not { } template) return;
            var item = GameObject.Instantiate(template, content);
            if (item.GetComponent<ClosetPanel>() is { } panel) panel.Init(this, row, position);
            // the tutorial's character: picked to build its house, and again to call it out
            if (row.id == 1)
            {
                // The numbers are the step's value, cast to TutorialFlag, and the zero-based tap
                // within that step. The id tested above matches
                // TutorialChecker.TUTORIAL_CHARACTER_ID, whose house the tutorial resets, so the
                // two must stay equal.
                tutorial.AttachMarker(item.Transform, 3, 1, false);
                tutorial.AttachMarker(item.Transform, 5, 0, false);
            }
            position++;
        }
        // After the loop position equals the number of panels, so the content is as wide as all of
        // them side by side.
        if (content is RectTransform list) list.SizeDelta = new System.Numerics.Vector2(position * ClosetScrollRect.PANEL_STEP, list.SizeDelta.Y);
    }

    private static Character? Row(int id) => DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(id);

    /// <summary>
    /// Zero or negative once the end date has been reached.
    /// </summary>
    private static double RemainingSeconds(UserCharacter user) => (user.endBuildDate - DateTimeController.Now).TotalSeconds;

    private void DrawCharacterGroup()
    {
        _buildingGroup?.GameObject.SetActive(false);
        ShowRoom(true);
        _characterGroup?.Find(BUTTON_EQUIPPED)?.GameObject.SetActive(characterCategory == CHARACTER_CATEGORY.EQUIPPED);
        _characterGroup?.Find(BUTTON_EQUIP)?.GameObject.SetActive(characterCategory == CHARACTER_CATEGORY.UNEQUIPPED);
    }

    // In building mode the room fades out and its buttons go; the house shows over it.
    private void ShowRoom(bool on)
    {
        // The room is made transparent and not deactivated, so its objects stay active behind the
        // house.
        if (_interior is not null) _interior.Alpha = on ? 1f : 0f;
        if (on) return;
        _characterGroup?.Find(BUTTON_EQUIPPED)?.GameObject.SetActive(false);
        _characterGroup?.Find(BUTTON_EQUIP)?.GameObject.SetActive(false);
        _buildingGroup?.GameObject.SetActive(true);
    }

    private void DrawBuildingGroup(UserCharacter user, Character row)
    {
        var c = buildingCategory;
        // Each category shows one form of the house, finished, silhouette or animated, and one
        // button. The parts that do not fit are switched off in the same pass, so nothing remains
        // from the previous category.
        Show(BUILDING, c is BUILDING_CATEGORY.COIN_LACK or BUILDING_CATEGORY.CALL_CHARACTER);
        Show(BUILDING_SILHOUETTE, c is BUILDING_CATEGORY.BRICK or BUILDING_CATEGORY.BUILDING);
        Show(BUILDING_SPINE, c == BUILDING_CATEGORY.PROGRESS);
        Show(BUTTON_BRICK, c == BUILDING_CATEGORY.BRICK);
        Show(BUTTON_BUILDING, c == BUILDING_CATEGORY.BUILDING);
        Show(BUTTON_PROGRESS, c == BUILDING_CATEGORY.PROGRESS);
        Show(BUTTON_COIN_LACK, c == BUILDING_CATEGORY.COIN_LACK);
        Show(BUTTON_CALL_CHARACTER, c == BUILDING_CATEGORY.CALL_CHARACTER);
        var balloon = c switch
        {
            BUILDING_CATEGORY.COIN_LACK => BALLOON_COIN_LACK,
            BUILDING_CATEGORY.CALL_CHARACTER => BALLOON_CALL_CHARACTER,
            _ => null,
        };
        Show(BALLOON_GROUP, balloon is not null);
        if (balloon is not null) SetText(BALLOON_GROUP + "/" + BALLOON_TEXT, LocalizationManager.GetByKey(balloon));
        var skin = ClosetFigures.HouseSkin(row.id);
        // All three forms get the skin, including the hidden ones, so whichever is shown next
        // already fits the character.
        foreach (var part in new[] { BUILDING, BUILDING_SILHOUETTE, BUILDING_SPINE })
            Building(part)?.GetComponent<SkeletonGraphic>()?.SetSkin(skin);

        var coins = GameMoneyController.Instance?.GetGameMoneyCount((int)ID_MONEY.COIN) ?? 0;
        switch (c)
        {
            case BUILDING_CATEGORY.BRICK:
            case BUILDING_CATEGORY.BUILDING:
                var button = c == BUILDING_CATEGORY.BRICK ? BUTTON_BRICK : BUTTON_BUILDING;
                SetText(button + "/" + BRICK_TEXT, Fill(COUNT_FORMAT, user.brickCount, row.GetRequireBrickCount()));
                break;
            case BUILDING_CATEGORY.PROGRESS:
                UpdateTimeText();
                break;
            case BUILDING_CATEGORY.CALL_CHARACTER:
                SetText(BUTTON_CALL_CHARACTER + "/" + COIN_TEXT, Fill(COUNT_FORMAT, coins, 0));
                SetText(BUTTON_CALL_CHARACTER + "/" + CALL_TEXT, LocalizationManager.Format(CALL_CHARACTER_KEY, LocalizationManager.GetByKey(row.name_key ?? "")));
                break;
            case BUILDING_CATEGORY.COIN_LACK:
                SetText(BUTTON_COIN_LACK + "/" + COIN_TEXT, Fill(LACK_FORMAT, coins, 0));
                break;
        }
    }

    private void UpdateTimeText()
    {
        if (Characters?.GetUserCharacter(CurrentSeletedIndex) is not { } user) return;
        // Recomputed from the stored end date each time, so a late or skipped tick cannot make the
        // countdown drift.
        SetText(BUTTON_PROGRESS + "/" + TIME_TEXT, TimeLeft(RemainingSeconds(user)));
    }

    /// <summary>"{H}H {M}M {S}S" of the whole seconds left; whole days are not shown.</summary>
    public static string TimeLeft(double seconds)
    {
        // Fractions are cut off, so 59.9 gives 59. For 93784 seconds, which is 1 day, 2 hours, 3
        // minutes and 4 seconds, inDay is 7384 and the result is "2H 3M 4S".
        var s = (long)Math.Truncate(seconds);
        var inDay = s % 86400;
        return Fill(TIME_FORMAT, inDay / 3600, inDay % 3600 / 60, s % 60);
    }

    private static string Fill(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private void UpdateCharacterInterior(int id)
    {
        var first = Transform.Find(SPINE_INTERIOR_1)?.GetComponent<SkeletonGraphic>();
        var second = Transform.Find(SPINE_INTERIOR_2)?.GetComponent<SkeletonGraphic>();
        // The starting character has neither room, so both are hidden; id 13 gets the first room
        // and id 14 the second.
        var room = id == UserCharacterController.STARTING_CHARACTER_ID ? null : id < SECOND_ROOM_FROM ? first : second;
        foreach (var spine in new[] { first, second })
        {
            if (spine is null) continue;
            spine.GameObject.SetActive(spine == room);
            if (spine != room) continue;
            spine.SetSkin(ClosetFigures.InteriorSkin(id));
            MyUtility.SetSpineGraphicAnimation(spine, ClosetFigures.INTERIOR_IDLE, true);
        }
    }

    private void Show(string part, bool on) => Building(part)?.GameObject.SetActive(on);

    private void SetText(string path, string value)
    {
        if (Building(path)?.GetComponent<Text>() is { } text) text.Value = value;
    }

    private void HideBuildingButtons()
    {
        // BUILDING_SPINE is left out because PlayHouse, which follows each call, needs it visible.
        foreach (var part in new[] { BUTTON_BRICK, BUTTON_BUILDING, BUTTON_PROGRESS, BUTTON_COIN_LACK, BUTTON_CALL_CHARACTER, BALLOON_GROUP, BUILDING, BUILDING_SILHOUETTE })
            Show(part, false);
    }

    // The house-complete and house-open effects redraw when they end; a redraw that plays something else cancels that.
    private void PlayHouse(string animation, bool loop = false)
    {
        Show(BUILDING, false);
        Show(BUILDING_SPINE, true);
        if (currentCharacter is { } row) _buildingSpine?.SetSkin(ClosetFigures.HouseSkin(row.id));
        // A loop gets no callback: the construction loop is started by UpdateCostume itself, and a
        // one-off effect needs the redraw to bring the buttons back.
        MyUtility.SetSpineGraphicAnimation(_buildingSpine, animation, loop, callback: loop ? null : UpdateCostume);
    }

    private void OnBrickAnimationFinished()
    {
        Block.Release(_brickBlock);
        _brickEffect?.GameObject.SetActive(false);
        var n = _pendingBricks;
        // Cleared before the bricks go in, so OnDestroy cannot add them a second time and the next
        // tap is accepted again.
        _pendingBricks = 0;
        Charge(n);
    }

    private bool ChargeOne()
    {
        if (!Charge(1)) return false;
        // Counts accepted bricks only; a new press sets it back to 0.
        currentChargeBrickCount++;
        return true;
    }

    /// <summary>Puts <paramref name="n"/> bricks into the selected house; the one that fills it sounds and is logged.</summary>
    private bool Charge(int n)
    {
        if (currentCharacter is not { } row || Characters is not { } characters) return false;
        var charged = characters.AddBrick(CurrentSeletedIndex, n);
        // The id selects whose house is filled, while the required count comes from the current
        // row, so this check relies on the two matching.
        if (charged && characters.GetUserCharacter(CurrentSeletedIndex) is { } user && user.brickCount >= row.GetRequireBrickCount())
        {
            Sound.Instance?.Play(Sound.Others.BrickFully);
            EconomyLog.Send("house_brick", new (string, object)[] { ("selectedCharacter", CurrentSeletedIndex) }.Concat(EconomyLog.Common()).ToArray());
        }
        // Redraws after a refusal too, and after the last brick this is what swaps the brick
        // button for the build button.
        UpdateCostume();
        return charged;
    }

    private void StartBuilding()
    {
        Sound.Instance?.Play(Sound.Others.BuildStart);
        Characters?.StartBuild(CurrentSeletedIndex);
        UpdateCostume();
    }

    // The progress button offers finishing the construction at once for fruits.
    private void FinishNow()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        DialogController.Instance?.ShowDialog(DialogType.BuildingImmediately, DialogShow.OVER_CURRENT);
    }

    private void CallCharacter()
    {
        // A refused purchase changes nothing on screen. After a successful one the redraw waits
        // for the opening effect to end and then shows the room.
        if (Characters?.PurchaseCharacter(CurrentSeletedIndex) != true) return;
        HideBuildingButtons();
        PlayHouse(ClosetFigures.HOUSE_OPEN);
        Sound.Instance?.Play(Sound.Others.CallCharacter);
    }

    private void Equip()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (PanelAt(CurrentSeletedIndex) is not { } panel) return;
        // The costume id comes from the list's panel; when no panel is found, nothing is equipped.
        Characters?.EquipCharacter(panel.costumeId);
        UpdateCostume();
        // Played after the redraw, whose waiting loop would otherwise replace it.
        MyUtility.SetSpineGraphicAnimation(_pig, ANIMATION_EQUIP, false);
        MyUtility.AddSpineGraphicAnimation(_pig, ANIMATION_WAIT, true);
    }

    /// <summary>
    /// Gives null for a missing list or a position outside it.
    /// </summary>
    private ClosetPanel? PanelAt(int position)
        => Transform.Find(LIST_CONTENT) is { } content && position >= 0 && position < content.ChildCount ? content.GetChild(position).GetComponent<ClosetPanel>() : null;
}
