using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>
/// The stage result to look at: "ResultPreview0".."ResultPreview3" show the result with that many best stars (the
/// fruits collected and missed, the reward, the doubling offer), "ResultPreviewTrial" the character trial with a
/// character picked, "ResultPreviewInduce" the purchase suggestion. They write sample progress to the preferences,
/// so run them with a scratch data folder.
/// </summary>
public static class ResultPreviewScene
{
    public const string Prefix = "ResultPreview";
    public const string TrialName = Prefix + "Trial";
    public const string InduceName = Prefix + "Induce";
    public const int FirstBuildIndex = 50;

    /// <summary>World 3, stage 14: not a brick level, so its stars pay fruits.</summary>
    public const int SAMPLE_LEVEL = 2 * Prefs.LEVELS_PER_WORLD + 13;

    private static readonly int[] SampleFruits = { 3, 7, 11 };

    public static void Register(EngineRuntime runtime)
    {
        for (var stars = 0; stars <= 3; stars++)
        {
            var count = stars;
            runtime.Scenes.Register(Prefix + count.ToString(CultureInfo.InvariantCulture), FirstBuildIndex + count, () => Build(p => p.ShowResult(count)));
        }
        runtime.Scenes.Register(TrialName, FirstBuildIndex + 4, () => Build(p => p.ShowTrial()));
        runtime.Scenes.Register(InduceName, FirstBuildIndex + 5, () => Build(p => p.ShowInduce()));
    }

    private static void Build(Action<Preview> show)
    {
        SceneServices.Add();
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<Preview>().show = show;
    }

    private sealed class Preview : Behaviour
    {
        public Action<Preview>? show;

        protected override void Start()
        {
            // The economy loads on the clock's first answer; the preview does not wait for it.
            GameMoneyController.Instance?.LoadGameMoney();
            UserCharacterController.Instance?.LoadCharacter();
            Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
            show?.Invoke(this);
        }

        public void ShowResult(int stars)
        {
            Prefs.CurrentLevel = SAMPLE_LEVEL;
            Prefs.SetNumStar(Prefs.CurrentWorld, Prefs.CurrentLocalLevel, stars, true);
            Prefs.CurrentCostumeId = stars == 3 ? 4 : 0;
            Board.collectFruitImgIndex.Clear();
            Board.missedFruitImgIndex.Clear();
            for (var i = 0; i < SampleFruits.Length; i++) (i < stars ? Board.collectFruitImgIndex : Board.missedFruitImgIndex).Add(SampleFruits[i]);
            if (DialogController.Instance?.ShowDialog(DialogType.Win, DialogShow.REPLACE_CURRENT) is WinDialog win)
                win.EarnedAsset = stars > 0 ? new AssetStruct(AssetType.GAME_MONEY, (int)ID_MONEY.CASH, stars) : new AssetStruct(AssetType.NONE, 0, 0);
        }

        public void ShowTrial()
        {
            if (DialogController.Instance?.ShowDialog(DialogType.CharacterExperience, DialogShow.REPLACE_CURRENT) is not CharacterExperienceDialog trial) return;
            Timer.Schedule(this, 0.1f, () =>
            {
                if (trial.holderList.FirstOrDefault()?.toggle is { } first) first.IsOn = true;
            });
        }

        public void ShowInduce()
        {
            GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.BRICK, 40);
            WinDialog.CheckCharacterPurchaseInduce();
        }
    }
}
