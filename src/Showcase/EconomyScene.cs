/*
 * Builds the economy test screen in code and registers it four times: once plain and three times
 * with a money-lack dialog opened over it. Build lays out the balances, the action buttons and the
 * character rows, then hands the live parts to an EconomyScenePanel. That panel refreshes the
 * rows, count and clock each frame, and runs onLoaded once the game clock has loaded. The buttons
 * only call the game's controllers; the character rows pick up the result on the panel's next
 * update.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;
using static Tilewalk.Game.Scenes.EconomyWidgets;

namespace Tilewalk.Showcase;

/// <summary>
/// The economy on one screen until the home screen and the closet exist: the heart panel and balances on the
/// server-anchored clock, buttons that start a stage, grant and spend, and a row per character to build, call and wear.
/// </summary>
public static class EconomyScene
{
    public const string Name = "Economy";
    /// <summary>
    /// The plain screen takes 35 and the money-lack variants follow at 36, 37 and 38, so a longer
    /// preview list claims further indices.
    /// </summary>
    public const int BuildIndex = 35;
    /// <summary>
    /// Rows show character ids 1 to ROWS, and an id without a user character leaves its row blank.
    /// At 66 apart the tenth row sits at y = -494, above the clock line at -610; more rows would
    /// soon run into it.
    /// </summary>
    public const int ROWS = 10;

    /// <summary>
    /// The order here decides the place in the button grid and the object name, "Action0" onwards.
    /// Hot time is given in seconds: 120 for the two minutes in the caption.
    /// </summary>
    private static readonly (string Caption, string Face, Action Act)[] Actions =
    {
        ("Play", "green", () => HeartController.UseHeart()),
        ("Hot time +2m", "orange", () => AssetController.AddAsset(AssetType.HOTTIME, 0, 120, false)),
        ("+10 bricks", "blue", () => AssetController.AddAsset(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.BRICK, 10))),
        ("+10 fruits", "purple", () => AssetController.AddAsset(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 10))),
        ("Gift costume", "red", GiftCostume),
        ("Use a hint", "grey", () => GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.HINT, 1, true)),
    };

    /// <summary>The screen with the money-lack dialog of one money open over it: for looking at each of its groups.</summary>
    public static readonly (string Name, ID_MONEY Money)[] MoneyLackPreviews =
        { (Name + "/MoneyLack/Hearts", ID_MONEY.HEART), (Name + "/MoneyLack/Fruits", ID_MONEY.CASH), (Name + "/MoneyLack/Bricks", ID_MONEY.BRICK) };

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(Name, BuildIndex, () => Build(null));
        for (var i = 0; i < MoneyLackPreviews.Length; i++)
        {
            // Copied into a local because the lambda runs long after the loop. It would otherwise
            // capture the shared i, which has reached the array's length by then, and index past
            // the end.
            var money = MoneyLackPreviews[i].Money;
            // The dialog service is looked up only when the callback runs, after the scene is
            // built and the clock has loaded, not at registration.
            runtime.Scenes.Register(MoneyLackPreviews[i].Name, BuildIndex + 1 + i, () => Build(() => EngineRuntime.Current.Get<IEconomyDialogs>().OpenMoneyLack(AssetType.GAME_MONEY, (long)money)));
        }
    }

    /// <param name="onLoaded">Run once the game clock has loaded the economy.</param>
    public static void Build(Action? onLoaded)
    {
        SceneServices.Add();
        new GameObject(nameof(ObjectPool)).AddComponent<ObjectPool>();

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        // The zero position and size do not matter, since Stretch then makes the picture fill the
        // canvas.
        var background = Picture(canvas.Transform, "Background", null, Vector2.Zero, Vector2.Zero, Color.FromHex("#FCEFD9"));
        background.RectTransform.Stretch();
        Label(canvas.Transform, "Title", "Hearts, money and characters", 44, new Vector2(0, 590), new Vector2(680, 70));

        EconomyTemplates.BuildHeartDrawer(canvas.Transform, new Vector2(-170, 490));
        var count = Label(canvas.Transform, "CharacterCount", "", 34, new Vector2(200, 490), new Vector2(260, 60));
        var counter = count.GameObject.AddComponent<CharacterCountDrawer>();
        counter.text = count;

        // Spaced 176 apart from -264, the four labels land at -264, -88, 88 and 264. The random
        // box must stay last, because its countdown is placed separately at x = 264, just below
        // it.
        var monies = new[] { (ID_MONEY.CASH, "ui_icon_fruit"), (ID_MONEY.BRICK, "ui_icon_brick"), (ID_MONEY.HINT, "ui_icon_hint"), (ID_MONEY.RANDOM_BOX, "ui_icon_randombox") };
        for (var i = 0; i < monies.Length; i++)
            EconomyTemplates.BuildMoneyLabel(canvas.Transform, monies[i].Item1, monies[i].Item2, new Vector2(-264 + i * 176, 390));
        var boxTimer = Label(canvas.Transform, "RandomBoxTime", "", 24, new Vector2(264, 340), new Vector2(160, 32));
        boxTimer.GameObject.AddComponent<RagenerableMoneyTimeDrawer>().text = boxTimer;

        for (var i = 0; i < Actions.Length; i++)
        {
            var (caption, face, act) = Actions[i];
            // Three buttons to a row: index 4 is column 1 of row 1, so it lands at x = -232 + 232
            // = 0 and y = 270 - 84 = 186. The 232 step leaves 12 between buttons 220 wide.
            var button = PushButton(canvas.Transform, "Action" + i, caption, face, new Vector2(-232 + i % 3 * 232, 270 - i / 3 * 84), new Vector2(220, 72), 28);
            button.OnClick.AddListener(() => act());
        }

        var panel = canvas.AddComponent<EconomyScenePanel>();
        panel.onLoaded = onLoaded;
        // The panel calls Refresh on this counter each frame.
        panel.count = counter;
        // Ids start at 1 while i starts at 0, so the top row is character 1.
        for (var i = 0; i < ROWS; i++) panel.rows.Add(CharacterRow(canvas.Transform, i + 1, new Vector2(0, 100 - i * 66)));
        panel.clock = Label(canvas.Transform, "Clock", "", 24, new Vector2(0, -610), new Vector2(680, 36));

        // Effects get a canvas of their own with an explicit sorting order, so their depth is set
        // apart from the screen's.
        var effects = GameObject.CreateUI("EffectCanvas");
        effects.AddComponent<Canvas>().SortingOrder = 10;
        effects.AddComponent<SpineEffectController>();
    }

    /// <summary>
    /// The texts start empty because Row.Refresh fills them on the panel's updates.
    /// </summary>
    private static EconomyScenePanel.Row CharacterRow(Transform parent, int id, Vector2 at)
    {
        var strip = Picture(parent, "Character" + id, "UI/Common/panel_inner", at, new Vector2(660, 60));
        var name = Label(strip.Transform, "Name", "", 26, new Vector2(-220, 0), new Vector2(200, 50), TextAlignment.MiddleLeft);
        var state = Label(strip.Transform, "State", "", 26, new Vector2(10, 0), new Vector2(260, 50), TextAlignment.MiddleLeft);
        var button = PushButton(strip.Transform, "Button", "", "blue", new Vector2(240, 0), new Vector2(170, 50), 24);
        // The row writes its button caption through this Text, so PushButton must create one among
        // its children; a null here would only fail later, in Refresh.
        var row = new EconomyScenePanel.Row(id, name, state, button.GetComponentInChildren<Text>()!);
        // Registered once for the row's lifetime: Act invokes whatever step the last Refresh
        // chose, so the listener stays the same while the button moves from "Build" to "Finish" to
        // "Call".
        button.OnClick.AddListener(row.Act);
        return row;
    }

    /// <summary>
    /// The missing characters are read anew on each press and the first one is granted. With 4 and
    /// 7 missing, a press gives 4, and once that is owned the next gives 7. Without a controller,
    /// or with nothing missing, a press does nothing.
    /// </summary>
    private static void GiftCostume()
    {
        var missing = UserCharacterController.Instance?.GetHasntCharacterList();
        if (missing is { Count: > 0 }) AssetController.AddAsset(new AssetStruct(AssetType.COSTUME, missing[0].id, 1));
    }
}
