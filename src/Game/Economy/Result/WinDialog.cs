/*
 * Runs the dialog shown after a stage, from the star display to the button that leads away from
 * it. Start freezes the skeletons, starts the ShowStars and GuardReplay routines, redraws the
 * video gate on Next and may bring up a review prompt or a character trial. ShowStars reads the
 * best star count into numFruits, which then drives the animations, fruits, star row, sounds and
 * buttons. The earned reward arrives separately through the EarnedAsset setter, which redraws the
 * reward and the doubling offer. Next, Menu and Replay share the _leaving flag, so only one of
 * them takes effect.
 */
using System.Collections;
using System.Globalization;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy.Result;

/// <summary>
/// The stage result: the best stars as fruits in the baskets (missed ones fly off on balloons), the pig and the
/// banner celebrating or sulking, the reward doubling video, and the ways on: the next stage, the map or a replay.
/// </summary>
public class WinDialog : Dialog, IStageResultDialog
{
    public const string BUTTON_REWARD_ADS = "ButtonRewardAds";
    public const string INNER = "Inner";
    /// <summary>
    /// These paths start from different objects: this one from Inner, NEXT_BUTTON from defaultUI
    /// and MENU_BUTTON from the dialog's own transform. Names such as Replay, Stars and Reward are
    /// searched for at any depth instead, so moving an object in the hierarchy breaks the paths but
    /// not those names.
    /// </summary>
    public const string NEXT_ICON_ADS = "Buttons/Next/IconAds";
    public const string NEXT_BUTTON = "Inner/Buttons/Next";
    public const string MENU_BUTTON = "BG/Inner/Buttons/Menu";
    public const string REPLAY_BUTTON = "Replay";
    public const string BONUS_ITEM = "Spine_Character/Basket/4";
    public const string LABEL_MESSAGE = "LabelMessage";
    public const string STARS = "Stars";
    public const string REWARD = "Reward";

    public const string FRUIT_PICTURE = "item/bigsize/item";
    public const string BRICK_PICTURE = "item/bigsize/item13_";
    public const string STAR_ON = "UI/Result/star_on";
    public const string STAR_OFF = "UI/Result/star_off";
    public const string ANIMATION_COMPLETE = "complete";
    public const string ANIMATION_FAIL = "fail";
    public const string EFFECT_PAPER_FLOWER = "paper_flower";
    public const string HOME_SCENE = "Home";
    public const string PUZZLE_SCENE = "Main";
    public const string NEXT_AD_VIEW = "NextBtn";
    public const string KIND_EARNED_REWARDS = "EARNED_REWARDS";
    public const string KIND_STAGE_UNLOCK = "STAGE_UNLOCK";
    public const string EXPERIENCE_DAY_FLAG = "CharacterExperienceFlag";

    public const float REPLAY_GUARD_SECONDS = 2f;
    public const float NEXT_STAGE_SECONDS = 1.5f;
    public const float STAR_SOUND_SPACING = 0.1f;

    public const int TUTORIAL_CASE_MIN_LEVEL = 8;
    public const int TUTORIAL_TRIAL_MAX_LEVEL = 9;
    public const int TUTORIAL_MARKER_FLAG = 1;
    public const int TUTORIAL_MARKER_INDEX = 1;

    /// <summary>The trial is offered only while more characters than this are still to be owned.</summary>
    public const int TRIAL_MIN_NOT_OWNED = 2;

    /// <summary>The trial is offered after more stages than this in a row with one character.</summary>
    public const int TRIAL_MIN_PLAY_COUNT = 2;

    public Text? levelName;
    public SkeletonGraphic? spineCharacter;
    public SkeletonGraphic? spineLabel;
    public Transform? baskets;
    public Transform? balloons;
    public GameObject? balloonGroup;
    public GameObject? defaultUI;
    public SkeletonGraphic? paperFlower;
    /// <summary>
    /// The best star count stored for the stage, not the stars of this play. It stays 0 until
    /// ShowStars has read it, and Menu treats 0 as a stage that was never cleared.
    /// </summary>
    public int numFruits;
    /// <summary>
    /// Assign through EarnedAsset when the display should follow; writing this field directly
    /// redraws nothing and leaves the doubling flag alone.
    /// </summary>
    public AssetStruct earnedAsset;

    /// <summary>
    /// Goes from false to true once and is never reset, so a dialog that has begun to leave cannot
    /// be used again.
    /// </summary>
    private bool _leaving;

