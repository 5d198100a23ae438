/*
 * Registers a set of contact-sheet scenes and builds each one from code when its scene is opened.
 * Every builder first gets its canvas from Sheet, directly or through Wardrobe, because Sheet also
 * makes sure the skeleton data is registered before anything looks it up. The builders then work
 * out grid positions by arithmetic and pass them to Figure, which either lets an animation run or
 * freezes it at a given time. Strip repeats Figure across a row for film strips, and Label writes
 * the captions. The sheets share only constants, so each can be opened alone.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;

using Tilewalk.Game.Scenes;

namespace Tilewalk.Showcase;

/// <summary>
/// Contact sheets of the animated figures, to look at: every costume idling with the fruits, basket and tutorial
/// pieces ("FiguresDemo"), the walk and idle cycles as frozen film strips ("FiguresDemoWalk"), the standing
/// animations ("FiguresDemoMoves", "FiguresDemoMoves2"), the other figures' animations ("FiguresDemoProps") four big pigs ("FiguresDemoCloseUp") and every costume in profile and from behind
/// ("FiguresDemoSide", "FiguresDemoBack").
/// </summary>
public static class FiguresDemoScene
{
    public const string Name = "FiguresDemo";
    public const string WalkName = "FiguresDemoWalk";
    public const string MovesName = "FiguresDemoMoves";
    public const string PropsName = "FiguresDemoProps";
    public const string CloseUpName = "FiguresDemoCloseUp";
    public const string SideName = "FiguresDemoSide";
    public const string BackName = "FiguresDemoBack";
    /// <summary>
    /// First of a run of eight indices: the sheets take offsets 0 to 7, so 60 to 67 are in use and
    /// a new sheet needs the next offset.
    /// </summary>
    public const int BuildIndex = 60;

    private static readonly Color Ink = Color.FromHex("#4E3229");

    /// <summary>
    /// Each sheet needs its own name and index. The lambdas bind the arguments of the shared
    /// builders, so Wardrobe serves two more sheets and Moves serves both of its pages.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(Name, BuildIndex, Costumes);
        runtime.Scenes.Register(SideName, BuildIndex + 6, () => Wardrobe("In profile", "side_active"));
        runtime.Scenes.Register(BackName, BuildIndex + 7, () => Wardrobe("From behind", "back_active"));
        runtime.Scenes.Register(WalkName, BuildIndex + 1, Walks);
        runtime.Scenes.Register(MovesName, BuildIndex + 2, () => Moves(0));
        runtime.Scenes.Register(MovesName + "2", BuildIndex + 3, () => Moves(1));
        runtime.Scenes.Register(PropsName, BuildIndex + 4, Props);
        runtime.Scenes.Register(CloseUpName, BuildIndex + 5, CloseUp);
    }

    private static void Costumes()
    {
        var root = Wardrobe("Costumes", "wait");
        // Works out the cell at column 1, row 5 of the wardrobe grid, (-144, -330). The 26
        // costumes fill five rows of five and one cell of the sixth, so the four figures below
        // take the cells left free beside costume 25.
        var fruitAt = new Vector2(-288 + 144, 470 - 5 * 160);
        Figure(root, GameFigures.FRUIT, "wait", GameFigures.FruitSkin(7), fruitAt + new Vector2(0, 50), 0.6f, loop: true);
        Figure(root, GameFigures.FRUIT, "wait", GameFigures.FruitSkin(13, 2), fruitAt + new Vector2(144, 50), 0.6f, loop: true);
        Figure(root, GameFigures.BASKET, "basket_wait", "default", fruitAt + new Vector2(288, 50), 0.5f, loop: true);
        Figure(root, GameFigures.START_ARROW, "start_arrow_right", "default", fruitAt + new Vector2(432, 50), 1f, loop: true);
        Figure(root, GameFigures.RESULT_BANNER, "complete", "default", new Vector2(-160, -520), 0.55f, time: 1.2f);
        Figure(root, GameFigures.DOT_BOX, "wait", "default", new Vector2(150, -520), 0.8f, loop: true);
        // Placed at the same spot and scale as the dot box and added after it, so the finger is
        // seen pressing the box. Moving one means moving both.
        Figure(root, GameFigures.FINGER, "hold", "default", new Vector2(150, -520), 0.8f, time: 0.5f);
        Figure(root, GameFigures.GUIDE, "happy", GameFigures.CostumeSkin(0), new Vector2(300, -600), 0.6f, time: 0.3f);
    }

    /// <summary>Every costume in a grid of five, each at its own moment of the animation.</summary>
    private static Transform Wardrobe(string title, string animation)
    {
        var root = Sheet(title);
        const int columns = 5;
        // The "wait" animation is taken from the goal skeleton; the other animations passed here,
        // "side_active" and "back_active", come from the walk skeleton. A new animation name falls
        // to the walk skeleton unless this choice is extended.
        var data = animation == "wait" ? GameFigures.PIG_GOAL : GameFigures.PIG_WALK;
        for (var id = 0; id <= 25; id++)
        {
            // The remainder gives the column and the quotient the row: id 7 is column 2, row 1, so
            // it stands at (0, 310).
            var at = new Vector2(-288 + id % columns * 144, 470 - id / columns * 160);
            var pig = Figure(root, data, animation, GameFigures.CostumeSkin(id), at, 0.62f, loop: true);
            // Shifts the start by 0.37 seconds per costume, so id 3 begins at 1.11 and neighbours
            // do not move in step. The figure is not frozen and plays on from there. This relies
            // on Figure having put the animation on track 0.
            pig.AnimationState!.GetCurrent(0)!.TrackTime = id * 0.37f;
            Label(root, id == 0 ? "original" : "costume" + id, at + new Vector2(0, -22), 18);
        }
        return root;
    }

    private static void Walks()
    {
        var root = Sheet("Walk and idle cycles");
        // Pairs each animation with the costume that shows it. The order matters: the first three
        // rows are walks, sampled over 0.8 seconds, and the rest are idles, sampled over 1.2, as
        // chosen by r < 3 below.
        var rows = new[] { ("front_walk", 0), ("side_walk", 5), ("back_walk", 1), ("front_active", 14), ("side_active", 7), ("back_active", 20) };
        for (var r = 0; r < rows.Length; r++)
        {
            var (animation, id) = rows[r];
            Strip(root, GameFigures.PIG_WALK, animation, GameFigures.CostumeSkin(id), 500 - r * 190, r < 3 ? 0.8f : 1.2f, 5, 0.7f);
        }
    }

    /// <summary>
    /// Moves reads this list by position, seven names to a page, so its two pages need all fourteen
    /// entries. Each name must exist in the goal skeleton, since its duration is looked up there.
    /// </summary>
    private static readonly string[] Standing =
    {
        "goal3", "goal2_2", "goal2_1", "goal1", "closet", "wait", "pause_wait",
        "wait5", "result_3", "result2_2", "result2_1", "result1", "closet_buy(sample)", "closet_buy_character",
    };

    // Seven animations a page, three moments each.
    private static void Moves(int page)
    {
        var root = Sheet("Standing animations");
        // Has to follow Sheet, which registers the skeletons; the lookup result is used without a
        // null check.
        var data = Registered(GameFigures.PIG_GOAL);
        for (var row = 0; row < 7; row++)
        {
            // Page 1, row 2 gives i = 9, "result2_2". The costume is then 9 * 3 % 26 = 1, so the
            // sheet also varies the skins.
            var i = page * 7 + row;
            var y = 430 - row * 165;
            // The length is read from the data because these animations differ, so the three
            // moments fall at the same fractions of each one.
            var d = data.FindAnimation(Standing[i])!.Duration;
            for (var f = 0; f < 3; f++)
                Figure(root, GameFigures.PIG_GOAL, Standing[i], GameFigures.CostumeSkin(i * 3 % 26), new Vector2(-160 + f * 170, y), 0.7f, time: d * (f + 1) / 3f * 0.98f);
            Label(root, Standing[i], new Vector2(-300, y + 60), 18);
        }
    }

    private static void Props()
    {
        var root = Sheet("Fruit, basket, banner, finger");
        Strip(root, GameFigures.FRUIT, "get", GameFigures.FruitSkin(3), 520, 1f, 5, 0.55f);
        Strip(root, GameFigures.FRUIT, "left", GameFigures.FruitSkin(9), 390, 0.5f, 5, 0.55f);
        Strip(root, GameFigures.FRUIT, "luckybonus_appear", GameFigures.FruitSkin(11), 260, 0.7f, 5, 0.55f);
        Strip(root, GameFigures.BASKET, "basket_get", "default", 120, 0.4f, 5, 0.45f);
        Figure(root, GameFigures.RESULT_BANNER, "complete", "default", new Vector2(-170, -40), 0.55f, time: 0.6f);
        Figure(root, GameFigures.RESULT_BANNER, "fail", "default", new Vector2(170, -40), 0.55f, time: 1.4f);
        // Four moments of the touch, at 0.15, 0.42, 0.69 and 0.96 seconds, spaced evenly from x =
        // -240 to 240.
        for (var f = 0; f < 4; f++) Figure(root, GameFigures.FINGER, "touch", "default", new Vector2(-240 + f * 160, -200), 0.8f, time: 0.15f + f * 0.27f);
        Figure(root, GameFigures.BOARD_COMPLETE, "complete", "default", new Vector2(0, -440), 0.4f, time: 0.5f);
    }

    // Four big pigs, to judge outlines and shading.
    private static void CloseUp()
    {
        var root = Sheet("Close up");
        Figure(root, GameFigures.PIG_GOAL, "wait", GameFigures.CostumeSkin(0), new Vector2(-170, 180), 1.5f, time: 0.3f);
        Figure(root, GameFigures.PIG_WALK, "side_walk", GameFigures.CostumeSkin(5), new Vector2(170, 180), 1.5f, time: 0.2f);
        Figure(root, GameFigures.PIG_WALK, "back_walk", GameFigures.CostumeSkin(10), new Vector2(-170, -420), 1.5f, time: 0.2f);
        Figure(root, GameFigures.PIG_GOAL, "goal1", GameFigures.CostumeSkin(24), new Vector2(170, -420), 1.5f, time: 2.4f);
    }

    /// <summary>A row of <paramref name="frames"/> frozen moments through one round of an animation.</summary>
    private static void Strip(Transform root, string data, string animation, string skin, float y, float duration, int frames, float scale)
    {
        // Divides by the number of frames, so the end of the round is left out: 0.8 seconds in 5
        // frames gives 0, 0.16, 0.32, 0.48 and 0.64. In a cycle the end would only repeat the
        // first picture. Five frames span x = -280 to 280, centred on the sheet.
        for (var f = 0; f < frames; f++)
            Figure(root, data, animation, skin, new Vector2(-280 + f * 140, y), scale, time: duration * f / frames);
        Label(root, animation, new Vector2(0, y - 30), 18);
    }

    /// <summary>
    /// Gives null despite the non-null return type if the name is not registered, so call it only
    /// after Sheet.
    /// </summary>
    private static SkeletonData Registered(string name) => SkeletonRegistry.Current.Find(name)!;

    /// <summary>
    /// Starts an empty page and returns the canvas as the parent for its content. The background is
    /// added first so that the title and figures lie over it.
    /// </summary>
    private static Transform Sheet(string title)
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent<Image>().Color = Color.FromHex("#FDF3E7");
        Label(canvas.Transform, title, new Vector2(0, 600), 40, 680);
        return canvas.Transform;
    }

    /// <summary>
    /// A figure playing <paramref name="animation"/>; with <paramref name="time"/> it is frozen at that moment.
    /// Figures stand on their feet, so they are placed at their cell's foot line.
    /// </summary>
    private static SkeletonGraphic Figure(Transform parent, string data, string animation, string skin, Vector2 at, float scale, bool loop = false, float? time = null)
    {
        var go = GameObject.CreateUI(data + "/" + animation, parent);
        go.RectTransform!.AnchoredPosition = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = go.AddComponent<SkeletonGraphic>();
        figure.SkeletonDataName = data;
        figure.Skin = skin;
        // The skeleton name and skin are set before this call, and the animation state is used
        // only after it, so the order must stay.
        figure.Initialize(true);
        var entry = figure.AnimationState?.SetAnimation(0, animation, loop);
        // Without a time the animation simply plays. With one, the track is moved to that moment
        // before the figure is frozen. If no animation state exists, entry is null and the figure
        // is returned unfrozen.
        if (entry != null && time is { } t)
        {
            entry.TrackTime = t;
            figure.Freeze = true;
        }
        return figure;
    }

    /// <summary>
    /// The box height follows the text size, 1.6 times as high: size 18 gets 28.8 units. The
    /// default width suits figure captions; the sheet title passes 680.
    /// </summary>
    private static void Label(Transform parent, string value, Vector2 at, float size, float width = 300)
        => DialogKit.PlainLabel(parent, "Label " + value, value, size, Ink, at, new Vector2(width, size * 1.6f));
}
