using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;

namespace Tilewalk.Showcase;

/// <summary>
/// The gacha to look at before the home screen hosts it: "Gacha" is a meadow with the random box button (a box
/// ready), the fruits and a button that opens the gacha; "Gacha/BoxWait" the same with the next box counting down;
/// "Gacha/Dialog" the gacha itself, "Gacha/Mix" a free draw mixing in it; "Gacha/Result9" a result of nine over it,
/// "Gacha/Result1" a result of one with the rewind character worn; "Gacha/Reward" what opening a random box shows.
/// </summary>
public static class GachaScene
{
    public const string Name = "Gacha";
    public const string BoxWaitName = Name + "/BoxWait";
    public const string DialogName = Name + "/Dialog";
    public const string Result9Name = Name + "/Result9";
    public const string Result1Name = Name + "/Result1";
    public const string RewardName = Name + "/Reward";
    public const string MixName = Name + "/Mix";

    /// <summary>The shipped character whose trait rewinds a result.</summary>
    private const int REWIND_CHARACTER = 3;
    public const int BuildIndex = 180;

    /// <summary>A result of nine as the shipped pool gives it: cheap straw and branches among prizes.</summary>
    private static readonly AssetStruct[] Nine =
    {
        new(AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 3), new(AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1), new(AssetType.GAME_MONEY, (long)ID_MONEY.BRANCH, 2),
        new(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 8), new(AssetType.COSTUME, 5, 1), new(AssetType.GAME_MONEY, (long)ID_MONEY.BRICK, 1),
        new(AssetType.HOTTIME, 0, 600), new(AssetType.GAME_MONEY, (long)ID_MONEY.HEART, 2), new(AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 1),
    };

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(Name, BuildIndex, () => Build(p => p.ShowBox(1)));
        runtime.Scenes.Register(BoxWaitName, BuildIndex + 1, () => Build(p => p.ShowBox(0)));
        runtime.Scenes.Register(DialogName, BuildIndex + 2, () => Build(p => p.ShowGacha()));
        runtime.Scenes.Register(Result9Name, BuildIndex + 3, () => Build(p => p.ShowResult(Nine)));
        runtime.Scenes.Register(Result1Name, BuildIndex + 4, () => Build(p =>
        {
            Prefs.CurrentCostumeId = REWIND_CHARACTER;
            p.ShowResult(Nine[4..5]);
        }));
        runtime.Scenes.Register(RewardName, BuildIndex + 5, () => Build(p => p.ShowReward()));
        runtime.Scenes.Register(MixName, BuildIndex + 6, () => Build(p => p.ShowMix()));
    }

    private static void Build(Action<Preview> show)
    {
        SceneServices.Add();
        var canvas = SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<Preview>().Setup(canvas.Transform, show);
    }

    private sealed class Preview : Behaviour
    {
        private Action<Preview>? _show;
        private Transform? _canvas;

        public void Setup(Transform canvas, Action<Preview> show) => (_canvas, _show) = (canvas, show);

        protected override void Start()
        {
            // The economy loads on the clock's first answer; the preview does not wait for it.
            GameMoneyController.Instance?.LoadGameMoney();
            UserCharacterController.Instance?.LoadCharacter();
            Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
            _show?.Invoke(this);
        }

        public void ShowBox(int boxes)
        {
            var money = GameMoneyController.Instance!;
            money.SetGameMoney((int)ID_MONEY.RANDOM_BOX, boxes);
            if (money.GetGameMoney((int)ID_MONEY.RANDOM_BOX) is { } box) box.regenBeginDate = DateTimeController.Now.AddMinutes(-40);
            EconomyTemplates.BuildMoneyLabel(_canvas!, ID_MONEY.CASH, "ui_icon_fruit", new Vector2(-200, 520));
            EconomyTemplates.BuildMoneyLabel(_canvas!, ID_MONEY.RANDOM_BOX, "ui_icon_randombox", new Vector2(0, 520));
            RandomBoxButtonTemplate.Build(_canvas!, new Vector2(-230, 200));
            var open = EconomyWidgets.PushButton(_canvas!, "OpenGacha", "Gacha", "green", new Vector2(0, -300), new Vector2(300, 100), 36);
            open.OnClick.AddListener(() => DialogController.Instance?.ShowDialog(DialogType.Gacha, DialogShow.OVER_CURRENT));
        }

        public void ShowGacha()
        {
            GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.CASH, 120);
            DialogController.Instance?.ShowDialog(DialogType.Gacha, DialogShow.OVER_CURRENT);
        }

        public void ShowMix()
        {
            ShowGacha();
            Timer.Schedule(this, 0.5f, () => GachaViewController.Current?.OnClickGacha());
        }

        public void ShowResult(AssetStruct[] rewards)
        {
            ShowGacha();
            if (DialogController.Instance?.ShowDialog(DialogType.GachaResult, DialogShow.OVER_CURRENT) is GachaResultControl result)
                result.SetData(new GachaDraw(rewards.Length, rewards.ToList(), new HashSet<int>()));
        }

        public void ShowReward()
        {
            if (DialogController.Instance?.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT) is RewardDialog reward)
                reward.SetData(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 4));
        }
    }
}