    /// <summary>The character the closet should scroll to when it opens next.</summary>
    public static int userCharacterId
    {
        get => ResultSession.Current.UserCharacterId;
        set => ResultSession.Current.UserCharacterId = value;
    }

    /// <summary>The character tried in this stage; 0 when none.</summary>
    public static int ExperimentalCostumeIndex
    {
        get => PuzzleSession.Current.ExperimentalCostumeIndex;
        set => PuzzleSession.Current.ExperimentalCostumeIndex = value;
    }

    /// <summary>Flips on every result, so the doubling offer comes on every other result of a run.</summary>
    public static bool flagShowRewardAds
    {
        get => ResultSession.Current.FlagShowRewardAds;
        set => ResultSession.Current.FlagShowRewardAds = value;
    }

    /// <summary>
    /// Set this once per result: each assignment flips the shared doubling flag through
    /// RedrawRewardAds, so a second assignment would undo the alternation.
    /// </summary>
    public AssetStruct EarnedAsset
    {
        get => earnedAsset;
        set
        {
            earnedAsset = value;
            RedrawRewardAds();
            RedrawReward();
        }
    }

    private static EngineRuntime Run => EngineRuntime.Current;

    private Transform? Inner => defaultUI?.Transform.Find(INNER);

    private Button? RewardAdsButton => Transform.FindInAllChild<Button>(BUTTON_REWARD_ADS);

    /// <summary>The character animation's suffix for the best stars: "result" + suffix.</summary>
    public static string ResultSuffix(int fruits) => fruits switch
    {
        1 => "2_2",
        2 => "2_1",
        3 => "1",
        _ => "_3",
    };

    /// <summary>The big picture of a fruit picture number (13, the brick, in one of its three variants at random).</summary>
    public static string FruitPicturePath(int index)
        => index == Board.BRICK_PICTURE
            ? BRICK_PICTURE + RandomSource.Shared.Range(1, 4).ToString(CultureInfo.InvariantCulture)
            : FRUIT_PICTURE + index.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The first tutorial stages after the map's guide: the result only points at the Menu button.</summary>
    public static bool IsTutorialCase()
        => IsTutorialProgressing() && Prefs.TutorialFlag == (int)TutorialFlag.STEP_2 && Prefs.CurrentLevel >= TUTORIAL_CASE_MIN_LEVEL;

    /// <summary>
    /// True for each tutorial step below FINISHED, while IsTutorialCase narrows this to STEP_2 from
    /// level 8 on.
    /// </summary>
    public static bool IsTutorialProgressing() => Prefs.TutorialFlag < (int)TutorialFlag.FINISHED;

    protected override void Awake()
    {
        base.Awake();
        // Writes the field and not the property, because the setter would flip the doubling flag
        // before any reward is known. The RedrawReward call below then hides the reward until a
        // real one is set.
        earnedAsset = new AssetStruct(AssetType.NONE, 0, 0);
        RewardAdsButton?.OnClick.AddListener(OnRewardAdsClick);
        RedrawReward();
    }

    protected override void Start()
    {
        base.Start();
        if (levelName != null)
            levelName.Value = StageLabel.Format(Prefs.CurrentLevel);
        // The skeletons stand still until ShowStars has chosen their animations, so no default
        // pose or motion plays first.
        Freeze(true);
        if (spineLabel?.AnimationState is { } banner) banner.Event += OnBannerEvent;
        StartRoutine(ShowStars());
        StartRoutine(GuardReplay());
        RedrawNextStageGate();
        // The order decides which single prompt appears. In the tutorial case neither is tried,
        // and a review request that reports true stops the trial offer, so the two do not stack on
        // each other.
        if (!IsTutorialCase() && !Run.Get<IReviewPrompt>().RequestReviewIfDue(Prefs.CurrentLevel)) CheckCharacterExperience();
        ShowBonusItem();
    }

    /// <summary>Offers the doubling video on every other result, and only when this one earned something.</summary>
    public void RedrawRewardAds()
    {
        if (RewardAdsButton is not { } button) return;
        // The flag lives in ResultSession and so outlasts this dialog. It flips even when nothing
        // was earned: starting from false, a first result shows the offer if it earned something,
        // and the second hides it whatever it earned.
        flagShowRewardAds = !flagShowRewardAds;
        button.GameObject.SetActive(earnedAsset.assetType != AssetType.NONE && flagShowRewardAds);
    }

    public void OnRewardAdsClick()
    {
        if (RewardAdsButton is not { } button) return;
        AttributionEventSender.Current.sendInAppEventAdView(button.GameObject.Name);
        // The reward is paid only inside this callback. AddAsset grants the same asset once more
        // on top of what the stage earned, which makes the doubling, and it does so even when the
        // reward dialog could not open. The button is checked for being alive because the result
        // may be gone by the time the callback runs.
        Run.Get<IRewardedVideos>().Show(KIND_EARNED_REWARDS, () =>
        {
            var asset = earnedAsset;
            if (DialogController.Instance?.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT) is RewardDialog reward)
                reward.SetData(asset);
            AssetController.AddAsset(asset);
            if (button.IsAlive()) button.GameObject.SetActive(false);
        });
    }

    public void OnNextClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (_leaving) return;
        // True only on the last level of the last world, as both indexes count from zero: with 20
        // levels per world, 19 > 18 holds and 18 > 18 does not. There is no next stage then, so
        // Next goes to the home scene.
        if (Prefs.CurrentLocalLevel > Prefs.LEVELS_PER_WORLD - 2 && Prefs.CurrentWorld > Prefs.WORLD_COUNT - 2)
        {
            Leave();
            CUtils.LoadScene(HOME_SCENE, true);
            Close();
            return;
        }
        if (IsNextVideoRequired())
        {
            // _leaving is still false while the video is up, so Menu or Replay may win in the
            // meantime; StartNextStage checks the flag again for that reason.
            Run.Get<IRewardedVideos>().Show(KIND_STAGE_UNLOCK, () =>
            {
                AttributionEventSender.Current.sendInAppEventAdView(NEXT_AD_VIEW + KIND_STAGE_UNLOCK);
                // Has to come before StartNextStage, which raises CurrentLevel; afterwards
                // CurrentLevel + 1 would mark the wrong stage as unlocked.
                Run.Get<IStageUnlockVideos>().SetShownAds(Prefs.CurrentLevel + 1, true);
                Run.Get<IStageRewardCounter>().ResetStageRewardCount();
                RedrawNextStageGate();
                StartNextStage();
            });
            return;
        }
        StartNextStage();
    }

    /// <summary>Menu: back to the map, the current level moved on when the stage was ever cleared.</summary>
    public void WinDialogClose()
    {
        // Leaving first keeps a second press from moving the level on twice.
        if (!Leave()) return;
        // Like Next, never past the last stage of the game.
        if (numFruits > 0 && Prefs.CurrentLevel < Prefs.LAST_LEVEL - 1) Prefs.CurrentLevel += 1;
        Close();
    }

    /// <summary>
    /// Leaves CurrentLevel as it is, so the same stage remains the current one.
    /// </summary>
    public void WinDialogRestart()
    {
        if (Leave()) Close();
    }

    /// <summary>Set once one of the ways on was taken; the other buttons do nothing from then on.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Takes the one way out of the result; false when another was taken already.</summary>
    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    /// <summary>
    /// Suggests building the not-owned character with the fewest bricks missing, when the brick balance already
    /// covers them; true when the suggestion opened.
    /// </summary>
    public static bool CheckCharacterPurchaseInduce()
    {
        if (IsTutorialProgressing()) return false;
        if (UserCharacterController.Instance is not { } characters) return false;
        // Picks the character closest to completion, leaving out the starting one. The sort is
        // stable, so characters with equally many missing bricks keep their list order and the
        // first of them wins.
        var candidate = characters.GetHasntUserCharacterList()
            .Where(c => c.id != UserCharacterController.STARTING_CHARACTER_ID)
            .OrderBy(MissingBricks)
            .FirstOrDefault();
        if (candidate is null) return false;
        // Remembered before the balance is checked, so the closet scrolls to this character even
        // when the suggestion does not open.
        userCharacterId = candidate.id;
        var bricks = GameMoneyController.Instance?.GetGameMoneyCount((int)ID_MONEY.BRICK) ?? 0;
        // With 15 bricks missing, a balance of 14 stops here and 15 goes on. Without a money
        // controller the balance counts as 0.
        if (bricks < MissingBricks(candidate)) return false;
        if (DialogController.Instance?.ShowDialog(DialogType.CharacterPurchaseInduce, DialogShow.OVER_CURRENT) is not CharacterPurchaseInduceDialog dialog) return false;
        dialog.SetCharacter(candidate);
        return true;
    }

    /// <summary>
    /// A character needing 50 bricks with 35 laid gives 15. Missing character data counts as a need
    /// of 0, so the result can be zero or negative.
    /// </summary>
    public static int MissingBricks(UserCharacter character) => (character.character?.building_asset_count ?? 0) - character.brickCount;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (spineLabel?.AnimationState is { } banner) banner.Event -= OnBannerEvent;
    }

    private void Freeze(bool on)
    {
        if (spineCharacter != null) spineCharacter.Freeze = on;
        if (spineLabel != null) spineLabel.Freeze = on;
    }

    /// <summary>
    /// Shows the banner's first child when the animation reaches its text event, so the caption
    /// appears in step with the motion. Start subscribes this handler and OnDestroy removes it.
    /// </summary>
    private void OnBannerEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == GameFigures.EVENT_TEXT && spineLabel != null && spineLabel.Transform.Children.Count > 0)
            spineLabel.Transform.Children[0].GameObject.SetActive(true);
    }

    /// <summary>
    /// Keeps Replay disabled for the first two seconds, so a tap carried over from play cannot
    /// restart the stage at once. Without a Replay button the routine ends immediately.
    /// </summary>
    private IEnumerator GuardReplay()
    {
        if (Transform.FindInAllChild<Button>(REPLAY_BUTTON) is not { } replay) yield break;
        replay.Interactable = false;
        yield return new Engine.Tasks.WaitForSeconds(REPLAY_GUARD_SECONDS);
        replay.Interactable = true;
    }

    /// <summary>
    /// Either rule alone is enough: the next stage may need its own unlock video, or the running
    /// stage count may have come due.
    /// </summary>
    private bool IsNextVideoRequired() => Run.Get<IStageUnlockVideos>().IsRequireShowAds(Prefs.CurrentLevel + 1) || Run.Get<IStageRewardCounter>().IsRequireStageReward();

    /// <summary>
    /// Counts as well as draws: every call adds one to the stage reward counter before the icon is
    /// decided. Start calls it once and the unlock video's callback once more after the reset, so
    /// do not call it just to refresh the icon.
    /// </summary>
    private void RedrawNextStageGate()
    {
        Run.Get<IStageRewardCounter>().AddStageRewardCount(1);
        Inner?.Find(NEXT_ICON_ADS)?.GameObject.SetActive(IsNextVideoRequired());
    }

    private void StartNextStage()
    {
        // The order matters because UseHeart comes last: no heart is asked for when the dialog is
        // already leaving or the next stage cannot start. If any check fails, the result stays
        // open and its buttons keep working.
        if (_leaving || !Run.Get<IStageLevels>().CanStart(Prefs.CurrentLevel + 1) || !HeartController.UseHeart()) return;
        Leave();
        Prefs.CurrentLevel += 1;
        // Touches are blocked for the wait before the scene loads, and the timer's callback lifts
        // the block. The wait is 1.5 seconds, or none during hot time.
        var block = Run.Get<ITouchBlock>();
        block.SetActive(true);
        Timer.Schedule(this, HotTimeController.IsActivatedHotTimeLocal() ? 0f : NEXT_STAGE_SECONDS, () =>
        {
            block.SetActive(false);
            CUtils.LoadScene(PUZZLE_SCENE, true);
            Close();
        });
    }

    private static void CheckCharacterExperience()
    {
        if (DialogController.Instance is not { } dialogs) return;
        if (IsTutorialProgressing())
        {
            // During the tutorial the trial comes on even levels up to 9, so level 6 offers it
            // while 7 and 10 do not. This branch ignores the day flag and the ownership and play
            // counts.
            if (Prefs.CurrentLevel <= TUTORIAL_TRIAL_MAX_LEVEL && Prefs.CurrentLevel % 2 == 0)
                dialogs.ShowDialogWaitForFixed(DialogType.CharacterExperience, DialogShow.OVER_CURRENT);
            return;
        }
        if (PrefsController.GetBoolRelatedDay(EXPERIENCE_DAY_FLAG)) return;
        // Both limits are exclusive: it takes at least 3 characters not yet owned and at least 3
        // plays in a row with the same one. A missing controller counts as 0 and so offers
        // nothing.
        if ((UserCharacterController.Instance?.GetHasntCharacterCount() ?? 0) <= TRIAL_MIN_NOT_OWNED) return;
        if (Prefs.PlayCountWithSameCharacter <= TRIAL_MIN_PLAY_COUNT) return;
        dialogs.ShowDialogWaitForFixed(DialogType.CharacterExperience, DialogShow.OVER_CURRENT);
        PrefsController.SetBoolRelatedDay(EXPERIENCE_DAY_FLAG, true);
    }

    private IEnumerator ShowStars()
    {
        // Everything below relies on this value, so it is read before the balloon is filled and
        // before the one-frame wait.
        numFruits = Prefs.GetNumStar(Prefs.CurrentWorld, Prefs.CurrentLocalLevel);
        FillSpeechBalloon();
        yield return null;
        Freeze(false);
        spineCharacter?.AnimationState?.SetAnimation(0, "result" + ResultSuffix(numFruits), true);
        spineLabel?.AnimationState?.SetAnimation(0, numFruits > 0 ? ANIMATION_COMPLETE : ANIMATION_FAIL, false);
        LayOutFruits();
        DrawStarRow();
        if (numFruits == 0) Sound.Instance?.Play(Sound.Others.StageFail);
        else
        {
            Sound.Instance?.Play(Sound.Others.StageSucsess);
            // The first sound has just played, so only the remaining stars are scheduled: three
            // stars add sounds after 0.1 and 0.2 seconds, and one star adds none.
            for (var i = 1; i < numFruits; i++)
                Timer.Schedule(this, i * STAR_SOUND_SPACING, () => Sound.Instance?.Play(Sound.Others.StageSucsess));
        }
        DressCharacter();
        if (numFruits > 0 && IsTutorialCase() && Transform.Find(MENU_BUTTON) is { } menu)
            Run.Get<ITutorialFlow>().AttachMarker(menu, TUTORIAL_MARKER_FLAG, TUTORIAL_MARKER_INDEX, true);
        // A stage without any star ever earned does not open the next one, which leaves Menu and
        // Replay as the ways on.
        if (numFruits == 0 && defaultUI?.Transform.Find(NEXT_BUTTON)?.GetComponent<Button>() is { } next) next.Interactable = false;
    }

    /// <summary>Three best stars say one of the equipped character's clear lines; a character without lines says nothing new.</summary>
    private void FillSpeechBalloon()
    {
        if (balloonGroup is null) return;
        balloonGroup.SetActive(numFruits > 2);
        if (numFruits <= 2) return;
        // The entries are localization keys, not finished text. They are trimmed and blank ones
        // dropped before one is drawn at random and looked up.
        var lines = DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(Prefs.CurrentCostumeId)?.GetSpeechList() ?? new List<string>();
        lines = lines.Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0) return;
        if (balloonGroup.Transform.FindInAllChild<Text>(LABEL_MESSAGE) is { } label)
            label.Value = LocalizationManager.GetByKey(lines[RandomSource.Shared.Range(0, lines.Count)]);
    }

    /// <summary>
    /// A costume on trial replaces the equipped one for this result only: its index is cleared as
    /// soon as it is read, so later results show the equipped costume again.
    /// </summary>
    private void DressCharacter()
    {
        if (spineCharacter is null) return;
        var id = Prefs.CurrentCostumeId;
        if (ExperimentalCostumeIndex != 0)
        {
            id = ExperimentalCostumeIndex;
            ExperimentalCostumeIndex = 0;
        }
        spineCharacter.SetSkin(SkinOf(id));
    }

    /// <summary>
    /// The character's own spine name wins when it is not empty; an unknown character or an empty
    /// name falls back to the skin derived from the id.
    /// </summary>
    internal static string SkinOf(int characterId)
        => DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(characterId)?.character_spine is { Length: > 0 } skin ? skin : GameFigures.CostumeSkin(characterId);

    private void LayOutFruits()
    {
        baskets?.GameObject.SetActive(true);
        balloons?.GameObject.SetActive(true);
        // Pictures are set first and the surplus is hidden afterwards. One star leaves the first
        // basket and both balloons, two stars leave two baskets and one balloon, and three stars
        // leave the baskets alone.
        Fill(baskets, Board.collectFruitImgIndex, Board.MAX_FRUITS);
        Fill(balloons, Board.missedFruitImgIndex, 2);
        switch (numFruits)
        {
            case 0:
                baskets?.GameObject.SetActive(false);
                balloons?.GameObject.SetActive(false);
                break;
            case 1:
                SetChildActive(baskets, 1, false);
                SetChildActive(baskets, 2, false);
                break;
            case 2:
                SetChildActive(baskets, 2, false);
                SetChildActive(balloons, 1, false);
                break;
            case 3:
                balloons?.GameObject.SetActive(false);
                break;
        }
        if (numFruits >= 1) PlayPaperFlower();
    }

    /// <summary>The confetti of the common effects, played in the dialog itself so that it falls in front of it.</summary>
    private void PlayPaperFlower()
    {
        if (paperFlower is null) return;
        // The common effects must be registered before the skeleton is named and initialized
        // below, since the animation is taken from them. It plays once, and its completion hides
        // the object again.
        EffectSkeletons.EnsureRegistered(SkeletonRegistry.Current);
        paperFlower.GameObject.SetActive(true);
        paperFlower.SkeletonDataName = EffectSkeletons.UI_COMMON;
        paperFlower.Initialize(true);
        var flower = paperFlower;
        if (flower.AnimationState?.SetAnimation(0, EFFECT_PAPER_FLOWER, false) is { } entry)
            entry.Complete += _ => flower.GameObject.SetActive(false);
    }

    private static void Fill(Transform? group, IReadOnlyList<int> pictures, int max)
    {
        if (group is null) return;
        // Stops at the shortest of the three limits: five pictures, a maximum of 2 and three
        // children fill two children. The others keep the picture they had.
        for (var i = 0; i < Math.Min(Math.Min(pictures.Count, max), group.Children.Count); i++)
            SetPicture(group.Children[i].GetComponent<Image>(), FruitPicturePath(pictures[i]));
    }

    /// <summary>
    /// Leaves the image untouched when the sprite cannot be loaded, so a missing picture shows the
    /// old one and not a blank.
    /// </summary>
    private static void SetPicture(Image? image, string path)
    {
        if (image is null || Resources.Load<Sprite>(path) is not { } sprite) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>
    /// Ignores a missing group or an index past its children, so a layout with fewer fruits does
    /// not throw.
    /// </summary>
    private static void SetChildActive(Transform? group, int index, bool on)
    {
        if (group != null && index < group.Children.Count) group.Children[index].GameObject.SetActive(on);
    }

    /// <summary>
    /// Shows what the active fluke added, a fruit or a heart; for any other type the item is
    /// hidden.
    /// </summary>
    private void ShowBonusItem()
    {
        if (Transform.FindInAllChild("4") is not { } item) return;
        var image = item.GetComponent<Image>();
        switch (FlukeController.Type)
        {
            case FlukeType.ADD_FRUIT:
                SetPicture(image, FRUIT_PICTURE + Board.flukeBonusFruitIndex.ToString("00", CultureInfo.InvariantCulture));
                item.GameObject.SetActive(true);
                break;
            case FlukeType.ADD_HEART:
                if (image != null) image.Sprite = AssetController.GetGameMoneyIconSprite((int)ID_MONEY.HEART);
                item.GameObject.SetActive(true);
                break;
            default:
                item.GameObject.SetActive(false);
                break;
        }
    }

    private void DrawStarRow()
    {
        if (Transform.FindInAllChild(STARS) is not { } row) return;
        // Children below numFruits are lit: with two stars, 0 and 1 get the lit sprite and 2 the
        // unlit one.
        for (var i = 0; i < row.Children.Count; i++)
            if (row.Children[i].GetComponent<Image>() is { } star) star.Sprite = Resources.Load<Sprite>(i < numFruits ? STAR_ON : STAR_OFF);
    }

    /// <summary>What the new stars of this play paid, beside the fruits; hidden when nothing was earned.</summary>
    private void RedrawReward()
    {
        if (Transform.FindInAllChild(REWARD) is not { } reward) return;
        // Both the type and the count must be set, so a typed reward with a count of 0 stays
        // hidden too.
        var earned = earnedAsset.assetType != AssetType.NONE && earnedAsset.assetCount > 0;
        reward.GameObject.SetActive(earned);
        if (!earned) return;
        if (reward.FindInAllChild<Image>("Icon") is { } icon) icon.Sprite = AssetController.GetAssetIconSprite(earnedAsset.assetType, earnedAsset.assetID);
        if (reward.FindInAllChild<Text>("Count") is { } count) count.Value = "+" + earnedAsset.assetCount.ToString(CultureInfo.InvariantCulture);
    }
}
